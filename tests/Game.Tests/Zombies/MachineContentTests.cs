using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game.Tests.Content;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>
/// The giants, the caravan, the Z-tech machines and the boss mech played from the content folder: their authored
/// templates, armatures, shots and values, on rows 2 apart (row 1 at y = 0); the day of every machine on the day
/// board; and the boss in the final battle, which it can lose and win.
/// </summary>
public class MachineContentTests
{
    static TestWorld 战场(int 行数)
    {
        var w = ContentWorld.Rows(行数, seed: 7);
        w.游戏.地图左底线 = -7f;
        w.游戏.地图右底线 = 9.5f;
        w.World.Create<Mannger_镜头管理器>("镜头");
        return w.World;
    }

    static Data_单位主属性 放(TestWorld world, string 模板, float x, int row) =>
        world.Instantiate(world.Template(模板), new Vector3(x, Board.Y(row), 0f)).GetComponent<Data_单位主属性>()!;

    [Fact]
    public void Giants_from_content_crush_a_wall_rage_without_their_helmet_and_send_waves_along_the_water()
    {
        var world = 战场(3);
        Board.AddWater(world, new Vector2(0f, Board.Y(3) + 0.3f), new Vector2(12f, 0.6f));
        var 墙 = 放(world, "Obj_坚果墙", -2f, 1);
        var 巨尸 = 放(world, "Obj_普通巨尸", 0.5f, 1);
        放(world, "Obj_豌豆射手", -5f, 2);
        var 橄榄球 = 放(world, "Obj_橄榄球巨尸", 5f, 2);
        放(world, "Obj_睡莲", -1f, 3);
        world.Step();
        var 水上 = 放(world, "Obj_坚果墙", -1f, 3);
        var 深海 = 放(world, "Obj_深海巨尸", 2f, 3);
        world.Step();
        橄榄球.防具_当前值 = 30f;
        bool 有浪 = false, 头盔落下 = false;

        Assert.True(world.RunUntil(() =>
        {
            有浪 |= world.CountOf("BT_深海巨尸") > 0;
            头盔落下 |= world.CountOf("掉落物_橄榄球巨尸头盔") == 1;
            return 墙 == null && 橄榄球.状态_橄榄球巨尸狂暴 > 0f && 有浪 && 水上.生命值_当前值 < 水上.生命值_上限值;
        }, 30f), $"wall {墙 == null}, rage {橄榄球.状态_橄榄球巨尸狂暴}, wave {有浪}");

        Assert.Equal(-1, 橄榄球.Data_Arm!.Armature.GetSlot("头盔")!.DisplayIndex);
        Assert.True(头盔落下);
        Assert.True(深海.判断_在水中);
        Assert.True(巨尸 != null);
    }

