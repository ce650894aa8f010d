/*
 * Flies shots built from content templates through a headless world and checks that they reach
 * their target and leave the scene. Each test builds its own world with 战场, puts down a motionless
 * unit with 靶子, instantiates a shot and writes into its record what a shooter would have set. The
 * record has to be filled before the next step, because the shot starts in that frame. The world
 * then runs until the shot's object compares equal to null, and the result is read from the
 * target's hit points or, for the torch, from the objects left in the scene.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>Every shot as content has it: it flies and hits in a headless world and dies through its clips.</summary>
public class ShotContentTests
{
    const int 行触发器层 = 13;

    /// <summary>A content world with a game manager and a camera rig, and a row trigger for rows 1 and 2 (y 0 and −2).</summary>
    static TestWorld 战场(int seed = 5)
    {
        var world = TestWorld.FromContent(seed: seed);
        world.Create<Mannger_游戏管理器>("游戏管理器");
        world.Create<Mannger_镜头管理器>("镜头");
        for (int r = 1; r <= 2; r++)
        {
            var 行 = world.Create("第" + r + "行");
            行.Layer = 行触发器层;
            行.Transform.Position = new Vector3(0f, -(r - 1) * 2f, 0f);
            var 碰撞 = 行.AddComponent<BoxCollider2D>();
            // Rows lie 2 apart and a trigger is 0.5 high, so a shot on y 0 stays clear of the
            // trigger of row 2.
            碰撞.Size = new Vector2(40f, 0.5f);
            碰撞.IsTrigger = true;
            行.AddComponent<Data_行单位集主属性>().序号 = r;
        }
        return world;
    }

    /// <summary>A unit of content standing still at (x, 0): a zombie, or a plant for the machines' shots.</summary>
    static Data_单位主属性 靶子(TestWorld world, string 模板, float x, bool 水中 = false)
    {
        var d = world.Instantiate(world.Template(模板), new Vector3(x, 0f, 0f)).GetComponent<Data_单位主属性>()!;
        d.移动_移动速度 = 0f;
        d.特性_可下水 = 水中;
        return d;
    }

    /// <summary>
    /// The number is the camp: 1 flies right at a zombie, 2 flies left at a plant.
    /// </summary>
    public static TheoryData<string, int> 直线子弹 => new()
    {
        { "BT_豌豆", 1 }, { "BT_寒冰豌豆", 1 }, { "BT_燃爆豌豆", 1 }, { "BT_嘈杂石榴", 1 }, { "BT_复仇菇", 1 },
        { "BT_复制松果", 1 }, { "BT_宇宙苹果", 1 }, { "BT_宇宙苹果大", 1 }, { "BT_小喷菇", 1 }, { "BT_小蛙", 1 },
        { "BT_毒蝎草", 1 }, { "BT_竹笋炮", 1 }, { "BT_荆棘剑龙", 1 }, { "BT_荆棘射手", 1 }, { "BT_魔法柠檬", 1 },
        { "BT_魔法玫瑰", 1 }, { "BT_魔法玫瑰大", 1 }, { "BT_魔法闪耀根", 1 }, { "BT_火焰豌豆", 1 }, { "BT_燃爆豌豆火焰", 1 },
        { "BT_火龙果炮", 1 }, { "BT_宇宙榛子炮", 1 }, { "BT_宇宙榛子炮大", 1 }, { "BT_冰花", 1 },
        { "BT_Z科技压制者机器人", 2 }, { "BT_深海巨尸", 2 },
    };

    [Theory]
    [MemberData(nameof(直线子弹))]
    public void Every_straight_shot_flies_and_hits_from_content_and_is_gone_after_its_death(string 名字, int 阵营)
    {
        var world = 战场();
        // The wave dies at once where there is no water, so a strip from x −10 to 10 covers its
        // whole path from 7 to 4.
        if (名字 == "BT_深海巨尸")
        {
            var 水 = world.Create("水路");
            水.Tag = "水路";
            var 碰撞 = 水.AddComponent<BoxCollider2D>();
            碰撞.Size = new Vector2(20f, 1f);
            碰撞.IsTrigger = true;
            水.AddComponent<Data_水路判断>();
        }
        var 靶 = 靶子(world, 阵营 == 1 ? "Obj_普通僵尸" : "Obj_坚果墙", 4f, 水中: 名字 == "BT_深海巨尸");
        world.Step();
        float 方向 = 阵营 == 1 ? 1f : -1f;
        // The shot starts 3 short of the target on its own side: x 1 for camp 1, x 7 for camp 2.
        var go = world.Instantiate(world.Template(名字), new Vector3(4f - 3f * 方向, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.攻击_伤害值 = 30f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.判断_阵营 = 阵营;
        d.判断_行 = 1;
        d.移动_方向 = new Vector2(方向, 0f);
        d.移动_移动速度 = 12f;
        d.判断_高度 = 阵营 == 1 ? 1.2f : 0f;
        // One second at speed 12 covers 12 units, so a camp 2 shot meets its target 3 away long
        // before it expires.
        d.生命周期 = 阵营 == 2 ? 1f : -1f;
        d.碰撞_碰撞箱上位置 = go.Transform.Position.X;
        go.Transform.LocalScale = new Vector3(方向, 1f, 1f);
        // Armour is added in because it may take the damage in place of the body; the sum drops
        // either way.
        float 生命 = 靶.生命值_当前值 + 靶.防具_当前值;

        Assert.True(world.RunUntil(() => go == null, 3f), $"{名字} was still in the scene");

        // A target that was destroyed counts as hit, and testing for null first avoids reading its
        // record.
        Assert.True(靶 == null || 靶.生命值_当前值 + 靶.防具_当前值 < 生命, $"{名字} did not hit");
    }

    [Fact]
    public void Flame_zone_burns_a_zombie_from_content_until_its_lifetime_ends()
    {
        var world = 战场();
        var 靶 = 靶子(world, "Obj_普通僵尸", 1f);
        var go = world.Instantiate(world.Template("BT_焰皇花"), new Vector3(0.5f, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.判断_阵营 = 1;
        // Two seconds leave room for three pulses; at the same spacing of 0.52 s a fourth would
        // come at 2.06 s.
        d.生命周期 = 2f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.攻击_伤害值 = 20f;
        d.移动_方向 = new Vector2(1f, 0f);
        d.移动_移动速度 = 0.75f;
        d.碰撞_碰撞箱上位置 = 0.5f;

        Assert.True(world.RunUntil(() => go == null, 3f));

        // Pulses at 0.5, 1.02 and 1.54 s: three burns of 20.
        Assert.Equal(靶.生命值_上限值 - 60f, 靶.生命值_当前值);
    }

    [Theory]
    [InlineData("BT_根除者枪炮", 10f)]
    [InlineData("BT_根除者导弹", 8f)]
    public void Boss_shells_come_down_on_a_plant_from_content(string 名字, float 起始高度)
    {
        var world = 战场();
        var 靶 = 靶子(world, "Obj_坚果墙", 2f);
        world.Step();
        var go = world.Instantiate(world.Template(名字), new Vector3(10f, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.攻击_伤害值 = 30f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.移动_移动速度 = 20f;
        d.判断_阵营 = 2;
        d.判断_行 = 1;
        d.判断_高度 = 起始高度;
        // Aiming works from the speed and start height already in the record, so both must be set
        // first. The 8 units from x 10 to 2 take 0.4 s at speed 20, and the height has to come
        // down within that time.
        下落子弹.瞄准(d, 靶.Transform.Position, 靶.判断_高度);
        d.碰撞_碰撞箱上位置 = 10f;
        float 生命 = 靶.生命值_当前值;

        Assert.True(world.RunUntil(() => go == null, 2f));

        Assert.Equal(生命 - 30f, 靶.生命值_当前值);
    }

    [Theory]
    [InlineData("BT_子弹_冰西瓜投手")]
    [InlineData("BT_子弹_恶魔西瓜投手")]
    [InlineData("BT_子弹_宇宙西瓜")]
    public void Melon_shells_without_a_pitcher_yet_land_and_hit_from_content(string 名字)
    {
        var world = 战场();
        var 靶 = 靶子(world, "Obj_普通僵尸", 5f);
        world.Step();
        var go = world.Instantiate(world.Template(名字), new Vector3(0f, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.判断_阵营 = 1;
        d.攻击_伤害值 = 40f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.判断_当前方向 = 1f;
        d.移动_方向 = new Vector2(1f, 0f);
        // The target is optional: the 宇宙西瓜 shell gets none and must still land on the zombie.
        if (名字 != "BT_子弹_宇宙西瓜")
            d.判断_当前目标 = 靶;
        d.判断_行 = 1;
        d.判断_速度倍率 = 1f;
        d.判断_高度 = 2.2f;
        // These are the sums of ShellTemplates.投掷 for a speed factor of 1 and a distance of 5:
        // 27.8 upwards and 4.75 along the row, which covers the 5 units in about 1.05 s.
        d.移动_高度速度 = 30f - 2.2f;
        d.移动_移动速度 = 0.95f * 5f;
        d.碰撞_碰撞箱上位置 = 0f;

        Assert.True(world.RunUntil(() => go == null, 3f));

        Assert.Equal(靶.生命值_上限值 - 40f, 靶.生命值_当前值);
    }

    [Fact]
    public void Pea_catches_fire_at_a_torch_from_content()
    {
        var world = 战场();
        var 树桩 = 靶子(world, "Obj_坚果墙", 2f);
        树桩.特性_点燃豌豆 = true;
        world.Step();
        var go = world.Instantiate(world.Template("BT_豌豆"), new Vector3(0f, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.判断_阵营 = 1;
        d.攻击_伤害值 = 20f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.移动_方向 = new Vector2(1f, 0f);
        d.移动_移动速度 = 12f;
        d.判断_高度 = 1.2f;

        Assert.True(world.RunUntil(() => go == null, 1f));

        // Destroyed objects compare equal to null and templates can share the name, so both are
        // ruled out before a fire pea counts.
        Assert.Contains(world.World.Objects, o => o != null && o.Name == "BT_火焰豌豆" && !o.IsTemplate);
    }
}
