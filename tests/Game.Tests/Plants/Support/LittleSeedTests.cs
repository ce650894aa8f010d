/*
 * Plants a little seed beside a hand-filled card bar and checks what stands there once it has
 * turned. Each test makes a board, then a template helper bound to it, then the cards, and runs
 * time until the seed is destroyed; a further step lets its replacement appear. Templates carry
 * the same object names as the plants made from them, so searches through the world's objects skip
 * them. The last test does the same with plants and cards from the content.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>The little seed: it turns into the plant of a random qualifying card of its camp's bar, or into nothing.</summary>
public class LittleSeedTests
{
    /// <summary>
    /// An object without a unit record, to show that a card holding one is passed over.
    /// </summary>
    static GameObject 无记录模板() => new("Obj_石头");

    [Fact]
    public void Little_seed_turns_into_the_only_qualifying_card_plant_with_its_own_camp_and_facing()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        f.World.Step();
        var 合格 = 模板.模板("向日葵");
        var 种子卡 = 模板.模板("小种子");
        var 不占格 = 模板.植物("占位", "生产者").With(d => d.判断_占据格子 = false).Template;
        var 底座 = 模板.植物("底座", "生产者").With(d => d.种植判断_普通 = false).Template;
        // Each card before the last fails for its own reason: no plant, no unit record, a price of
        // 325, unusable, not green, the seed itself, a plant that occupies no cell, or one not on
        // the normal layer. The last passes at a price of 300, so the draw has one possible
        // result.
        f.CardBar(1,
            f.Card(null),
            f.Card(无记录模板()),
            f.Card(模板.模板("阳光菇"), 价格: 325),
            f.Card(模板.模板("阳光菇"), 无法使用: true),
            f.Card(模板.模板("阳光菇"), 绿卡: false),
            f.Card(种子卡),
            f.Card(不占格),
            f.Card(底座),
            f.Card(合格, 价格: 300));
        var 种子 = 模板.种("小种子", 3f);
        // Turned round after planting, so the new plant can face this way only by taking the
        // direction from the seed.
        种子.判断_前进方向 = -1f;
        // With no sun in stock, the turn still succeeds and the stock stays at 0, so the 300 is
        // not charged.
        f.关卡.资源_阳光 = 0;

        Assert.True(f.World.RunUntil(() => 种子 == null, 4f));
        f.World.Step();

        var 新 = f.World.World.Objects.Where(o => o != null && !o.IsTemplate && o.Name == "Obj_向日葵").ToList();
        var 新单位 = Assert.Single(新).GetComponent<Data_单位主属性>()!;
        Assert.Equal(new Vector3(3f, 0f, 0f), 新单位.Transform.Position);
        Assert.Equal(-1f, 新单位.判断_前进方向);
        Assert.Equal(1, 新单位.判断_阵营);
        Assert.Equal(1, 新单位.判断_行);
        Assert.Equal(0, f.关卡.资源_阳光);
    }

    [Fact]
    public void Little_seed_draws_at_random_among_the_qualifying_cards()
    {
        var 抽到 = new HashSet<string>();
        // Each pass seeds its own world, so the twelve draws are repeatable; between them both
        // plants have to come up.
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = ProducerTemplates.战场(seed: seed);
            var 模板 = new ProducerTemplates(f);
            f.World.Step();
            f.CardBar(1, f.Card(模板.模板("向日葵")), f.Card(模板.模板("阳光菇")));
            模板.种("小种子", 0f);
            f.World.RunFor(3f);
            foreach (var o in f.World.World.Objects)
                if (o != null && !o.IsTemplate && (o.Name == "Obj_向日葵" || o.Name == "Obj_阳光菇"))
                    抽到.Add(o.Name);
        }

        Assert.Equal(2, 抽到.Count);
    }

    [Fact]
    public void Camp_2_seed_draws_from_the_second_bar()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        f.World.Step();
        f.CardBar(1, f.Card(模板.模板("向日葵")));
        f.CardBar(2, f.Card(模板.模板("阳光菇")));
        var 种子 = 模板.种("小种子", 0f);
        // The camp is changed before time runs, so the draw should use bar 2. A sunflower would
        // mean it still used bar 1.
        种子.判断_阵营 = 2;

        f.World.RunFor(3f);

        Assert.Equal(0, f.World.CountOf("Obj_向日葵"));
        Assert.Equal(1, f.World.CountOf("Obj_阳光菇"));
    }

    [Fact]
    public void Little_seed_without_a_qualifying_card_vanishes_into_nothing()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        f.World.Step();
        // 400 is above the price limit, which leaves the draw empty; the seed is used up all the
        // same.
        f.CardBar(1, f.Card(模板.模板("向日葵"), 价格: 400));
        var 种子 = 模板.种("小种子", 0f);

        Assert.True(f.World.RunUntil(() => 种子 == null, 4f));
        f.World.Step();

        Assert.Equal(0, f.World.CountOf("Obj_向日葵"));
    }

    [Fact]
    public void Turning_seed_cannot_be_targeted_and_survives_0_hit_points_until_it_has_turned()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        f.World.Step();
        f.CardBar(1, f.Card(模板.模板("向日葵")));
        var 种子 = 模板.种("小种子", 0f);
        f.World.Step();
        // Filling the timer by hand starts the turn in the next step, without waiting for it.
        种子.攻击_间隔 = 种子.攻击_间隔上限;
        f.World.Step();
        Assert.Equal("attack", 种子.状态机_状态);

        // Once the turn has begun, 0 hit points no longer end the seed: it finishes and still
        // leaves its plant.
        种子.生命值_当前值 = 0f;
        f.World.Step();

        Assert.True(种子 != null);
        Assert.Equal(单位_碰撞类型.无, 种子.判断_碰撞类型);
        // Drawn above its neighbours while it turns.
        Assert.Equal(100, 种子.Data_Arm!.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.True(f.World.RunUntil(() => 种子 == null, 2f));
        f.World.Step();
        Assert.Equal(1, f.World.CountOf("Obj_向日葵"));
    }

    [Fact]
    public void Seed_at_0_hit_points_before_its_timer_is_full_just_dies()
    {
        var f = ProducerTemplates.战场();
        var 模板 = new ProducerTemplates(f);
        var 种子 = 模板.种("小种子", 0f);
        f.World.Step();

        // The timer has had a single step and is not full, so death is handled as for any other
        // plant.
        种子.生命值_当前值 = 0f;
        f.World.Step();

        Assert.True(种子 == null);
    }

    [Fact]
    public void Little_seed_from_content_turns_into_the_plant_of_a_cheap_green_card()
    {
        var world = ContentWorld.OneRow(seed: 5, 关卡管理器: true);
        world.Step();
        world.CardBar(1, world.Card("Obj_向日葵", 价格: 50));
        var 种子 = world.Place("Obj_小种子", 2f);

        Assert.True(world.RunUntil(() => 种子 == null, 15f));
        world.Step();

        int n = 0;
        // Position is checked as well as name, so a sunflower counts only where the seed stood.
        foreach (var go in world.World.World.Objects)
            if (!go.IsTemplate && go.Name == "Obj_向日葵" && go.Transform.Position.X == 2f)
                n++;
        Assert.Equal(1, n);
    }
}