    [Fact]
    public void The_deep_sea_giant_coming_in_on_the_back_yard_s_pool_row_is_in_the_water_from_the_road_on_sinks_there_at_once_and_splashes_only_on_water_shown()
    {
        var w = ContentWorld.OpenBoard("场景_关卡_后院白天", "后院白天");
        w.游戏.游戏属性_游戏速度 = 1f;
        var 水路 = w.World.Live<Data_水路判断>().First();
        float 池边 = 水路.Transform.Position.X + 水路.GetComponent<SpriteRenderer>()!.Sprite!.Size.X / 2f;
        Assert.True(水路.GetComponent<BoxCollider2D>()!.Bounds.Max.X > 池边 + 6f, "the pool row's trigger no longer runs on over the road");
        // On the road, where the pool row's trigger runs on from the pool to the swimmers' spawn point.
        var 巨尸 = w.Place("Obj_深海巨尸", new Vector3(池边 + 6f, 水路.Transform.Position.Y - 1f, 0f));
        var 溅在 = new List<float>();
        var 见过 = new HashSet<GameObject>();
        void 数水花()
        {
            foreach (var t in w.World.Live<Transform>())
                if (t.GameObject.Name == "TX_水花" && 见过.Add(t.GameObject))
                    溅在.Add(t.Position.X);
        }
        var 资源 = w.World.World.Resources;
        var 脚步声 = 资源.Load<AudioClip>("巨尸_脚步")!;
        var 倒地声 = 资源.Load<AudioClip>("巨尸_倒地")!;

        w.RunUntil(() =>
        {
            数水花();
            return 巨尸.Transform.Position.X < 池边 + 3f;
        }, 120f);
        Assert.True(巨尸.判断_在水中);
        Assert.Contains(溅在, x => x > 池边);
        Assert.Equal(0, w.World.Played(脚步声));

        int 先前 = 溅在.Count;
        巨尸.生命值_当前值 = 0f;
        Assert.True(w.RunUntil(() =>
        {
            数水花();
            return 巨尸 == null;
        }, 10f), "the giant did not go");
        Assert.True(溅在.Count > 先前, "it went without a splash");
        Assert.Equal(0, w.World.Played(倒地声));
        Assert.All(溅在, x => Assert.True(WaterLaneTests.水面上(水路, x), $"a splash at x {x} off the water the player sees"));
    }

    [Fact]
    public void The_caravan_and_the_robots_from_content_grind_shoot_strike_and_discharge_and_the_fortress_hides_behind_its_shield()
    {
        var world = 战场(5);
        var 墙 = new Data_单位主属性[5];
        for (int r = 1; r <= 5; r++)
            墙[r - 1] = 放(world, "Obj_坚果墙", -2f, r);
        var 射手 = 放(world, "Obj_豌豆射手", -5f, 3);
        var 大篷车 = 放(world, "Obj_大篷车僵尸", 0f, 1);
        放(world, "Obj_Z科技压制者机器人", 3f, 2);
        var 堡垒 = 放(world, "Obj_Z科技堡垒机器人", 4f, 3);
        var 悬浮 = 放(world, "Obj_Z科技悬浮机器人", 6f, 4);
        var 履带车 = 放(world, "Obj_Z科技磁暴履带车", 1.5f, 5);
        world.Step();
        var 护盾 = 堡垒.GetComponent<AI_Z科技堡垒机器人ai>()!.护盾!;
        bool 冲刺 = false, 放电 = false;

        Assert.True(world.RunUntil(() =>
        {
            冲刺 |= 悬浮 != null && 悬浮.状态机_状态 == "run";
            放电 |= world.CountOf("TX_Z科技磁暴履带车电弧") > 0;
            return 墙.All(w => w == null || w.生命值_当前值 < w.生命值_上限值) && 冲刺 && 放电 && 护盾.生命值_当前值 < 护盾.生命值_上限值;
        }, 40f), $"walls {string.Join(", ", 墙.Select(w => w == null ? "gone" : w.生命值_当前值.ToString()))}, run {冲刺}, discharge {放电}");

        // the shooter's peas meet the shield first: the robot behind it is untouched
        Assert.Equal(堡垒.生命值_上限值, 堡垒.生命值_当前值);
        Assert.Equal(1, world.CountOf("护盾_Z科技堡垒机器人"));
        Assert.True(护盾.附属单位);
        Assert.True(大篷车.判断_轮胎 && 履带车.判断_履带);
        Assert.True(射手 != null);
    }

    [Fact]
    public void A_caravan_from_content_whose_tyres_a_spike_bursts_shows_them_flat_and_never_rolls_again()
    {
        var world = 战场(1);
        var d = 放(world, "Obj_大篷车僵尸", 4f, 1);
        world.Step(10);
        Assert.Equal(0, d.Data_Arm!.Armature.GetSlot("前轮")!.DisplayIndex);

        d.状态机_状态 = "bt";
        Assert.True(world.RunUntil(() => d.状态机_状态 == "stand_bt", 2f), "the rest on flat tyres");
        float x = d.Transform.Position.X;
        world.RunFor(2f);

        Assert.Equal(1, d.Data_Arm.Armature.GetSlot("前轮")!.DisplayIndex);
        Assert.Equal(1, d.Data_Arm.Armature.GetSlot("后轮")!.DisplayIndex);
        Assert.Equal(x, d.Transform.Position.X);
        Assert.True(d.生命值_当前值 < d.生命值_上限值, "it wastes away on its flat tyres");
    }

