/*
 * Checks the pea godfather's buff at three depths. The first tests use a ShooterTemplates field,
 * where 教父 plants the godfather, 豌豆 spawns a plant, and the test calls Buff or the static 恢复Buff
 * itself. The planting tests use a LevelScene: 种豆关卡 readies a card and a cell, 放教父 registers
 * godfathers, and 种下 clicks card and cell, so that the planting decides whether anyone buffs. The
 * last two use the game's content. Each test builds its own world.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The pea godfather: what its buff gives, whom the planting of a pea plant lets it buff, its spell, and the buff of a plant rebuilt from the endless save.</summary>
public class PeaGodfatherTests
{
    /// <summary>
    /// The godfather is given this very instance, and the number of plays is asked for with the
    /// same object.
    /// </summary>
    static readonly AudioClip 加持音 = new("加持", 0.5f);

    /// <summary>
    /// The name is what the size test looks for among the world's objects once the effect has been
    /// created.
    /// </summary>
    static GameObject 加持特效()
    {
        var 模板 = new GameObject("TX_加持");
        模板.AddComponent<ArmatureComponent>();
        return 模板;
    }

    /// <summary>A godfather at x 0 on row 1 with its spell clip, its buff effect and sound.</summary>
    static (ShooterTemplates f, Data_单位主属性 d, AI_豌豆教父ai ai) 教父()
    {
        var f = new ShooterTemplates();
        var 特效 = 加持特效();
        var (d, ai) = f.种植<AI_豌豆教父ai>(0f, set: d => d.标签 = "豌豆教父",
            setAi: ai => { ai.物体_BUFF = 特效; ai.音效_BUFF.Add(加持音); },
            clips: ShooterTemplates.片段("spell0", 1f, ("SPELL_END", 1f)));
        f.World.Step(3);
        return (f, d, ai);
    }

    /// <summary>A pea plant about to start: 100 hit points, 30 damage, height 0.2 above its feet, 1 tall.</summary>
    static Data_单位主属性 豌豆(ShooterTemplates f, float x, int row = 1) =>
        f.场.Unit("豌豆").Camp(1, 1f).HitPoints(100f).At(x, Board.Y(row))
            .With(d => { d.种族_豌豆 = true; d.攻击_伤害值 = 30f; d.判断_高度 = 0.2f; d.判断_身高 = 1f; }).Spawn();

    [Fact]
    public void The_buff_adds_20_damage_for_life_300_hit_points_and_a_size_of_1_15_and_marks_the_plant()
    {
        // The plant is buffed before its first frame: 30 + 20 = 50 damage, and 100 + 300 = 400 for
        // both the limit and the current hit points. After three seconds 攻击_初始伤害值 holds 50 as
        // well, so the extra damage has become the plant's base and does not run out.
        var (f, _, ai) = 教父();
        var 豆 = 豌豆(f, 2f);

        ai.Buff(豆);

        Assert.Equal((50f, 400f, 400f), (豆.攻击_伤害值, 豆.生命值_上限值, 豆.生命值_当前值));
        Assert.Equal(1.15f, 豆.属性修正_尺寸, 5);
        Assert.Equal(1f, 豆.状态_豌豆教父BUFF);
        f.World.RunFor(3f);
        Assert.Equal(50f, 豆.攻击_初始伤害值);
        Assert.Equal(50f, 豆.攻击_伤害值);
        Assert.Equal(1f, 豆.状态_豌豆教父BUFF);
        Assert.Equal(1, f.播放次数(加持音));
    }

    [Fact]
    public void The_buff_effect_stands_above_the_plant_by_its_size_before_the_buff()
    {
        var (f, _, ai) = 教父();
        var 豆 = 豌豆(f, 2f);
        // The size is set before the call, so the expected height rests on 2 and not on the size
        // the buff leaves behind.
        豆.属性修正_尺寸 = 2f;

        ai.Buff(豆);

        // The template has the same name as its copies, so it must be filtered out. Single also
        // fails if the buff creates two effects.
        var 特效 = f.World.World.Objects.Single(go => go != null && go.Name == "TX_加持" && !go.IsTemplate);
        // Its height 0.2, plus 1 tall × size 2 × 1.25.
        Assert.Equal(new Vector3(2f, 0.2f + 2.5f, 0f), 特效.Transform.Position);
    }

    [Fact]
    public void The_godfather_casts_its_spell_over_its_attack_and_stands_again_at_the_spell_end()
    {
        var (f, d, ai) = 教父();
        // The enemy brings the godfather into its attack, so that the buff has something to
        // interrupt. The state changes within the call, while the clip name follows in the next
        // frame. The attack timer must come through untouched, and no bullet may appear before the
        // godfather stands again.
        f.敌人(6f);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack", 1f));
        float 计时 = d.攻击_间隔;

        ai.Buff(豌豆(f, 2f));

        Assert.Equal("spell", d.状态机_状态);
        Assert.Equal(计时, d.攻击_间隔);
        f.World.Step();
        Assert.Equal("spell0", d.Data_Arm!.Animation.LastAnimationName);
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "stand", 1.5f));
        Assert.Empty(f.子弹());
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_pea_plant_rebuilt_from_the_endless_save_gets_its_buff_back_only_when_it_was_marked(float 标记, bool 有)
    {
        var f = new ShooterTemplates();
        var 豆 = 豌豆(f, 2f);

        // No godfather is needed here: the call takes only the plant and the saved mark. It comes
        // before the first frame, so a marked plant starts with 50 as its base damage. The 250
        // written afterwards replaces whatever current hit points the call left, and the frame
        // must keep it below the new limit of 400.
        AI_豌豆教父ai.恢复Buff(豆, 标记);
        // The save gives the current hit points back itself.
        豆.生命值_当前值 = 250f;
        f.World.Step();

        Assert.Equal(有 ? 50f : 30f, 豆.攻击_初始伤害值);
        Assert.Equal(有 ? 400f : 100f, 豆.生命值_上限值);
        Assert.Equal(250f, 豆.生命值_当前值);
        Assert.Equal(有 ? 1.15f : 1f, 豆.属性修正_尺寸, 5);
        Assert.Equal(标记, 豆.状态_豌豆教父BUFF);
    }

    // ---- the planting transaction ----

    /// <summary>A level whose card plants a pea plant (damage 30) and whose cell 3_5 is selected to receive it.</summary>
    static (LevelScene f, Data_卡槽 卡, Data_地图格子 格) 种豆关卡(bool 豌豆 = true)
    {
        // The order counts: a frame runs, the pool's cards are clicked to choose them, and only
        // then does the battle start, after which the chosen card is the first in UI_卡牌框集. The
        // cell array counts from 0, so [2, 4] is cell 3_5.
        var f = new LevelScene(阳光: 1000);
        var 模板 = LevelScene.植物模板("豆");
        var 记录 = 模板.GetComponent<Data_单位主属性>()!;
        记录.种族_豌豆 = 豌豆;
        记录.攻击_伤害值 = 30f;
        f.卡(模板, 100, 5f);
        f.World.Step();
        foreach (var c in f.卡池)
            c.点击();
        f.开始战斗();
        return (f, f.管理器.UI_卡牌框集[0], f.格子[2, 4]);
    }

    /// <summary>A godfather registered in row <paramref name="行"/>, at <paramref name="偏移"/> from the cell's planting point.</summary>
    static AI_豌豆教父ai 放教父(LevelScene f, Data_地图格子 格, Vector2 偏移, int 行 = 1)
    {
        var go = f.World.Create("Obj_豌豆教父");
        // The planting point lies 0.5 below the cell's position, the same point 种下 searches, so
        // the offset is the exact distance between godfather and plant. The row passed below only
        // registers the godfather and does not move it.
        go.Transform.Position = 格.Transform.Position - new Vector3(0f, 0.5f, 0f) + new Vector3(偏移, 0f);
        var d = go.AddComponent<Data_单位主属性>();
        d.标签 = "豌豆教父";
        d.判断_阵营 = 1;
        var ai = go.AddComponent<AI_豌豆教父ai>();
        ai.Data_主属性 = d;
        f.游戏.单位集_添加(行, d);
        return ai;
    }

    static Data_单位主属性 种下(LevelScene f, Data_卡槽 卡, Data_地图格子 格)
    {
        // Fills the cooldown so that the card can be used at once. The plant is then found through
        // the colliders at the planting point, and no frame runs in between, so the caller sees
        // what the planting itself set.
        卡.冷却_当前值 = 卡.冷却_上限值;
        卡.点击();
        格.点击();
        var p = 格.Transform.Position - new Vector3(0f, 0.5f, 0f);
        return f.World.World.Physics2D.OverlapPointAll(new Vector2(p.X, p.Y))
            .Select(c => c.GetComponent<Data_单位主属性>()).Last(d => d != null && d.标签 == "豆")!;
    }

    [Theory]
    [InlineData(4f, 0f, true)]
    [InlineData(4.1f, 0f, false)]
    [InlineData(-4f, 0f, true)]
    [InlineData(0f, 4f, true)]
    [InlineData(0f, -4.1f, false)]
    [InlineData(-4f, 4f, true)]
    [InlineData(4f, -4.1f, false)]
    public void A_pea_plant_planted_within_4_along_x_and_y_of_a_godfather_is_buffed_as_it_is_planted(float dx, float dy, bool 加持)
    {
        // The limits hold for each axis apart and include 4 itself: (-4, 4) passes although it is
        // about 5.66 away in a straight line, while 4.1 on one axis is enough to fail. An
        // unbuffing godfather still has an empty state, because no frame has run yet.
        var (f, 卡, 格) = 种豆关卡();
        var 教父 = 放教父(f, 格, new Vector2(dx, dy));

        var 豆 = 种下(f, 卡, 格);

        Assert.Equal(加持 ? 50f : 30f, 豆.攻击_伤害值);
        Assert.Equal(加持 ? 1.15f : 1f, 豆.属性修正_尺寸, 5);
        Assert.Equal(加持 ? "spell" : "", 教父.Data_主属性.状态机_状态);
        f.World.Step();
        Assert.Equal(加持 ? 50f : 30f, 豆.攻击_初始伤害值);
    }

    [Fact]
    public void A_plant_that_is_not_a_pea_is_never_buffed()
    {
        // The godfather is well within reach, so the cleared 种族_豌豆 is all that keeps this plant at
        // its template's 30 damage and 300 hit points.
        var (f, 卡, 格) = 种豆关卡(豌豆: false);
        var 教父 = 放教父(f, 格, new Vector2(1f, 0f));

        var 豆 = 种下(f, 卡, 格);

        Assert.Equal((30f, 300f), (豆.攻击_伤害值, 豆.生命值_上限值));
        Assert.Equal("", 教父.Data_主属性.状态机_状态);
    }

    [Fact]
    public void Of_two_godfathers_in_reach_only_the_first_in_row_order_buffs_and_only_once()
    {
        var (f, 卡, 格) = 种豆关卡();
        // The godfather of row 2 is registered first and stands nearer, so neither the order of
        // registering nor the distance can explain why the one of row 1 casts. A second buff would
        // show as 70 damage and 900 hit points.
        var 后 = 放教父(f, 格, new Vector2(1f, 0f), 行: 2);
        var 先 = 放教父(f, 格, new Vector2(2f, 0f), 行: 1);

        var 豆 = 种下(f, 卡, 格);

        Assert.Equal((50f, 600f), (豆.攻击_伤害值, 豆.生命值_上限值));
        Assert.Equal(("spell", ""), (先.Data_主属性.状态机_状态, 后.Data_主属性.状态机_状态));
    }

    [Fact]
    public void A_pea_plant_already_on_the_board_is_not_buffed_by_a_godfather_planted_beside_it()
    {
        var (f, 卡, 格) = 种豆关卡();
        var 豆 = 种下(f, 卡, 格);
        f.World.Step();
        // Registers the plant in row 1 by hand, so that the godfather arriving next has it on the
        // board beside it. The godfather ends in "stand" and not in the empty state, which shows
        // that it did run during the second.
        f.游戏.单位集_添加(1, 豆);

        var 教父 = 放教父(f, 格, new Vector2(1.4f, 0f));
        f.World.RunFor(1f);

        Assert.Equal((30f, 300f), (豆.攻击_伤害值, 豆.生命值_上限值));
        Assert.Equal("stand", 教父.Data_主属性.状态机_状态);
    }

    [Fact]
    public void From_content_the_godfather_hurts_a_zombie_on_its_row() => ShooterTemplates.从内容伤到僵尸("Obj_豌豆教父");

    [Fact]
    public void In_the_front_yard_a_pea_plant_from_the_pool_planted_beside_a_godfather_from_the_pool_is_buffed_for_life()
    {
        var w = ContentWorld.FrontYard(seed: 2);
        w.关卡.资源_阳光 = 1000;
        w.游戏.游戏属性_游戏速度 = 1f;

        // Sets the selected slot directly instead of clicking the card, then clicks the cell. The
        // godfather goes first, since a plant gets the buff only at its own planting.
        w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_豌豆教父");
        w.Cell(3, 2).点击();
        w.Step(3);
        w.关卡.全局_当前选择卡槽 = w.Find<Data_卡槽>("卡槽_裂荚豌豆");
        w.Cell(3, 4).点击();
        w.Step(3);

        var 教父 = w.Unit("豌豆教父")!;
        var 豌豆 = w.Unit("裂荚豌豆")!;
        // The expected values are the template's own plus 20 and 300, so the test holds when the
        // plant's figures in the content change.
        var 模板 = w.World.Template("Obj_裂荚豌豆").GetComponent<Data_单位主属性>()!;
        Assert.Equal(模板.攻击_伤害值 + 20f, 豌豆.攻击_初始伤害值);
        Assert.Equal(模板.生命值_上限值 + 300f, 豌豆.生命值_上限值);
        Assert.Equal(1.15f, 豌豆.属性修正_尺寸, 5);
        Assert.Equal(1f, 豌豆.状态_豌豆教父BUFF);
        Assert.Equal("spell", 教父.状态机_状态);
        Assert.Equal(1, w.World.CountOf("TX_豌豆教父Buff"));
        Assert.True(w.RunUntil(() => 教父.状态机_状态 == "stand", 2f));
    }
}
