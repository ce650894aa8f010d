/*
 * Plants one unit per row on a small board from MeleeTemplates, with enemies at chosen distances,
 * then compares lost hit points, states and positions after some frames or seconds. The attack
 * timer normally starts full at 100, so a plant strikes at once, 0.2 s into its clip, and the
 * timer cannot fill again within a short run; the big mouth gets a 1 s timer because its tests
 * need repeated bites. Units need a frame or two after spawning before they are hit or inspected.
 * The card test for the snake grass uses the level fixture from CellTests instead, since it needs
 * cards, cells and sunlight.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using Hedgerow.Game.Tests.Level;

namespace Hedgerow.Game.Tests.Plants.Support;

/// <summary>The hammer mushroom, the snake grass, the big mouth and the beard vine, on rows built in code.</summary>
public class MeleePlantTests
{
    /// <summary>
    /// Slots of all three heads: the names ending in a single 1 belong to the second head, those
    /// ending in 11 to the third. They must match the names the head change looks up.
    /// </summary>
    static readonly string[] 蛇头插槽 = ["身体", "左眼1", "右眼1", "头部1", "舌头1", "身体1", "左眼11", "右眼11", "头部11", "舌头11", "身体11"];

    // ---- hammer mushroom ----

    [Fact]
    public void A_hammer_smashes_every_enemy_in_front_within_its_longer_reach_and_stuns_only_the_small_ones()
    {
        var f = new MeleeTemplates();
        f.战场.游戏.游戏属性_白天 = false;
        // Damage is 10 and reach 3, which the smash stretches by 1.2 to 3.6: the enemy at 3.4 is
        // in, the one at 4 is out. The low flyer at 1.5 is within reach but is spared for its
        // collision type.
        var 小 = f.僵尸(2f).Spawn();
        var 大 = f.僵尸(3.4f).With(d => d.判断_体型 = 2).Spawn();
        var 伏地 = f.僵尸(1f).Collision(单位_碰撞类型.伏地).Spawn();
        var 低空 = f.僵尸(1.5f).Collision(单位_碰撞类型.低空).Spawn();
        var 身后 = f.僵尸(-1f).Spawn();
        var 远 = f.僵尸(4f).Spawn();
        f.战场.Step(2);
        f.种植<AI_大锤菇ai>("大锤菇", 0f);
        f.战场.RunFor(1f);

        // Body size 1 takes one and a half times the damage, 10 to 15, while size 2 takes the
        // plain 10 and no stun.
        Assert.Equal(15f, MeleeTemplates.失血(小), 3);
        Assert.Equal(15f, MeleeTemplates.失血(伏地), 3);
        Assert.Equal(10f, MeleeTemplates.失血(大), 3);
        // The blow lands about 0.2 s into the run, so more than 1 s of stun must remain some 0.8 s
        // later.
        Assert.True(小.状态_眩晕 > 1f && 伏地.状态_眩晕 > 1f);
        Assert.Equal(0f, 大.状态_眩晕);
        foreach (var 未中 in new[] { 低空, 身后, 远 })
            Assert.Equal(0f, MeleeTemplates.失血(未中));
    }

    // With the reach 3.08 the content gives both, 1.2 times it is 3.69599990… in double precision and 3.6960001 in
    // float: an enemy at exactly that float is just out of reach, the float below it just in.
    [Theory]
    [InlineData("大锤菇", 3.6959999f, true)]
    [InlineData("大锤菇", 3.6960001f, false)]
    [InlineData("无赖花", 3.6959999f, true)]
    [InlineData("无赖花", 3.6960001f, false)]
    public void The_hammer_smash_and_the_rogue_shove_reach_one_point_two_times_the_reach_in_double_precision(string 标签, float x, bool 命中)
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(x).Spawn();
        // The plant's own range check is asked directly, so the result does not depend on timing
        // or damage. Both behaviours are reduced to one delegate because the two calls return
        // different types.
        Func<Data_单位主属性, bool> 范围 = 标签 == "大锤菇"
            ? f.种植<AI_大锤菇ai>(标签, 0f, 范围: 3.08f).行为.判断_目标判断_范围
            : f.种植<AI_无赖花ai>(标签, 0f, 范围: 3.08f).行为.判断_目标判断_范围;
        f.战场.Step(2);
        Assert.Equal(命中, 范围(僵尸));
    }

    [Fact]
    public void A_hammer_planted_by_day_without_coffee_sleeps_and_never_smashes()
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).Spawn();
        // The board stays in daylight here, unlike in the smash test. The sleep state plays "sj0",
        // so the armature has to carry that clip.
        var (锤, _) = f.种植<AI_大锤菇ai>("大锤菇", 0f, clips: Armatures.Loop("sj0"));
        f.战场.RunFor(3f);
        Assert.Equal("sj", 锤.状态机_状态);
        Assert.Equal(0f, MeleeTemplates.失血(僵尸));
    }

    // ---- snake grass ----

    /// <summary>A snake grass template for the level fixture; its armature "蛇草" must be put in the level's resources.</summary>
    static GameObject 蛇草模板()
    {
        var 模板 = LevelScene.植物模板("蛇草");
        var 数据 = 模板.GetComponent<Data_单位主属性>()!;
        var 骨骼 = new GameObject("Armature");
        骨骼.Transform.SetParent(模板.Transform, false);
        数据.Data_Arm = 骨骼.AddComponent<ArmatureComponent>();
        数据.Data_Arm.ArmatureName = "蛇草";
        // The template is assembled by hand, so the behaviour's link to its record has to be set
        // here.
        模板.AddComponent<AI_蛇草ai>().Data_主属性 = 数据;
        return 模板;
    }

    [Fact]
    public void A_snake_grass_card_on_a_snake_grass_grows_a_head_for_its_price_and_cooldown_up_to_three_heads_without_a_new_unit()
    {
        var (f, 卡) = CellTests.战斗(500, 蛇草模板());
        f.World.World.Resources.Add("蛇草", Armatures.Of("蛇草", 蛇头插槽, Armatures.Loop("stand0")));
        var 格 = f.格子[2, 3];
        卡[0].点击();
        格.点击();
        f.World.Step();
        var 蛇草 = Assert.Single(CellTests.格中单位(f, 格));
        // Planting costs 100 and gives the first head, and each further head costs another 100.
        // With two heads 300 sunlight is left of the 500, with three 200.
        for (int 头 = 2; 头 <= 3; 头++)
        {
            // Long enough for the card to recharge; the cooldown check below shows that growing a
            // head restarts it just as planting does.
            f.World.RunFor(5.1f);
            卡[0].点击();
            格.点击();
            f.World.Step();
            Assert.Equal(头, 蛇草.状态_蛇草头);
            Assert.Same(蛇草, Assert.Single(CellTests.格中单位(f, 格)));
            Assert.Equal(500 - 100 * 头, f.管理器.资源_阳光);
            Assert.True(卡[0].冷却_当前值 < 1f);
            Assert.Equal(0, Board.Slot(蛇草, "头部1").DisplayIndex);
            Assert.Equal(头 == 3 ? 0 : -1, Board.Slot(蛇草, "头部11").DisplayIndex);
        }

        // A fourth card is refused: no head is added, no sunlight is taken, and the card stays
        // selected instead of being used up.
        f.World.RunFor(5.1f);
        卡[0].点击();
        格.点击();
        Assert.Equal(3, 蛇草.状态_蛇草头);
        Assert.Equal(200, f.管理器.资源_阳光);
        Assert.Same(卡[0], f.管理器.全局_当前选择卡槽);
    }

    /// <summary>
    /// A hidden slot has display index -1 and the text "null" as its controller, which keeps the
    /// clips from showing it. A shown slot has index 0 and a real null as controller, leaving it
    /// open to the clips.
    /// </summary>
    [Theory]
    [InlineData(1, -1, -1, "null", "null")]
    [InlineData(2, 0, -1, null, "null")]
    [InlineData(3, 0, 0, null, null)]
    public void Head_change_shows_the_counted_heads_and_locks_the_hidden_ones_against_the_clips(int 头, int 第二, int 第三, string? 控制2, string? 控制3)
    {
        var f = new MeleeTemplates();
        var (蛇草, _) = f.种植<AI_蛇草ai>("蛇草", 0f, slots: 蛇头插槽, set: d => d.状态_蛇草头 = 头);
        f.战场.Step();
        foreach (var 名 in new[] { "左眼1", "右眼1", "头部1", "舌头1", "身体1" })
            Assert.Equal((第二, 控制2), (Board.Slot(蛇草, 名).DisplayIndex, Board.Slot(蛇草, 名).DisplayController));
        foreach (var 名 in new[] { "左眼11", "右眼11", "头部11", "舌头11", "身体11" })
            Assert.Equal((第三, 控制3), (Board.Slot(蛇草, 名).DisplayIndex, Board.Slot(蛇草, 名).DisplayController));
    }

    [Fact]
    public void A_three_headed_snake_grass_bites_twice_for_three_times_its_damage_each()
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).Spawn();
        f.战场.Step(2);
        f.种植<AI_蛇草ai>("蛇草", 0f, slots: 蛇头插槽, set: d => d.状态_蛇草头 = 3);
        f.战场.RunFor(1f);
        // Three heads make a bite of 3 times 10, and two bites come to 60. The timer limit of 100
        // keeps another attack out of this second.
        Assert.Equal(60f, MeleeTemplates.失血(僵尸), 3);
    }

    /// <summary>
    /// The cases in order: a free cell three units back, so it flees and keeps its head; an
    /// occupied cell with two heads, so it spends one; no cell with three heads, so two remain; an
    /// occupied cell with a single head, so it dies.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, true, 1)]
    [InlineData(true, true, 2, false, 1)]
    [InlineData(false, false, 3, false, 2)]
    [InlineData(true, true, 1, false, 1)]
    public void A_snake_grass_at_no_hit_points_flees_three_cells_back_or_else_spends_a_head(bool 有格子, bool 有植物, int 头, bool 逃跑, int 剩余头)
    {
        var f = new MeleeTemplates();
        if (有格子)
            f.格子(-3f);
        if (有植物)
            f.友军("坚果墙", -3f).At(-3f, -0.1f).Spawn();
        var (蛇草, _) = f.种植<AI_蛇草ai>("蛇草", 0f, slots: 蛇头插槽, set: d => d.状态_蛇草头 = 头);
        f.战场.Step(2);
        // The hit of 400 exceeds the 300 hit points, which gives the -100 expected below when
        // neither escape is open.
        Board.Hit(null, 蛇草, 伤害_弹药类型.常规近战, 400f);

        Assert.Equal(逃跑 ? -3f : 0f, 蛇草.Transform.Position.X, 3);
        Assert.Equal(剩余头, 蛇草.状态_蛇草头);
        Assert.Equal(逃跑 ? "spell" : "stand", 蛇草.状态机_状态);
        // Either escape restores full hit points; with neither, the object is gone by the next
        // frame.
        bool 存活 = 逃跑 || 头 >= 2;
        Assert.Equal(存活 ? 蛇草.生命值_上限值 : -100f, 蛇草.生命值_当前值);
        f.战场.Step();
        Assert.Equal(存活, 蛇草 != null);
    }

    [Fact]
    public void A_snake_grass_fleeing_onto_a_water_carrier_rides_it_at_its_height_and_one_fleeing_to_land_cannot_swim()
    {
        var f = new MeleeTemplates();
        f.格子(-3f);
        f.格子(-6f);
        // The carrier counts as a base and not as a normal plant, so it does not block the cell as
        // the wall-nut does in the test above. Its height of 0.4 is what the rider must take over.
        var 睡莲 = f.友军("睡莲", -3f).At(-3f, -0.1f).With(d => { d.种植判断_普通 = false; d.种植判断_底座 = true; d.底座_水承载 = true; d.判断_身高 = 0.4f; }).Spawn();
        var (蛇草, _) = f.种植<AI_蛇草ai>("蛇草", 0f, slots: 蛇头插槽);
        f.战场.Step(2);
        Board.Hit(null, 蛇草, 伤害_弹药类型.常规近战, 400f);
        Assert.True(蛇草.特性_可下水);
        Assert.Equal(0.4f, 蛇草.判断_高度);
        Assert.Contains(蛇草, 睡莲.承载单位);

        f.战场.Step();
        // The second hit comes while the grass is barely through its first flight and sends it
        // three further back, from -3 to -6. No carrier waits there, so the ability to enter water
        // has to be taken away again.
        Board.Hit(null, 蛇草, 伤害_弹药类型.常规近战, 400f);
        Assert.Equal(-6f, 蛇草.Transform.Position.X, 3);
        Assert.False(蛇草.特性_可下水);
    }

    [Fact]
    public void The_shovel_destroys_a_snake_grass_whatever_its_heads_since_it_flees_only_from_hits()
    {
        // Both escapes are open, a free cell and two spare heads. Hit points are written directly
        // instead of going through a hit, so neither is used.
        var f = new MeleeTemplates();
        f.格子(-3f);
        var (蛇草, _) = f.种植<AI_蛇草ai>("蛇草", 0f, slots: 蛇头插槽, set: d => d.状态_蛇草头 = 3);
        f.战场.Step(2);
        蛇草.生命值_当前值 = 0f;
        f.战场.Step(2);
        Assert.True(蛇草 == null);
    }

    // ---- big mouth ----

    static ClipData[] 大嘴片段 =>
    [
        MeleeTemplates.片段("attack0", 0.5f, ("ATTACK", 0.2f), ("ATTACK_TS", 0.3f), ("ATTACK_END", 0.5f)),
        Armatures.Loop("jj0"),
        MeleeTemplates.片段("jj_end0", 0.3f, ("JJ_END", 0.3f)),
    ];

    /// <summary>
    /// A timer of 1 s lets the mouth attack again within a test. Its own "attack0" replaces the
    /// usual one, since 种植 drops an earlier clip of the same name, and "jj0" loops for as long as
    /// the chewing state lasts.
    /// </summary>
    static (Data_单位主属性 记录, AI_大嘴花ai 行为) 大嘴花(MeleeTemplates f) =>
        f.种植<AI_大嘴花ai>("大嘴花", 0f, set: d => d.攻击_间隔上限 = d.攻击_间隔 = 1f, clips: 大嘴片段);

    [Theory]
    [InlineData(0, 6f)]
    [InlineData(1, 12f)]
    [InlineData(2, 30f)]
    public void A_big_mouth_swallows_a_living_enemy_whole_and_chews_longer_the_bigger_it_was(int 体型, float 咀嚼)
    {
        var f = new MeleeTemplates();
        var 猎物 = f.僵尸(1f).With(d => d.判断_体型 = 体型).Spawn();
        var 下一个 = f.僵尸(2f).Spawn();
        f.战场.Step(2);
        var (嘴, _) = 大嘴花(f);
        Assert.True(f.World.RunUntil(() => 嘴.状态机_状态 == "jj", 2f));
        f.战场.Step();
        Assert.True(猎物 == null);
        // Counts frames until the chewing state ends and turns them into seconds. The limit of
        // 3000 stops a chew that never ends, and must stay above the number of frames in the
        // longest case, 30 s.
        int 帧 = 0;
        while (嘴.状态机_状态 == "jj" && 帧 < 3000)
        {
            f.战场.Step();
            帧++;
        }
        Assert.Equal(咀嚼, 帧 * f.战场.FrameDelta, 1);
        Assert.Equal("jj_end", 嘴.状态机_状态);
        Assert.Equal(0f, MeleeTemplates.失血(下一个));
        // 0.8 s covers the 0.3 s closing clip and a fresh bite; the attack timer has had the whole
        // chew to refill.
        f.战场.RunFor(0.8f);
        Assert.True(下一个 == null, "the next one is swallowed once the chew is over");
    }

    /// <summary>
    /// Each case blocks the swallow for one reason: hit points at the critical value of 70, body
    /// size 3, or immunity to negative effects.
    /// </summary>
    [Theory]
    [InlineData("临界", 0)]
    [InlineData("体型", 3)]
    [InlineData("免疫", 1)]
    public void A_big_mouth_bites_what_it_cannot_swallow_and_keeps_biting(string 原因, int 体型)
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).With(d =>
        {
            d.判断_体型 = 体型;
            d.特性_免疫负面效果 = 原因 == "免疫";
            if (原因 == "临界")
                d.生命值_当前值 = 70f;
        }).Spawn();
        f.战场.Step(2);
        // The starting value is taken here because 失血 would also count the 200 points already
        // missing in the critical case, 270 less 70.
        float 起 = 僵尸.生命值_当前值;
        var (嘴, _) = 大嘴花(f);
        f.战场.RunFor(0.4f);
        Assert.True(僵尸 != null);
        Assert.Equal(10f, 起 - 僵尸!.生命值_当前值, 3);
        Assert.NotEqual("jj", 嘴.状态机_状态);
        // With a 1 s timer a second bite falls at about 1.2 s, well inside the 1.6 s run so far,
        // for at least 20 in all.
        f.战场.RunFor(1.2f);
        Assert.True(起 - 僵尸.生命值_当前值 >= 20f);
    }

    // ---- beard vine ----

    static ClipData 守护片段 => new("spell0", 1f, 0, [new FrameEventData(0.1f, "SPELL")]);

    /// <summary>
    /// The vine gets 100 armour to absorb hits. Its guard clip raises "SPELL" at 0.1 s, and 守护标记 is
    /// the template for the marker placed on guarded plants.
    /// </summary>
    static (Data_单位主属性 记录, AI_美须藤ai 行为) 美须藤(MeleeTemplates f, GameObject? 守护标记 = null) =>
        f.种植<AI_美须藤ai>("美须藤", 0f, set: d => { d.防具_名称 = "须"; d.防具_上限值 = d.防具_当前值 = 100f; },
            setAi: a => a.物体_BUFF = 守护标记, clips: 守护片段);

    [Fact]
    public void A_beard_vine_hits_the_biggest_enemy_in_reach_the_first_among_equals()
    {
        var f = new MeleeTemplates();
        var 小 = f.僵尸(1f).Spawn();
        // Both large enemies have size 3; the one expected as target was spawned first and also
        // stands nearer.
        var 大 = f.僵尸(2f).With(d => d.判断_体型 = 3).Spawn();
        var 同样大 = f.僵尸(2.5f).With(d => d.判断_体型 = 3).Spawn();
        f.战场.Step(2);
        var (藤, _) = 美须藤(f);
        f.战场.Step(3);
        Assert.Same(大, 藤.判断_当前目标);
        f.战场.RunFor(1f);
        Assert.Equal((0f, 10f, 0f), (MeleeTemplates.失血(小), MeleeTemplates.失血(大), MeleeTemplates.失血(同样大)));
    }

    /// <summary>
    /// The first case is pushed at the upper size limit of 4. The others fail on one condition
    /// each: size 5, no walking speed, immunity, and a push of 8 already under way.
    /// </summary>
    [Theory]
    [InlineData(4, 0.5f, false, 0f, true)]
    [InlineData(5, 0.5f, false, 0f, false)]
    [InlineData(1, 0f, false, 0f, false)]
    [InlineData(1, 0.5f, true, 0f, false)]
    [InlineData(1, 0.5f, false, 8f, false)]
    public void A_beard_vine_pushes_back_a_walking_target_up_to_body_size_four_that_has_less_push_left(int 体型, float 速度, bool 免疫, float 已有, bool 推开)
    {
        var f = new MeleeTemplates();
        var 僵尸 = f.僵尸(1f).With(d =>
        {
            (d.判断_体型, d.移动_移动速度, d.特性_免疫负面效果) = (体型, 速度, 免疫);
            // A push under way keeps its own direction, told apart from the vine's by its size.
            (d.击退_击退距离, d.击退_击退方向) = (已有, 已有 > 0f ? 0.5f : 0f);
        }).Spawn();
        f.战场.Step(2);
        美须藤(f);
        f.战场.RunFor(0.3f);
        // The blow does its damage in all five cases; the conditions decide about the push alone.
        Assert.Equal(10f, MeleeTemplates.失血(僵尸), 3);
        Assert.Equal(推开 ? 1f : 已有 > 0f ? 0.5f : 0f, 僵尸.击退_击退方向);
    }

    [Fact]
    public void In_guard_mode_the_vines_row_hands_its_hits_to_the_vines_armour_until_it_runs_out()
    {
        var f = new MeleeTemplates();
        var 标记 = new GameObject("TX_美须藤Buff");
        标记.AddComponent<TX_美须藤Buff>();
        var 甲 = f.友军("豌豆射手", -2f).Spawn();
        var 乙 = f.友军("坚果墙", -4f).Spawn();
        var 隐身 = f.友军("坚果墙", -5f).Spawn();
        var 别行 = f.友军("坚果墙", -2f, row: 2).Spawn();
        var (藤, 藤行为) = 美须藤(f, 标记);
        f.战场.Step(2);
        // Set after the units have started, this keeps the third plant out of the guard although
        // it stands in the vine's row.
        隐身.状态_全息花圈 = 10f;
        藤.状态机_状态 = "spell";
        // Long enough for the "SPELL" event, which comes 0.1 s into the guard clip.
        f.战场.RunFor(0.3f);

        Assert.Equal((藤, 藤), (甲.替受伤害, 乙.替受伤害));
        Assert.Equal((1f, 1f), (甲.状态_美须藤守护, 乙.状态_美须藤守护));
        Assert.True(隐身.替受伤害 == null && 别行.替受伤害 == null);
        Assert.Equal(2, 守护标记数(f));

        Board.Hit(null, 甲, 伤害_弹药类型.常规近战, 50f);
        // The guarded plant keeps its 300 hit points and the vine's armour drops from 100 to 50.
        // 受伤 then stands at 8, matching the eight seconds without a hit that must pass before
        // armour grows back.
        Assert.Equal(300f, 甲.生命值_当前值);
        Assert.Equal(50f, 藤.防具_当前值);
        Assert.Equal(8f, 藤行为.受伤);

        Board.Hit(null, 乙, 伤害_弹药类型.常规近战, 60f);
        // 60 against the 50 armour left: the remaining 10 goes to the vine's hit points, 300 to
        // 290, and the guard ends within the same hit.
        Assert.Equal(0f, 藤.防具_当前值);
        Assert.Equal(290f, 藤.生命值_当前值);
        Assert.Equal("stand", 藤.状态机_状态);
        Assert.True(甲.替受伤害 == null && 乙.替受伤害 == null);
        Assert.Equal(0f, 甲.状态_美须藤守护);
        // The links are cleared at once, but the marker objects are checked two frames later, when
        // their removal has gone through.
        f.战场.Step(2);
        Assert.Equal(0, 守护标记数(f));
    }

    /// <summary>
    /// The search also returns the marker template, which must not be counted.
    /// </summary>
    static int 守护标记数(MeleeTemplates f) => f.World.World.FindObjectsOfType<TX_美须藤Buff>().Count(t => !t.GameObject.IsTemplate);

    [Fact]
    public void A_vines_armour_grows_back_two_and_a_half_percent_a_second_once_eight_seconds_pass_without_a_hit()
    {
        var f = new MeleeTemplates();
        var (藤, _) = 美须藤(f);
        f.战场.Step(2);
        Board.Hit(null, 藤, 伤害_弹药类型.常规近战, 40f);
        f.战场.RunFor(7.9f);
        Assert.Equal(60f, 藤.防具_当前值, 3);
        f.战场.RunFor(2.1f);
        // Ten seconds after the hit, two of them lie past the eight-second wait: 2 times 2.5 on
        // top of 60 gives 65, compared to the whole number because growth runs frame by frame.
        Assert.Equal(65f, 藤.防具_当前值, 0);
        f.战场.RunFor(30f);
        // Thirty more seconds would add 75, but growth stops at the limit of 100.
        Assert.Equal(100f, 藤.防具_当前值);
    }
}