    [Fact]
    public void The_big_mouth_bites_a_hit_box_of_the_boss_from_content_rather_than_swallow_it_and_the_bite_reaches_the_boss()
    {
        var world = 战场(3);
        var 机甲 = 放(world, "Obj_根除者僵尸机甲", 3f, 3);
        world.Step(2);
        var 盒 = world.Live<AI_替受伤害跟随ai>().Select(a => a.GetComponent<Data_单位主属性>()!).ToList();
        Assert.Equal([1, 2], 盒.Select(b => b.判断_行).Order());
        // authored so that no crush or swallow takes it: immune, on no cell, far too big, standing in for the boss
        Assert.All(盒, b => Assert.True(b.特性_免疫碾压秒杀 && !b.判断_占据格子 && b.判断_体型 > 2 && 单位行为.伤害替身(b)));
        放(world, "Obj_大嘴花", 1f, 2);
        float 起 = 机甲.生命值_当前值;

        Assert.True(world.RunUntil(() => 机甲.生命值_当前值 < 起, 5f), "the bite reached the boss");

        Assert.All(盒, b => Assert.True(b != null));
        Assert.All(盒, b => Assert.Equal(b.生命值_上限值, b.生命值_当前值));
    }

    // ---- the machines' day ----

    [Fact]
    public void The_machines_day_brings_every_machine_and_giant_onto_the_day_board_and_each_of_its_kinds_walks_in()
    {
        var w = ContentWorld.OpenBoard("场景_关卡_前院白天", "前院白天_机械", seed: 2);
        var 刷怪器 = w.World.Live<Data_刷怪器>().Single();
        var 种类 = new HashSet<string>();
        for (int i = 0; i < Data_刷怪器.条目数; i++)
            if (刷怪器.敌人(i) is GameObject t)
                种类.Add(t.GetComponent<Data_单位主属性>()!.标签);
        Assert.Superset(new HashSet<string> { "普通巨尸", "橄榄球巨尸", "深海巨尸", "大篷车僵尸", "Z科技压制者机器人", "Z科技堡垒机器人", "Z科技悬浮机器人", "Z科技磁暴履带车" }, 种类);
        // Its waves one after another, with no way to lose before the last has come and no mower to clear the rows.
        for (int i = 0; i < 刷怪器.每波时间.Count; i++)
            刷怪器.每波时间[i] = 5f;
        foreach (var 底线 in w.World.Live<Data_失败底线>())
            EngineObject.Destroy(底线.GameObject);
        foreach (var 割草机 in w.World.Live<Wj_割草机>())
            EngineObject.Destroy(割草机.GameObject);
        w.游戏.游戏属性_游戏速度 = 1f;

        var 入场 = new Dictionary<string, float>();
        var 走过 = new HashSet<string>();
        w.RunUntil(() =>
        {
            foreach (var u in w.World.Live<Data_单位主属性>())
            {
                if (!种类.Contains(u.标签))
                    continue;
                float x = u.Transform.Position.X;
                if (!入场.TryGetValue(u.标签, out float 起))
                    入场[u.标签] = x;
                else if (起 - x > 1f)
                    走过.Add(u.标签);
            }
            return 走过.Count == 种类.Count;
        }, 600f);

        Assert.True(走过.SetEquals(种类), $"of [{string.Join(", ", 种类)}] only [{string.Join(", ", 走过)}] walked in");
    }

