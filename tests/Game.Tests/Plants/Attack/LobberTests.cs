/*
 * Tests the plants that throw shells in an arc: melon and durian pitchers, the mortar and the
 * sprout. Most tests build a board, place one plant from its template and step the world so that
 * the units have started. They then either call the target test or the scan directly, or fill the
 * attack timer and run until live shells appear, reading target, damage, speed and direction off
 * the shells. Planting a mortar on a pitcher needs more: a card is chosen, the battle started, the
 * pitcher placed, and only then are card and cell clicked.
 */
using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Game.Tests.Projectiles;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>
/// The lobbers: whom they aim at and what they write into the shells they throw; and as content has them, against the
/// armoured zombies on a row and planted as a mortar in the front yard.
/// </summary>
public class LobberTests
{
    static (Board f, Data_单位主属性 投手, AI_西瓜投手ai ai) 投手场(int rows = 5, float x = 0f, int row = 1)
    {
        // Each call makes its own board and templates, so tests share nothing; callers step the
        // world before they ask about targets.
        var f = ShellTemplates.战场(rows: rows);
        var (d, ai) = f.Place<AI_西瓜投手ai>(new LobberTemplates(f).西瓜投手(), x, row);
        return (f, d, ai);
    }

    /// <summary>Fills the attack timer and runs one scan.</summary>
    static void 扫描(Board f, Data_单位主属性 d, Action 扫)
    {
        // The scan comes in as a delegate, so pitcher and mortar share this helper. Calling it
        // directly avoids waiting for its turn, and refilling the timer gives repeated scans in
        // one test the same start.
        d.攻击_间隔 = d.攻击_间隔上限;
        扫();
    }

    [Fact]
    public void A_pitcher_lobs_at_an_obstacle_only_until_another_enemy_comes_into_reach()
    {
        var (f, d, ai) = 投手场();
        var 障碍 = f.Target(2f).With(u => u.判断_障碍物 = true).Spawn();
        f.World.Step(2);
        扫描(f, d, ai.行动_目标集判断);
        Assert.True(d.判断_当前目标 == 障碍);

        // At 8 this enemy is much farther than the obstacle at 2, so distance alone would have
        // kept the obstacle.
        var 僵尸 = f.Target(8f).Spawn();
        f.World.Step(2);
        扫描(f, d, ai.行动_目标集判断);

        Assert.True(d.判断_当前目标 == 僵尸, "any enemy replaces a held obstacle, however far");
    }

    [Fact]
    public void A_pitcher_takes_the_nearest_enemy_by_its_near_edge_and_keeps_a_held_one_on_a_tie()
    {
        var (f, d, ai) = 投手场();
        var 远 = f.Target(6f).Spawn();
        var 近 = f.Target(4f).With(u => u.判断_厚度 = 0.5f).Spawn();
        f.World.Step(2);
        扫描(f, d, ai.行动_目标集判断);
        Assert.True(d.判断_当前目标 == 近);

        // As near by its edge as the held one: the held one stays.
        var 并列 = f.Target(3.75f).With(u => u.判断_厚度 = 0.25f).Spawn();
        f.World.Step(2);
        扫描(f, d, ai.行动_目标集判断);
        // Both near edges lie at exactly 3.5: 4 − 0.5 for the held enemy and 3.75 − 0.25 for the
        // newcomer, values a float holds without rounding. Only a strictly nearer edge replaces
        // the held target; measured by centres, the newcomer would have won.
        Assert.True(d.判断_当前目标 == 近);
        Assert.True(远 != null && 并列 != null);
    }

    /// <summary>
    /// 飞行 passes here, while the pea shooter's lane test turns it down; 伏地, 地底 and 无 fail in both.
    /// </summary>
    [Theory]
    [InlineData(单位_碰撞类型.地面, true)]
    [InlineData(单位_碰撞类型.低矮, true)]
    [InlineData(单位_碰撞类型.低空, true)]
    [InlineData(单位_碰撞类型.飞行, true)]
    [InlineData(单位_碰撞类型.伏地, false)]
    [InlineData(单位_碰撞类型.地底, false)]
    [InlineData(单位_碰撞类型.无, false)]
    public void Which_enemies_a_pitcher_lobs_at(单位_碰撞类型 类型, bool 目标)
    {
        var (f, d, ai) = 投手场();
        var 敌 = f.Target(5f).Collision(类型).Spawn();
        f.World.Step(2);

        Assert.Equal(目标, ai.判断_目标判断(敌));
    }

