/*
 * Plays walls, bombs and mines with the values content gives them and checks outcomes after
 * seconds of simulated time, not exact frames. 一行战场 lays a single row along y = 0, and 放置 puts
 * units on it by x alone. Fixed seeds keep the runs repeatable. A killed zombie may be destroyed
 * already or still be playing its death, so the checks accept either null or no hit points. The
 * last test uses the front-yard level and goes the player's way, from picking cards to clicking a
 * cell.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests;

/// <summary>The walls, the instant kills and their effects as content has them, on one row built in code.</summary>
public class WallContentTests
{
    const int 行触发器层 = 13;

    static TestWorld 一行战场(bool 白天 = true)
    {
        var world = TestWorld.FromContent(seed: 3);
        world.Create<Mannger_游戏管理器>("游戏管理器").游戏属性_白天 = 白天;
        var 行 = world.Create("第1行");
        行.Layer = 行触发器层;
        var 碰撞 = 行.AddComponent<BoxCollider2D>();
        // Reaches from x = -20 to 20, which covers the positions used on this row.
        碰撞.Size = new Vector2(40f, 0.5f);
        碰撞.IsTrigger = true;
        // Units standing on the row report this number as their 判断_行.
        行.AddComponent<Data_行单位集主属性>().序号 = 1;
        return world;
    }

    static Data_单位主属性 放置(TestWorld world, string 模板, float x) =>
        world.Instantiate(world.Template(模板), new Vector3(x, 0f, 0f)).GetComponent<Data_单位主属性>()!;

    [Theory]
    [InlineData("Obj_坚果墙")]
    [InlineData("Obj_高坚果")]
    [InlineData("Obj_大盾蕨")]
    [InlineData("Obj_恶魔坚果墙")]
    [InlineData("Obj_南瓜罩")]
    [InlineData("Obj_路障")]
    [InlineData("Obj_沉默苹果")]
    [InlineData("Obj_大蒜")]
    [InlineData("Obj_魅惑菇")]
    [InlineData("Obj_樱桃炸弹")]
    [InlineData("Obj_毁灭菇")]
    [InlineData("Obj_毒爆菇")]
    [InlineData("Obj_土豆地雷")]
    [InlineData("Obj_窝瓜")]
    [InlineData("Obj_黑洞瓜")]
    public void Every_plant_template_stands_in_its_row_from_content(string 模板)
    {
        var world = 一行战场();
        var 植物 = 放置(world, 模板, 0f);
        world.Step(3);
        // The label must be the template name without its prefix; the card test at the end finds
        // its unit by that label.
        Assert.Equal(模板, "Obj_" + 植物.标签);
        Assert.Equal(1, 植物.判断_行);
        Assert.NotEqual("", 植物.状态机_状态);
        Assert.True(植物.Data_Arm != null && 植物.Data_Arm!.Animation.LastAnimationName != "");
    }

    [Fact]
    public void A_nut_wall_holds_a_normal_zombie_for_a_long_while()
    {
        var world = 一行战场();
        var 墙 = 放置(world, "Obj_坚果墙", 0f);
        var 僵尸 = 放置(world, "Obj_普通僵尸", 1.5f);
        world.RunFor(40f);
        Assert.True(墙 != null);
        // Proves that the zombie did reach the wall and bite, so the survival above is not an
        // empty result.
        Assert.True(墙!.生命值_当前值 < 墙.生命值_上限值);
        Assert.True(僵尸.Transform.Position.X > 0f);
    }

    [Fact]
    public void A_cherry_bomb_clears_the_zombies_around_it()
    {
        var world = 一行战场();
        var 近 = 放置(world, "Obj_普通僵尸", 1f);
        var 远 = 放置(world, "Obj_普通僵尸", 5f);
        // The zombies update twice before the bomb appears, so they are already in play when it
        // goes off.
        world.Step(2);
        var 炸弹 = 放置(world, "Obj_樱桃炸弹", 0f);
        world.RunFor(3f);
        Assert.True(炸弹 == null);
        Assert.True(近 == null || 近.生命值_当前值 <= 0f);
        // The zombie at 5 is the counter-check: it must stay above its critical value, so the
        // blast has a limited reach.
        Assert.True(远 != null && 远.生命值_当前值 > 远.生命值_临界值);
    }

    [Fact]
    public void A_night_doom_mushroom_blows_and_leaves_its_glare_to_fade()
    {
        var world = 一行战场(白天: false);
        var 僵尸 = 放置(world, "Obj_普通僵尸", 4f);
        world.Step(2);
        放置(world, "Obj_毁灭菇", 0f);
        world.RunFor(1.5f);
        Assert.True(僵尸 == null || 僵尸.生命值_当前值 <= 0f);
        // Looked for 1.5 s after planting and again at 3.5 s, so the glare has to appear and also
        // remove itself.
        Assert.Single(world.World.FindObjectsOfType<TX_毁灭菇光芒>());
        world.RunFor(2f);
        Assert.Empty(world.World.FindObjectsOfType<TX_毁灭菇光芒>());
    }

    [Fact]
    public void A_potato_mine_arms_then_takes_a_walking_zombie_with_it()
    {
        var world = 一行战场();
        var 雷 = 放置(world, "Obj_土豆地雷", 0f);
        // The mine arms on an empty row; only then does the zombie come, so it cannot eat an
        // unarmed mine.
        world.RunFor(16f);
        Assert.Equal("stand_tz", 雷.状态机_状态);
        var 僵尸 = 放置(world, "Obj_普通僵尸", 3f);
        // Time for the zombie to walk the 3 units to the mine.
        world.RunFor(15f);
        Assert.True(雷 == null);
        Assert.True(僵尸 == null || 僵尸.生命值_当前值 <= 0f);
    }

    [Fact]
    public void A_demon_nut_curses_its_biter_with_its_overlay()
    {
        var world = 一行战场();
        放置(world, "Obj_恶魔坚果墙", 0f);
        var 僵尸 = 放置(world, "Obj_普通僵尸", 1.5f);
        world.RunFor(6f);
        Assert.True(僵尸.状态_恶魔坚果墙诅咒 > 9f);
        // Single fails on two overlays as well, so repeated bites must not stack them.
        Assert.Single(world.World.FindObjectsOfType<TX_恶魔坚果墙诅咒Buff>());
    }

    [Theory]
    [InlineData("坚果墙")]
    [InlineData("南瓜罩")]
    [InlineData("大蒜")]
    [InlineData("樱桃炸弹")]
    [InlineData("土豆地雷")]
    [InlineData("黑洞瓜")]
    public void Each_card_of_the_front_yard_pool_plants_its_unit(string 标签)
    {
        var world = TestWorld.FromContent(seed: 2);
        world.World.Prefs.SetString("关卡", "前院白天");
        world.LoadScene("场景_关卡_前院白天");
        world.Step();
        var 管理器 = Mannger_UI管理器.GetMannger!;
        // The card under test first, then whatever fills the rest of the bar.
        foreach (var 名 in new[] { 标签, "豌豆射手", "沉默苹果", "路障", "窝瓜", "高坚果" })
            if (管理器.UI_卡牌框集[管理器.UI_卡牌框集.Count - 1].资源_单位 == null)
                GameObject.Find("卡槽_" + 名)!.GetComponent<Data_卡槽>()!.点击();
        world.Step();
        管理器.开始战斗按钮!.Press();
        world.RunFor(2f);
        // The card under test was clicked first and so sits at index 1.
        var 卡 = 管理器.UI_卡牌框集[1];
        Assert.Equal("Obj_" + 标签, 卡.资源_单位!.Name);
        // Ample sun here and a full cooldown on the next line remove two reasons for a refused
        // planting, and 1000 is the base for the price check at the end.
        管理器.资源_阳光 = 1000;
        卡.冷却_当前值 = 卡.冷却_上限值;
        卡.点击();
        // The first number in the cell's name is the row, checked as 3 below.
        var 格子 = GameObject.Find("格子3_2")!.GetComponent<Data_地图格子>()!;
        格子.点击();
        world.Step(2);

        Data_单位主属性? 种下 = null;
        foreach (var d in world.World.FindObjectsOfType<Data_单位主属性>())
            if (d.标签 == 标签)
                种下 = d;
        Assert.True(种下 != null, 标签 + " was not planted");
        Assert.Equal(3, 种下!.判断_行);
        // Compared to three decimals, since the position is a computed float.
        Assert.Equal(格子.Transform.Position.X, 种下.Transform.Position.X, 3);
        Assert.Equal(1000 - 卡.资源_价格, 管理器.资源_阳光);
    }
}
