/*
 * Plants walls and other chewed plants on a three-row Board, steps it frame by frame and reads
 * back slot indexes, status fields and object counts. Tests on a plain wall go through 种植墙, which
 * plants it with 300 hit points and runs one frame; the others plant through f directly, so that
 * behaviour fields and traits are set at planting. Looks, freezes and deaths are worked out during
 * a step, so tests act, step, then assert. The last three tests use a ContentWorld instead, where
 * the templates come from the game's content.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>Walls and chewed-on plants: their looks, their chew freeze and what they do to whoever bites them.</summary>
public class WallTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own board
    /// and nothing carries over between InlineData rows.
    /// </summary>
    readonly Board f = new(rows: 3);

    /// <summary>
    /// One armature serves all the walls, so it lists the slots of all of them together. A slot
    /// that a test reads by name has to be added here first. It is static and shared between tests,
    /// unlike the board.
    /// </summary>
    static readonly ArmatureData 墙骨架 = Armatures.Of("墙", ["身体1", "身体", "嘴", "眼睛", "内部", "路障", "盾牌"],
        Armatures.Loop("stand0"), Armatures.Loop("sj0"), Armatures.Loop("xl0"));

    (Data_单位主属性 记录, Behaviour 行为) 种植墙(string 种类, float 临界值 = 0f)
    {
        // Maximum and current hit points are set together, so a wall starts at full health and
        // shows index 0 until a test lowers them.
        Action<Data_单位主属性> set = d => { d.生命值_上限值 = d.生命值_当前值 = 300f; d.生命值_临界值 = 临界值; };
        (Data_单位主属性, Behaviour) r = 种类 switch
        {
            "坚果墙" => f.Plant<AI_坚果墙ai>(种类, 0f, 1, 墙骨架, set),
            "高坚果" => f.Plant<AI_高坚果ai>(种类, 0f, 1, 墙骨架, set),
            "恶魔坚果墙" => f.Plant<AI_恶魔坚果墙ai>(种类, 0f, 1, 墙骨架, set),
            "路障" => f.Plant<AI_路障ai>(种类, 0f, 1, 墙骨架, set),
            "大蒜" => f.Plant<AI_大蒜ai>(种类, 0f, 1, 墙骨架, set),
            "南瓜罩" => f.Plant<AI_南瓜罩ai>(种类, 0f, 1, 墙骨架, set),
            _ => throw new ArgumentException(种类),
        };
        // The first frame runs here, so callers change a wall that is already standing.
        f.Step();
        return r;
    }

    // Max 300, critical 0: B1 = 198, B2 = 99. Hit points are set in turn; the slot shows the index after each.
    [Theory]
    [InlineData("坚果墙", "身体1", new[] { 250f, 150f, 50f, 150f, 250f }, new[] { 0, 1, 2, 1, 0 })]
    [InlineData("高坚果", "身体1", new[] { 198f, 99f, 199f }, new[] { 1, 2, 0 })]
    [InlineData("南瓜罩", "身体", new[] { 150f, 50f, 150f }, new[] { 1, 2, 1 })]
    [InlineData("恶魔坚果墙", "身体1", new[] { 150f, 250f, 50f, 299f }, new[] { 1, 1, 2, 2 })]
    [InlineData("路障", "路障", new[] { 50f, 300f }, new[] { 2, 2 })]
    [InlineData("大蒜", "身体", new[] { 150f, 50f, 150f, 250f }, new[] { 1, 2, 1, 0 })]
    [InlineData("大蒜", "嘴", new[] { 150f, 50f, 250f }, new[] { 1, 2, 0 })]
    public void Wall_looks_follow_hit_points_in_their_direction(string 种类, string 插槽, float[] 生命值, int[] 显示)
    {
        // The 198, 99 and 199 rows pin the edges: a value equal to a bound already belongs to the
        // worse band. Rows that heal show the direction: the nut wall goes back from 2 to 1 to 0,
        // while the demon nut at 250 stays at 1 and at 299 stays at 2.
        var (d, _) = 种植墙(种类);
        for (int i = 0; i < 生命值.Length; i++)
        {
            d.生命值_当前值 = 生命值[i];
            f.Step();
            Assert.Equal(显示[i], Board.Slot(d, 插槽).DisplayIndex);
            // The record's own index has to agree with the slot, so the two may not drift apart.
            Assert.Equal(显示[i], d.生命值_临界状态);
        }
    }

    [Fact]
    public void Pumpkin_inner_half_shows_the_same_band_and_goes_with_it()
    {
        // The inner half is a root with a child "Arm" that holds the armature, handed to the
        // behaviour at planting.
        var 内部模板 = new GameObject("南瓜罩内部");
        var 内部骨架 = new GameObject("Arm");
        内部骨架.Transform.SetParent(内部模板.Transform, false);
        内部骨架.AddComponent<ArmatureComponent>().ArmatureName = "墙";
        var (d, 南瓜) = f.Plant<AI_南瓜罩ai>("南瓜罩", 0f, 1, 墙骨架, setAi: ai => ai.物体_内部 = 内部模板);
        f.Step();
        var 内部 = 南瓜.B_Arm!;
        // Each half hides the other's slot with -1: the outer armature shows no "内部", the inner
        // one no "身体".
        Assert.Equal(-1, Board.Slot(d, "内部").DisplayIndex);
        Assert.Equal(-1, 内部.Armature.GetSlot("身体")!.DisplayIndex);

        d.生命值_当前值 = 50f;
        f.Step();
        Assert.Equal(2, 内部.Armature.GetSlot("内部")!.DisplayIndex);
        int 外层 = d.Data_Arm!.GetComponent<SortingGroup>()!.SortingOrder;
        int 内层 = 内部.GetComponent<SortingGroup>()!.SortingOrder;
        // The outer half sorts 6 above the inner one, which leaves room between them for what the
        // pumpkin covers.
        Assert.Equal(6, 外层 - 内层);

        d.生命值_当前值 = 0f;
        f.Step(2);
        // The local still holds a reference, so this relies on the engine's == treating a
        // destroyed object as null; Assert.Null would look at the bare reference and fail.
        Assert.True(内部 == null);
    }

    [Fact]
    public void Tall_nut_stares_for_good_once_badly_bitten()
    {
        var (d, _) = 种植墙("高坚果");
        // 50 lies below the lower bound of 99, so the body is in band 2 and the face changes with
        // it.
        d.生命值_当前值 = 50f;
        f.Step();
        Assert.Equal(1, Board.Slot(d, "嘴").DisplayIndex);
        Assert.Equal(2, Board.Slot(d, "眼睛").DisplayIndex);
        Assert.Equal("null", Board.Slot(d, "眼睛").DisplayController);

        // 250 is above 198, so the body heals to 0 while mouth and eyes keep their bitten indexes.
        d.生命值_当前值 = 250f;
        f.Step();
        Assert.Equal(0, Board.Slot(d, "身体1").DisplayIndex);
        Assert.Equal(1, Board.Slot(d, "嘴").DisplayIndex);
        Assert.Equal(2, Board.Slot(d, "眼睛").DisplayIndex);
    }

    [Fact]
    public void Garlic_dropping_past_its_critical_value_keeps_its_look()
    {
        var (d, _) = 种植墙("大蒜", 临界值: 100f);
        // With a critical value of 0, 90 would fall in band 2; here it is already under the
        // critical value of 100, so the index must stay at 0.
        d.生命值_当前值 = 90f;
        f.Step();
        Assert.Equal(0, Board.Slot(d, "身体").DisplayIndex);
        Assert.Equal(0, d.生命值_临界状态);
    }

    [Theory]
    [InlineData("坚果墙", 伤害_弹药类型.啃食近战, true)]
    [InlineData("坚果墙", 伤害_弹药类型.常规近战, false)]
    [InlineData("坚果墙", 伤害_弹药类型.直线弹药, false)]
    [InlineData("高坚果", 伤害_弹药类型.啃食近战, true)]
    [InlineData("南瓜罩", 伤害_弹药类型.啃食近战, true)]
    [InlineData("恶魔坚果墙", 伤害_弹药类型.啃食近战, true)]
    [InlineData("恶魔坚果墙", 伤害_弹药类型.常规近战, true)]
    [InlineData("恶魔坚果墙", 伤害_弹药类型.直线弹药, false)]
    [InlineData("大蒜", 伤害_弹药类型.啃食近战, false)]
    public void Bite_freezes_the_idle_clip_for_half_a_game_second(string 种类, 伤害_弹药类型 弹药, bool 冻结)
    {
        var (d, 墙) = 种植墙(种类);
        // No record on the attacker: the freeze needs none.
        Board.Hit(null, 墙, 弹药);
        // The hit only takes effect on the clip in the next frame, where a time scale of 0 means
        // frozen.
        f.Step();
        Assert.Equal(冻结, d.Data_Arm!.Animation.TimeScale == 0f);

        f.RunFor(0.5f);
        Assert.NotEqual(0f, d.Data_Arm!.Animation.TimeScale);
    }

    [Fact]
    public void Chew_freeze_runs_on_game_time()
    {
        var (d, 墙) = 种植墙("坚果墙");
        // At speed 2, 0.2 s of running is 0.4 game seconds, short of the half second, so the clip
        // is still frozen; 0.3 s is 0.6, so it has resumed.
        f.游戏.游戏属性_游戏速度 = 2f;
        Board.Hit(null, 墙, 伤害_弹药类型.啃食近战);
        f.RunFor(0.2f);
        Assert.Equal(0f, d.Data_Arm!.Animation.TimeScale);
        f.RunFor(0.1f);
        Assert.NotEqual(0f, d.Data_Arm!.Animation.TimeScale);
    }

    [Fact]
    public void Big_shield_fern_shows_its_armour_and_clanks_only_on_blows_and_shots()
    {
        var clank = new AudioClip("铁桶", 0.2f);
        var (d, 蕨) = f.Plant<AI_大盾蕨ai>("大盾蕨", 0f, 1, 墙骨架,
            d => { d.防具_名称 = "盾牌"; d.防具_上限值 = d.防具_当前值 = 600f; }, ai => ai.音效_铁桶.Add(clank));
        f.Step();
        var 僵尸 = f.Zombie(3f).Spawn();

        Board.Bite(僵尸, 蕨);
        Assert.Equal(0, f.World.Played(clank));
        Board.Hit(僵尸.GameObject, 蕨, 伤害_弹药类型.直线弹药);
        Assert.Equal(1, f.World.Played(clank));

        // 700 exceeds the 600 points of armour, which breaks it: the shield slot is hidden and the
        // armour index becomes 3.
        Board.Hit(僵尸.GameObject, 蕨, 伤害_弹药类型.常规近战, 700f);
        f.Step();
        Assert.Equal(-1, Board.Slot(d, "盾牌").DisplayIndex);
        Assert.Equal(3, d.防具_临界状态);

        // Refilling the armour does not undo index 3; broken armour stays broken.
        d.防具_当前值 = 600f;
        f.Step();
        Assert.Equal(3, d.防具_临界状态);
        Board.Hit(僵尸.GameObject, 蕨, 伤害_弹药类型.投掷弹药);
        // The shot made one clank, so the heavy blow and this throw may add only one between them.
        Assert.Equal(2, f.World.Played(clank));
    }

    static GameObject 诅咒模板()
    {
        var go = new GameObject("TX_恶魔坚果墙诅咒Buff");
        go.AddComponent<TX_恶魔坚果墙诅咒Buff>();
        return go;
    }

    [Fact]
    public void Demon_nut_curse_lasts_ten_seconds_from_the_last_bite_with_one_overlay()
    {
        var (_, 墙) = f.Plant<AI_恶魔坚果墙ai>("恶魔坚果墙", 0f, 1, 墙骨架, setAi: ai => ai.物体_BUFF = 诅咒模板());
        var 僵尸 = f.Zombie(0.5f).Spawn();
        f.Step();

        Board.Bite(僵尸, 墙);
        f.RunFor(3f);
        // Ten seconds less the three that ran leaves about 7; the range allows for frame rounding.
        Assert.InRange(僵尸.状态_恶魔坚果墙诅咒, 6.9f, 7.1f);
        Board.Bite(僵尸, 墙);
        // A second bite sets the timer back to 10 rather than adding to the 7 left. It is read
        // before the next step, so no time has come off and the comparison can be exact.
        Assert.Equal(10f, 僵尸.状态_恶魔坚果墙诅咒);
        f.Step();
        Assert.Equal(1, f.World.CountOf("TX_恶魔坚果墙诅咒Buff"));
        var 诅咒 = f.World.World.FindObjectsOfType<TX_恶魔坚果墙诅咒Buff>()[0];
        Assert.Same(僵尸, 诅咒.Data_主属性);
        Assert.Equal(僵尸.判断_身高 * 僵尸.属性修正_尺寸, 诅咒.高度);
    }

    [Fact]
    public void Cursed_biter_takes_double_physical_damage()
    {
        var (_, 墙) = f.Plant<AI_恶魔坚果墙ai>("恶魔坚果墙", 0f, 1, 墙骨架);
        var 僵尸 = f.Zombie(0.5f).Spawn();
        f.Step();
        // A plain melee blow curses as a bite does, and no overlay template is given, so the
        // status does not depend on one.
        Board.Hit(僵尸.GameObject, 墙, 伤害_弹药类型.常规近战);
        f.Step();

        // Read after the curse has landed, so the difference holds only the next hit: 20 becomes
        // 40.
        float 之前 = 僵尸.生命值_当前值;
        Board.Hit(null, 僵尸, 伤害_弹药类型.直线弹药, 20f);
        Assert.Equal(40f, 之前 - 僵尸.生命值_当前值, 3);
    }

    [Fact]
    public void Demon_nut_makes_no_overlay_for_a_non_entity()
    {
        var (_, 墙) = f.Plant<AI_恶魔坚果墙ai>("恶魔坚果墙", 0f, 1, 墙骨架, setAi: ai => ai.物体_BUFF = 诅咒模板());
        var 幽灵 = f.Zombie(0.5f).With(d => d.特性_非实体单位 = true).Spawn();
        f.Step();
        Board.Bite(幽灵, 墙);
        f.Step();
        Assert.Equal(0, f.World.CountOf("TX_恶魔坚果墙诅咒Buff"));
        // The status is refused as well as the overlay.
        Assert.Equal(0f, 幽灵.状态_恶魔坚果墙诅咒);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Eating_a_silence_apple_to_the_core_silences_for_good(bool 免疫, bool 沉默)
    {
        var (苹果记录, 苹果) = f.Plant<AI_沉默苹果ai>("沉默苹果", 0f, 1, 墙骨架, d => d.生命值_上限值 = d.生命值_当前值 = 10f);
        var 僵尸 = f.Zombie(0.5f).With(d => d.特性_免疫食物中毒 = 免疫).Spawn();
        f.Step();

        // The apple has 10 hit points: the first bite of 5 leaves 5 and no silence, the second
        // brings it to 0 and silences the biter unless it is immune.
        Board.Bite(僵尸, 苹果, 5f);
        Assert.Equal(0f, 僵尸.状态_沉默苹果沉默);
        Board.Bite(僵尸, 苹果, 5f);
        f.Step(2);

        Assert.True(苹果记录 == null);
        Assert.Equal(沉默, 僵尸.状态_沉默苹果沉默 > 0f);
        Assert.Equal(沉默, 僵尸.特征_无法攻击);
    }

    (Data_单位主属性, AI_魅惑菇ai) 魅惑菇(AudioClip 魅惑音效) =>
        f.Plant<AI_魅惑菇ai>("魅惑菇", 0f, 1, 墙骨架, d => d.种族_蘑菇 = true,
            ai => { ai.音效_魅惑.Add(魅惑音效); ai.音效_攻击.Add(魅惑音效); });

    [Fact]
    public void Charm_mushroom_turns_its_first_biter_and_is_spent()
    {
        // Must be night before the mushroom's first frame, as by day it sleeps and converts
        // nobody.
        f.游戏.游戏属性_白天 = false;
        var 音效 = new AudioClip("魅惑", 0.3f);
        var (菇记录, 菇) = 魅惑菇(音效);
        var 僵尸 = f.Zombie(0.5f).Spawn();
        f.Step();
        Assert.Equal("stand", 菇记录.状态机_状态);

        // A bite that kills it still converts.
        Board.Bite(僵尸, 菇, 1000f);
        Assert.Equal(1, 僵尸.判断_阵营);
        Assert.Equal(1f, 僵尸.判断_前进方向);
        Assert.True(僵尸.状态_魅惑 > 0f);
        // The same clip is in both sound lists, so this count adds up what the two play.
        Assert.Equal(2, f.World.Played(音效));
        f.Step(2);
        Assert.True(菇记录 == null);
        Assert.True(僵尸.状态_魅惑 > 0f, "the charm is kept, never counted down");
    }

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    public void Charm_mushroom_converts_nobody_asleep_or_immune(bool 白天, bool 免疫, bool 转化)
    {
        f.游戏.游戏属性_白天 = 白天;
        var (_, 菇) = 魅惑菇(new AudioClip("魅惑", 0.3f));
        var 僵尸 = f.Zombie(0.5f).With(d => d.特性_免疫食物中毒 = 免疫).Spawn();
        f.Step();
        Board.Bite(僵尸, 菇);
        // Camp 1 means converted, 2 unchanged. Only the last row, awake and not immune, converts.
        Assert.Equal(转化 ? 1 : 2, 僵尸.判断_阵营);
    }

    [Fact]
    public void Pumpkin_cannot_be_jumped_over_while_what_it_covers_cannot()
    {
        var (坚果, _) = f.Plant<AI_坚果墙ai>("高坚果", 0f, 1, 墙骨架, d => d.特性_跨越阻挡 = true);
        var (南瓜, _) = f.Plant<AI_南瓜罩ai>("南瓜罩", 0f, 1, 墙骨架);
        f.Step(2);
        Assert.True(南瓜.特性_跨越阻挡);

        // The pumpkin takes the trait from the plant under it, so it must lose it once that plant
        // is gone.
        坚果.生命值_当前值 = 0f;
        f.Step(2);
        Assert.False(南瓜.特性_跨越阻挡);
    }

    static GameObject 换行模板()
    {
        var go = new GameObject("TX_大蒜换行");
        go.AddComponent<TX_大蒜换行>();
        return go;
    }

    [Fact]
    public void Garlic_stuns_its_biter_once_its_bites_add_up_to_six_tenths_of_a_second()
    {
        var (_, 大蒜) = f.Plant<AI_大蒜ai>("大蒜", 0f, 1, 墙骨架, setAi: ai => ai.特效_大蒜 = 换行模板());
        var 僵尸 = f.Zombie(0.5f).With(d => d.特性_可被大蒜换行 = true).Spawn();
        f.Step();

        int 次数 = 0;
        // The cap of 100 ends the loop if the stun never comes, and the range check below then
        // fails.
        while (次数 < 100)
        {
            Board.Bite(僵尸, 大蒜);
            次数++;
            if (僵尸.状态_大蒜晕眩 > 0f)
                break;
            f.Step();
        }
        // One frame's time per bite message, 1/60 s each.
        Assert.InRange(次数, 36, 37);
        // Compared exactly, though summed frame times need not land on 0.6, so the counter has to
        // be held at the limit.
        Assert.Equal(0.6f, 僵尸.状态_大蒜);
        f.Step();
        var 换行 = f.World.World.FindObjectsOfType<TX_大蒜换行>();
        Assert.Single(换行);
        Assert.Same(僵尸, 换行[0].目标);
        // The effect records the biter's place, x 0.5, while its own object is at x 0.
        Assert.Equal(new Vector2(0.5f, 0f), 换行[0].位置);
        Assert.Equal(0f, 换行[0].Transform.Position.X);

        float 之前 = 僵尸.状态_大蒜;
        Board.Bite(僵尸, 大蒜);
        Assert.True(僵尸.状态_大蒜 <= 之前, "a stunned biter adds nothing");
    }

    [Fact]
    public void Garlic_never_moves_a_biter_without_the_trait()
    {
        var (_, 大蒜) = f.Plant<AI_大蒜ai>("大蒜", 0f, 1, 墙骨架, setAi: ai => ai.特效_大蒜 = 换行模板());
        var 僵尸 = f.Zombie(0.5f).Spawn();
        f.Step();
        // 60 bites are well past the 36 or so that stun a biter with the trait.
        for (int i = 0; i < 60; i++)
        {
            Board.Bite(僵尸, 大蒜);
            f.Step();
        }
        Assert.Equal(0f, 僵尸.状态_大蒜);
        Assert.Empty(f.World.World.FindObjectsOfType<TX_大蒜换行>());
    }

    // ---- as content has them ----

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
        var world = ContentWorld.OneRow(seed: 3);
        var 植物 = world.Place(模板, 0f);
        world.Step(3);
        // A unit's label is its template name without "Obj_".
        Assert.Equal(模板, "Obj_" + 植物.标签);
        Assert.Equal(1, 植物.判断_行);
        Assert.NotEqual("", 植物.状态机_状态);
        Assert.True(植物.Data_Arm != null && 植物.Data_Arm!.Animation.LastAnimationName != "");
    }

    [Fact]
    public void A_nut_wall_holds_a_normal_zombie_for_a_long_while()
    {
        var world = ContentWorld.OneRow(seed: 3);
        var 墙 = world.Place("Obj_坚果墙", 0f);
        var 僵尸 = world.Place("Obj_普通僵尸", 1.5f);
        // After 40 s the wall is hurt but alive, and the zombie, which began at 1.5, has not
        // passed it at 0.
        world.RunFor(40f);
        Assert.True(墙 != null);
        Assert.True(墙!.生命值_当前值 < 墙.生命值_上限值);
        Assert.True(僵尸.Transform.Position.X > 0f);
    }

    [Fact]
    public void A_demon_nut_curses_its_biter_with_its_overlay()
    {
        var world = ContentWorld.OneRow(seed: 3);
        world.Place("Obj_恶魔坚果墙", 0f);
        var 僵尸 = world.Place("Obj_普通僵尸", 1.5f);
        world.RunFor(6f);
        // Each bite resets the curse to 10, so more than 9 means the last one was under a second
        // ago.
        Assert.True(僵尸.状态_恶魔坚果墙诅咒 > 9f);
        Assert.Single(world.World.World.FindObjectsOfType<TX_恶魔坚果墙诅咒Buff>());
    }
}