    // Pitcher at x 0 facing right, reach 9.
    [Theory]
    [InlineData(0f, 1, true)]
    [InlineData(-0.1f, 1, false)]
    [InlineData(9f, 1, true)]
    [InlineData(9.1f, 1, false)]
    [InlineData(3f, 2, false)]
    public void A_pitcher_aims_in_front_in_reach_on_its_own_row(float x, int row, bool 通过)
    {
        var (f, d, ai) = 投手场();
        var 敌 = f.Target(x, row).Spawn();
        f.World.Step(2);

        // Both ends count: an enemy at the pitcher's own x passes, as does one at exactly 9. The
        // one at x 3 on row 2 is near enough and fails by its row alone.
        Assert.Equal(通过, ai.判断_目标判断(敌));
    }

    [Fact]
    public void A_pitcher_in_no_row_finds_nothing()
    {
        var f = ShellTemplates.战场(rows: 0);
        var (d, ai) = f.Place<AI_西瓜投手ai>(new LobberTemplates(f).西瓜投手(), 0f);
        f.World.Step(2);
        var 敌 = f.Target(3f).Spawn();
        // Both units now have row 0, so a plain comparison of rows would match; the pitcher must
        // treat 0 as no row at all.
        敌.判断_行 = 0;
        f.World.Step();
        扫描(f, d, ai.行动_目标集判断);

        Assert.Equal(0, d.判断_行);
        Assert.True(d.判断_当前目标 == null);
    }