    // ---- the boss level ----

    /// <summary>
    /// The final battle, its waves cut down to one wave of nothing so that, with the field clear, its boss comes at
    /// once at the board's boss point; the battle under way.
    /// </summary>
    static (ContentWorld w, Data_刷怪器 刷怪器) 首领关卡(int seed)
    {
        var w = ContentWorld.OpenBoard("场景_关卡_最终之战", "最终之战", seed);
        var 刷怪器 = w.World.Live<Data_刷怪器>().Single();
        Assert.True(刷怪器.Boss关);
        Assert.Same(w.World.Template("Obj_根除者僵尸机甲"), 刷怪器.Boss);
        for (int i = 1; i <= 18; i++)
            typeof(Data_刷怪器).GetField("数量" + i)!.SetValue(刷怪器, new List<int>());
        刷怪器.数量1 = [0];
        刷怪器.最大波数 = 1;
        刷怪器.一大波攻势 = [false];
        刷怪器.最后一波 = [false];
        刷怪器.时间 = 1f;
        w.游戏.游戏属性_游戏速度 = 1f;
        return (w, 刷怪器);
    }

    static Data_单位主属性? 首领(ContentWorld w) => w.Unit("根除者僵尸机甲");

    /// <summary>A pea shooter on the cell of row <paramref name="行"/> and column <paramref name="列"/>, as planting puts it.</summary>
    static Data_单位主属性 种(ContentWorld w, string 模板, int 行, int 列) =>
        w.Place(模板, w.Cell(行, 列).Transform.Position - new Vector3(0f, 0.5f, 0f));

    [Fact]
    public void The_boss_comes_when_the_field_is_clear_takes_hits_through_its_hit_boxes_from_the_rows_above_its_own_and_is_beaten()
    {
        var (w, 刷怪器) = 首领关卡(seed: 4);
        // shooters in reach of the boss on the rows of its hit boxes only: none on its own row; they stand through its
        // blows, which this does not check, so that how soon they fall does not turn on the random draws of the level
        for (int 列 = 6; 列 <= 8; 列++)
        {
            种(w, "Obj_豌豆射手", 2, 列).特征_无敌 = true;
            种(w, "Obj_豌豆射手", 3, 列).特征_无敌 = true;
        }
        Assert.True(w.RunUntil(() => 首领(w) != null, 5f), "the boss came");
        var 机甲 = 首领(w)!;
        w.Step(2);
        var 盒 = w.World.Live<AI_替受伤害跟随ai>().Select(a => a.GetComponent<Data_单位主属性>()!).ToList();
        Assert.Equal([2, 3], 盒.Select(b => b.判断_行).Order());
        Assert.All(盒, b => Assert.True(b.附属单位));
        机甲.生命值_当前值 = 机甲.生命值_上限值 = 400f;

        Assert.True(w.RunUntil(() => 刷怪器.UI_胜利面板!.GameObject.ActiveSelf, 60f), $"the boss has {(机甲 == null ? 0f : 机甲.生命值_当前值)} left");

        Assert.True(机甲 == null);
        Assert.All(盒, b => Assert.True(b == null));
        Assert.False(w.关卡.UI_游戏失败!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Left_with_nothing_to_strike_the_boss_wins_the_level_with_its_last_blow()
    {
        var (w, _) = 首领关卡(seed: 5);
        Assert.True(w.RunUntil(() => 首领(w) != null, 5f), "the boss came");
        var 机甲 = 首领(w)!;

        Assert.True(w.RunUntil(() => w.关卡.游戏结束, 40f), "the boss won");

        Assert.True(w.关卡.UI_游戏失败!.GameObject.ActiveSelf);
        Assert.True(机甲 != null && 机甲.状态机_状态 == "stand", "the defeat came from the boss standing at its post, not a zombie at the house");
        Assert.Equal(0f, w.游戏.游戏属性_游戏速度);
    }
}