    [Fact]
    public void A_pitcher_throws_from_where_it_stands_at_its_target_with_its_damage_times_its_modifier()
    {
        var (f, d, ai) = 投手场(x: 1f);
        d.属性修正_尺寸 = 1.2f;
        var 敌 = f.Target(6f).Spawn();
        f.World.Step(2);
        // The sprout buff: damage × 1.25.
        输出.输出_状态(d.GameObject, "小弟芽BUFF", 10f);
        d.攻击_间隔 = d.攻击_间隔上限;
        f.World.World.Audio.ClearFrame();

        Assert.True(f.World.RunUntil(() => f.World.Live<Data_子弹主属性>().Count > 0, 3f), "no shell was thrown");

        var s = Assert.Single(f.World.Live<Data_子弹主属性>());
        Assert.Equal(1f, s.Transform.Position.X, 2);
        Assert.True(s.判断_当前目标 == 敌);
        // 80 × 1.25 = 100; the size of 1.2 has no part in the damage.
        Assert.Equal(100f, s.攻击_伤害值);
        Assert.Equal(1, s.判断_行);
        Assert.InRange(s.判断_速度倍率, 0.8f, 1.2f);
        // Thrown at 2.2 × size with a rise of 30 less that; gravity may have had a step or two since.
        float 步数 = (30f - 2.2f * 1.2f - s.移动_高度速度) / (60f * ShellTemplates.帧 * s.判断_速度倍率);
        // The rise starts at 30 − 2.2 × 1.2 = 27.36 and each step takes 60 × 帧 × the speed factor
        // off it. The missing rise divided by that amount is therefore the number of steps flown,
        // and it comes out whole only if the starting value was right.
        Assert.InRange(步数, -0.01f, 3.5f);
        Assert.Equal(MathF.Round(步数), 步数, 2);
        // The target is 6 − 1 = 5 away and the flight lasts 1 / factor seconds, so the shell
        // covers 0.95 × 5 = 4.75 along x whatever factor was drawn.
        Assert.Equal(s.判断_速度倍率 * 0.95f * 5f, s.移动_移动速度, 3);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), s.Transform.LocalScale);
        // The throw puts the timer back to about 0, give or take 0.2; the extra 0.05 allows for
        // frames run since.
        Assert.InRange(d.攻击_间隔, -0.2f, 0.2f + 0.05f);
    }

    [Fact]
    public void A_pitcher_whose_target_is_gone_by_the_throw_aims_10_ahead_without_target()
    {
        var (f, d, ai) = 投手场();
        var 敌 = f.Target(6f).Spawn();
        f.World.Step(2);
        d.攻击_间隔 = d.攻击_间隔上限;
        // Waiting for the attack state places the loss of the target between the start of the clip
        // and its ATTACK event at 0.3 s, which is what throws the shell.
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack", 2f));
        Destroy(敌);
        f.World.Step();

        Assert.True(f.World.RunUntil(() => f.World.Live<Data_子弹主属性>().Count > 0, 2f));

        var s = Assert.Single(f.World.Live<Data_子弹主属性>());
        Assert.True(s.判断_当前目标 == null);
        Assert.Equal(s.判断_速度倍率 * 0.95f * 10f, s.移动_移动速度, 3);
    }

    /// <summary>
    /// Tests hold the unit's data component, but the whole object has to go, not just that
    /// component.
    /// </summary>
    static void Destroy(Data_单位主属性 u) => EngineObject.Destroy(u.GameObject);

    [Fact]
    public void The_durian_pitcher_chooses_and_throws_as_the_melon_pitcher_does()
    {
        var f = ShellTemplates.战场();
        var 投手 = new LobberTemplates(f);
        var 模板 = 投手.投手<AI_榴莲投手ai>("榴莲投手", ai => ai.物体_子弹 = 投手.弹药.榴莲);
        var (d, ai) = f.Place<AI_榴莲投手ai>(模板, 0f);
        var 障碍 = f.Target(2f).With(u => u.判断_障碍物 = true).Spawn();
        // One scene covers both choices: the obstacle is nearer but must be passed over, and the
        // enemy taken is a flying one.
        var 僵尸 = f.Target(7f).Collision(单位_碰撞类型.飞行).Spawn();
        f.World.Step(2);
        d.攻击_间隔 = d.攻击_间隔上限;

        Assert.True(f.World.RunUntil(() => f.World.Live<Data_子弹主属性>().Count > 0, 3f));

        Assert.True(Assert.Single(f.World.Live<Data_子弹主属性>()).判断_当前目标 == 僵尸);
        Assert.True(障碍 != null);
    }

    // ---- the mortar ----

    [Fact]
    public void A_mortar_takes_the_nearest_enemy_of_its_own_or_a_neighbouring_row()
    {
        var f = ShellTemplates.战场();
        var (d, ai) = f.Place<AI_西瓜迫击炮ai>(new LobberTemplates(f).迫击炮(), 0f, row: 2);
        var 同行 = f.Target(8f, 2).Spawn();
        var 邻行 = f.Target(5f, 3).Spawn();
        var 隔行 = f.Target(3f, 4).Spawn();
        f.World.Step(2);

        扫描(f, d, ai.行动_目标集判断);

        // The own row gets no preference: 5 away on row 3 beats 8 on row 2. The enemy at 3 is the
        // nearest of all, but row 4 is two rows off.
        Assert.True(d.判断_当前目标 == 邻行);
        Assert.False(ai.判断_目标判断(隔行));
        Assert.True(同行 != null);
    }

    static List<Data_子弹主属性> 齐射(Board f, Data_单位主属性 d)
    {
        // Counts all live shells, so it expects none in the air beforehand.
        d.攻击_间隔 = d.攻击_间隔上限;
        Assert.True(f.World.RunUntil(() => f.World.Live<Data_子弹主属性>().Count >= 3, 3f), "no salvo was fired");
        return f.World.Live<Data_子弹主属性>();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_mortar_salvo_falls_on_the_target_row_and_its_neighbours_that_exist(int 行)
    {
        // The rows are drawn at random, so several seeds are tried to vary the draw.
        for (int seed = 1; seed <= 6; seed++)
        {
            var f = ShellTemplates.战场(seed);
            var (d, _) = f.Place<AI_西瓜迫击炮ai>(new LobberTemplates(f).迫击炮(), 0f, row: 行);
            f.Target(6f, 行).Spawn();
            f.World.Step(2);

            foreach (var s in 齐射(f, d))
            {
                // The range is cut at the board's edge: a mortar on row 1 may hit rows 1 to 2, one
                // on row 5 rows 4 to 5.
                Assert.InRange(s.判断_行, Math.Max(1, 行 - 1), Math.Min(5, 行 + 1));
                Assert.True(s.判断_当前目标 == null);
                // Precision 0 rounds both sides to whole numbers, so any height that rounds to 2
                // passes.
                Assert.Equal(2.4f, s.判断_高度 + 0f, 0);
                // A smaller row number lies higher, hence the positive drift. With a factor of 1.2
                // the flight lasts 1 / 1.2 s, so a vertical speed of 3.6 gives the drift of 3.
                float 纵向目标 = s.判断_行 < 行 ? 3f : s.判断_行 > 行 ? -2.5f : 0f;
                // The y drift carries the shell to its row's height in the 1 / k seconds it flies.
                Assert.Equal(纵向目标, s.移动_方向.Y * s.移动_移动速度 / s.判断_速度倍率, 2);
            }
        }
    }

    [Fact]
    public void A_mortar_without_target_drops_its_salvo_around_itself_at_most_2_85_ahead()
    {
        var f = ShellTemplates.战场(seed: 4);
        var (d, ai) = f.Place<AI_西瓜迫击炮ai>(new LobberTemplates(f).迫击炮(), 0f, row: 3);
        f.World.Step(2);
        d.攻击_间隔 = d.攻击_间隔上限;
        d.判断_当前目标 = f.Target(5f, 3).Spawn();
        f.World.Step();
        Assert.True(f.World.RunUntil(() => d.状态机_状态 == "attack", 2f));
        d.判断_当前目标 = null;
        // The enemy at 5 is still standing; with a reach of 0 no scan can pick it up again before
        // the salvo leaves.
        ai.Data_主属性.攻击_范围 = 0f;

        Assert.True(f.World.RunUntil(() => f.World.Live<Data_子弹主属性>().Count >= 3, 2f));

        // Speed divided by the factor is the distance covered along x during the flight, so the
        // check does not depend on the factor drawn.
        foreach (var s in f.World.Live<Data_子弹主属性>())
            Assert.InRange(s.移动_移动速度 / s.判断_速度倍率, 0f, 2.85f + 0.001f);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-2.5f)]
    [InlineData(0f)]
    public void A_mortar_shell_aimed_at_its_own_x_lands_where_it_is(float 纵差)
    {
        var 方向 = AI_西瓜迫击炮ai.飞行方向(1f, 1.1f, 纵差, 0f);
        // With no travel along x, a sideways share worked out per unit of x would be infinite, or
        // not a number for 0 / 0. The row difference is dropped instead and the direction stays
        // finite.
        Assert.Equal(new Vector2(1f, 0f), 方向);

        var f = ShellTemplates.战场();
        var 弹药 = new ShellTemplates(f);
        var s = 弹药.投掷(弹药.西瓜, 2f, 2f, 1.1f);
        s.移动_方向 = 方向;
        // A shell's hit points fall to 0 when it lands, which makes them the signal to stop at.
        Assert.True(f.World.RunUntil(() => s.生命值_当前值 <= 0f, 2f));
        Assert.Equal(new Vector3(2f, 0f, 0f), s.Transform.Position);
    }

    [Fact]
    public void A_mortar_planted_on_a_pitcher_fires_that_pitchers_ammunition_with_its_damage()
    {
        var f = new LevelScene(阳光: 1000);
        // The templates are built on a board of their own, as a level's card and template store hold them.
        var lob = new LobberTemplates(ShellTemplates.战场());
        var 冰西瓜 = lob.弹药.冰西瓜;
        // The mortar looks its shell up as BT_子弹_ followed by the label of the plant beneath, so
        // the entry must exist before planting.
        f.World.World.Resources.Add("BT_子弹_冰西瓜投手", 冰西瓜);
        var 迫击炮模板 = lob.迫击炮();
        var 卡 = f.卡(迫击炮模板, 150, 5f);
        卡.紫卡 = true;
        卡.绿卡 = false;
        卡.种植_普通 = false;
        f.World.Step();
        // The card must be picked from the pool before the battle starts; only then does it sit in
        // the card bar clicked below.
        f.卡池[0].点击();
        f.开始战斗();
        var 格 = f.格子[1, 2];
        var 底模板 = LevelScene.植物模板("冰西瓜投手");
        // Differs from the 80 of the mortar's own template, so the final damage shows which plant
        // it came from.
        底模板.GetComponent<Data_单位主属性>()!.攻击_伤害值 = 55f;
        var 底 = f.World.Instantiate(底模板, 格.Transform.Position - new Vector3(0f, 0.5f, 0f));
        f.World.Step();

        // The order matters: the first click takes up the card, the second plants it on the cell,
        // and the step lets the old plant go and the mortar start.
        f.管理器.UI_卡牌框集[0].点击();
        格.点击();
        f.World.Step();

        Assert.True(底 == null);
        // Templates carry the behaviour too and are left out; Single then fails unless exactly one
        // mortar was planted.
        var 迫击炮 = f.World.World.Objects.Select(o => o == null || o.IsTemplate ? null : o.GetComponent<AI_西瓜迫击炮ai>())
            .Single(a => a != null)!;
        Assert.Equal("冰西瓜投手", 迫击炮.子弹名字);
        Assert.Same(冰西瓜, 迫击炮.物体_子弹);
        Assert.Same(冰西瓜.GetComponent<Data_子弹主属性>()!.图标, 迫击炮.图标!.Sprite);
        Assert.Equal(55f, 迫击炮.Data_主属性.攻击_伤害值);
        Assert.Equal("", 格.标签);
    }

    // ---- the sprout ----

    static (Board f, Data_单位主属性 d, AI_小弟芽ai ai) 小弟芽场(params Sprite[] 图像)
    {
        var f = ShellTemplates.战场();
        var (d, ai) = f.Place<AI_小弟芽ai>(new LobberTemplates(f).小弟芽(图像), 0f);
        return (f, d, ai);
    }

    /// <summary>
    /// Makes a friend the sprout would accept; the extra setter runs last, so a test can spoil one
    /// property at a time.
    /// </summary>
    Data_单位主属性 友(Board f, float x, Action<Data_单位主属性>? set = null) =>
        f.Unit("大锤").Camp(1, 1f).At(x, 0f).HitPoints(300f)
            .With(u => { u.判断_身高 = 1f; u.判断_近战 = true; u.种植判断_普通 = true; set?.Invoke(u); }).Spawn();

    public static TheoryData<string, float> 不合格友军 => new()
    {
        { "behind", -1f },
        { "not on the normal layer", 2f },
        { "not melee", 2f },
        { "buffed for more than 2 s", 2f },
        { "out of reach", 4.5f },
    };

    [Theory]
    [MemberData(nameof(不合格友军))]
    public void A_sprout_passes_over_friends_it_cannot_help(string 原因, float x)
    {
        var (f, d, ai) = 小弟芽场();
        var 友军 = 友(f, x, u =>
        {
            if (原因 == "not on the normal layer")
                u.种植判断_普通 = false;
            if (原因 == "not melee")
                u.判断_近战 = false;
        });
        f.World.Step(2);
        // Written after the steps, so that no frame runs the buff down from 2.1 towards the limit
        // before the check.
        if (原因 == "buffed for more than 2 s")
            友军.状态_小弟芽BUFF = 2.1f;

        Assert.False(ai.判断_目标判断(友军));
        // Clears every fault except the position, so x alone decides now: the friends at 2 are
        // accepted, which proves the named fault was the reason, while −1 and 4.5 still fail. A
        // buff of exactly 2 s is still low enough.
        友军.状态_小弟芽BUFF = 2f;
        友军.种植判断_普通 = 友军.判断_近战 = true;
        Assert.Equal(x is >= 0f and <= 4f, ai.判断_目标判断(友军));
    }

    [Fact]
    public void A_sprout_lobs_a_seed_in_one_of_its_pictures_at_a_friend_whose_buff_runs_low()
    {
        // With a single picture the random choice has one outcome, which can be checked by
        // identity.
        var 图 = new Sprite("小弟芽种子2", new Vector2(0.3f, 0.3f));
        var (f, d, ai) = 小弟芽场(图);
        var 友军 = 友(f, 3f);
        f.World.Step(2);
        d.攻击_间隔 = d.攻击_间隔上限;

        Assert.True(f.World.RunUntil(() => f.World.Live<Data_子弹主属性>().Count > 0, 3f));
        var s = Assert.Single(f.World.Live<Data_子弹主属性>());
        Assert.Same(图, s.GetComponent<BAI_小弟芽子弹ai>()!.图像!.Sprite);
        Assert.True(s.判断_当前目标 == 友军);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1.3f), s.Transform.LocalScale);

        // The buff comes with the seed's landing, not with the throw, so the modifier is read only
        // after it.
        Assert.True(f.World.RunUntil(() => 友军.状态_小弟芽BUFF > 0f, 3f));
        Assert.Equal(1.25f, 友军.属性修正_伤害值, 2);
    }

    [Fact]
    public void A_sprout_with_no_pictures_keeps_the_seeds_own()
    {
        var (f, d, ai) = 小弟芽场();
        友(f, 3f);
        f.World.Step(2);
        d.攻击_间隔 = d.攻击_间隔上限;

        Assert.True(f.World.RunUntil(() => f.World.Live<Data_子弹主属性>().Count > 0, 3f));

        // An empty picture list must skip the choice altogether and leave the sprite the seed's
        // template came with.
        Assert.Equal("小弟芽种子", Assert.Single(f.World.Live<Data_子弹主属性>()).GetComponent<BAI_小弟芽子弹ai>()!.图像!.Sprite!.Name);
    }

    // ---- as content has them ----

    [Theory]
    [InlineData("Obj_路障僵尸", "掉落物_路障")]
    [InlineData("Obj_铁桶僵尸", "掉落物_铁桶")]
    [InlineData("Obj_橄榄球僵尸", "掉落物_头盔")]
    public void Melon_pitchers_lob_an_armoured_zombie_out_of_its_armour_and_down(string 僵尸名, string 护具)
    {
        var world = ContentWorld.OneRow(seed: 3);
        // A bucket or a helmet takes more than one pitcher.
        for (int i = 0; i < 4; i++)
            world.Place("Obj_西瓜投手", -13.5f + 1.9f * i);
        // Beyond the pitcher's reach at first, so it walks in and is struck while it comes.
        var 僵尸 = world.Place(僵尸名, 13.5f);
        int 最多护具 = 0;

        bool 倒下 = world.RunUntil(() =>
        {
            if (僵尸 == null)
                return true;
            // The peak is recorded at each check, because the dropped piece may be gone by the
            // time the zombie falls.
            最多护具 = Math.Max(最多护具, world.World.CountOf(护具));
            return false;
        }, 120f);

        Assert.True(倒下, "the zombie was still standing");
        Assert.Equal(1, 最多护具);
    }

    [Fact]
    public void In_the_front_yard_a_mortar_planted_on_a_pitcher_inherits_its_damage_and_shells_and_fires_them()
    {
        var W = ContentWorld.FrontYard(seed: 2);
        // The managers are reached through static accessors, so they are read only after the yard
        // has been built.
        var 管理器 = Mannger_UI管理器.GetMannger!;
        W.Find<Data_卡槽>("紫卡槽_西瓜迫击炮").点击();
        W.Step();
        管理器.开始战斗按钮!.OnClick.Invoke();
        W.RunFor(1.8f);
        管理器.资源_阳光 = 1000;
        var 格 = W.Cell(3, 2);
        var 探测点 = 格.Transform.Position - new Vector3(0f, 0.5f, 0f);
        var 投手 = W.Place("Obj_西瓜投手", 探测点);
        // Changed on the placed plant rather than its template, so the mortar has to take over the
        // live value.
        投手.攻击_伤害值 = 95f;
        W.Step();

        var 卡 = 管理器.UI_卡牌框集[1];
        卡.点击();
        格.点击();
        W.Step();

        Assert.True(投手 == null);
        var 迫击炮 = Mannger_游戏管理器.GetMannger!.Obj总单位集.Single(u => u != null && u.标签 == "西瓜迫击炮");
        var ai = 迫击炮.GetComponent<AI_西瓜迫击炮ai>()!;
        Assert.Equal("西瓜投手", ai.子弹名字);
        Assert.Same(W.World.Template("BT_子弹_西瓜投手"), ai.物体_子弹);
        // The inherited damage is read from the starting value, so it became the mortar's base and
        // is no passing modifier.
        Assert.Equal(95f, 迫击炮.攻击_初始伤害值);

        var 僵尸 = W.Place("Obj_路障僵尸", 探测点 + new Vector3(6f, 0f, 0f));
        // The zombie's armour takes the damage first, so its drop below the maximum marks the
        // first hit.
        Assert.True(W.RunUntil(() => 僵尸.防具_当前值 < 僵尸.防具_上限值, 20f), "no mortar shell reached the zombie");
    }
}
