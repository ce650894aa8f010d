/*
 * Throws shells onto a Board, steps the world until each is spent, and checks where it came down
 * and what it did to the units around it. Most tests spawn units, step the world, throw with 投掷,
 * run 飞行时间 and then read hit points, armour and status timers. The end of a flight is read from
 * the shell's own 生命值_当前值, which landing brings to 0. xUnit builds a new instance for each test
 * case, so the Board, and a game speed set on it, is not carried from one case to the next.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>The lobbed shells: their arc, what they come down on, and what their landing deals around them.</summary>
public class LobbedShellTests
{
    readonly Board f = ShellTemplates.战场();
    readonly ShellTemplates 弹药;

    /// <summary>
    /// Assigned here because a field initializer cannot read another instance field, and the
    /// templates must share the board that is stepped.
    /// </summary>
    public LobbedShellTests() => 弹药 = new ShellTemplates(f);

    /// <summary>Steps until the shell has come down; returns the game time it flew.</summary>
    float 飞行时间(Data_子弹主属性 d, float 速度 = 1f)
    {
        int 帧数 = 0;
        // This step lies outside the count, so a shell that lands in step n leaves 帧数 at n - 1 and
        // the return adds the one back. The cap of 500 ends the loop for a shell that stays up;
        // nothing fails here, so the caller's assertions have to notice it.
        f.World.Step();
        while (d.生命值_当前值 > 0f && 帧数 < 500)
        {
            f.World.Step();
            帧数++;
        }
        return (帧数 + 1) * ShellTemplates.帧 * 速度;
    }

    /// <summary>
    /// With a factor of 0.8 the flight takes 1 / 0.8 = 1.25 s of game time. At game speed 2 each
    /// step covers twice the game time, so the tolerances below grow with 速度 as well.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    [InlineData(1f, 2f)]
    public void A_shell_comes_down_one_over_its_speed_factor_later_95_percent_of_the_way_to_its_aim(float k, float 速度)
    {
        f.游戏.游戏属性_游戏速度 = 速度;
        var d = 弹药.投掷(弹药.西瓜, 0f, 8f, k);

        float t = 飞行时间(d, 速度);

        // The step-by-step arc lands about one physics step after the exact 1 / k.
        Assert.InRange(t, 1f / k - 0.001f, 1f / k + 3 * ShellTemplates.帧 * 速度);
        Assert.Equal(0f, d.判断_高度);
        // Late by as much as it is in time: a few steps of its horizontal speed.
        float 落点 = 0.95f * 8f;
        // The shell covers 落点 in 1 / k seconds, so its horizontal speed is 落点 * k: 7.6 units a
        // second for k = 1. Three steps at that speed are the distance it may overshoot.
        Assert.InRange(d.Transform.Position.X, 落点 - 0.01f, 落点 + 3 * ShellTemplates.帧 * 速度 * 落点 * k);
    }

    [Fact]
    public void A_shell_aimed_at_its_own_x_lands_where_it_is()
    {
        var d = 弹药.投掷(弹药.西瓜, 2f, 2f);
        // An infinite slope stands for a horizontal distance of 0. The exact comparison below
        // fails if an infinity or NaN made from it reaches the position.
        d.移动_方向 = new Vector2(1f, float.PositiveInfinity);

        飞行时间(d);

        Assert.Equal(new Vector3(2f, 0f, 0f), d.Transform.Position);
    }

    [Fact]
    public void A_shell_at_game_speed_0_hangs_in_the_air()
    {
        f.游戏.游戏属性_游戏速度 = 0f;
        var d = 弹药.投掷(弹药.西瓜, 0f, 8f);
        f.World.Step();
        // Taken after the first step, so the 200 steps that follow are compared with a shell
        // already in the world.
        float h = d.判断_高度;

        f.World.Step(200);

        Assert.Equal(h, d.判断_高度);
        Assert.Equal(0f, d.Transform.Position.X);
        Assert.Equal(1f, d.生命值_当前值);
    }

    [Fact]
    public void A_melon_on_its_target_hits_it_fully_and_splashes_40_percent_onto_the_rows_around()
    {
        var 目标 = f.Target(6f, 2).Spawn();
        var 同行 = f.Target(7.5f, 2).Spawn();
        var 上行 = f.Target(5f, 1).Spawn();
        var 下行 = f.Target(6.5f, 3).Spawn();
        // This unit shares the target's x but is two rows away, and the next shares its row but is
        // 3.5 units away. Both must stay at 1000, which bounds the splash in each direction.
        var 隔行 = f.Target(6f, 4).Spawn();
        var 远处 = f.Target(9.5f, 2).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(弹药.西瓜, 0f, 6f, row: 2, 目标: 目标);

        飞行时间(d);

        Assert.True(d.判断_当前目标 == 目标);
        // 900 is the direct 100 alone; a target that was splashed as well would stand at 860. The
        // others lose 40 percent of 100, hence 960.
        Assert.Equal(900f, 目标.生命值_当前值, 3);
        Assert.Equal(960f, 同行.生命值_当前值, 3);
        Assert.Equal(960f, 上行.生命值_当前值, 3);
        Assert.Equal(960f, 下行.生命值_当前值, 3);
        Assert.Equal(1000f, 隔行.生命值_当前值);
        Assert.Equal(1000f, 远处.生命值_当前值);
        Assert.True(目标.状态_受伤 > 0f && 同行.状态_受伤 > 0f);
    }

    [Fact]
    public void A_shell_whose_target_dies_in_flight_lands_on_the_ground_and_only_splashes()
    {
        // Stands 4 units beyond the aim of 8, so the shell cannot come down on it early and only
        // its death ends the tracking.
        var 目标 = f.Target(12f).Spawn();
        var 旁边 = f.Target(7f).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(弹药.西瓜, 0f, 8f, 目标: 目标);
        f.World.Step(5);
        Assert.True(d.判断_当前目标 == 目标);
        // Killed by writing its hit points; the single step after it is all the shell gets to let
        // go of its target.
        目标.生命值_当前值 = 0f;
        f.World.Step();
        Assert.True(d.判断_当前目标 == null);

        飞行时间(d);
        f.World.Step();

        // 960 means splash only. Had the shell taken this unit as a new target, it would have lost
        // the full 100.
        Assert.Equal(960f, 旁边.生命值_当前值, 3);
    }

    [Theory]
    [InlineData("西瓜", "hidden", false)]
    [InlineData("西瓜", "underground", false)]
    [InlineData("西瓜", "flying", true)]
    [InlineData("冰西瓜", "flying", false)]
    [InlineData("冰西瓜", "prone", true)]
    [InlineData("榴莲", "none", false)]
    public void Which_targets_a_shell_keeps_tracking(string 炮弹, string 变化, bool 跟踪)
    {
        var 目标 = f.Target(12f).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(炮弹模板(炮弹), 0f, 8f, 目标: 目标);
        f.World.Step(3);
        // The change comes after three steps of flight, so it tests whether a target already held
        // is dropped, not whether it is accepted at the throw.
        switch (变化)
        {
            case "hidden": 目标.特性_无法被子弹检测 = true; break;
            case "underground": 目标.判断_碰撞类型 = 单位_碰撞类型.地底; break;
            case "flying": 目标.判断_碰撞类型 = 单位_碰撞类型.飞行; break;
            case "prone": 目标.判断_碰撞类型 = 单位_碰撞类型.伏地; break;
            case "none": 目标.判断_碰撞类型 = 单位_碰撞类型.无; break;
        }

        f.World.Step();

        Assert.Equal(跟踪, d.判断_当前目标 == 目标);
    }

    [Fact]
    public void A_shell_without_target_comes_down_on_the_first_enemy_it_meets_low_enough()
    {
        // A tall enemy under the shell's last stretch: the shell enters it low enough to land.
        var 路上 = f.Target(7f).With(u => u.判断_身高 = 4f).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(弹药.西瓜, 0f, 8f);

        飞行时间(d);
        f.World.Step();

        Assert.True(d.判断_当前目标 == 路上);
        Assert.True(d.判断_高度 > 0f, "it came down on the unit, not on the ground");
        // A unit met by chance takes the full 100, as a chosen target does, and not the splash of
        // 40.
        Assert.Equal(900f, 路上.生命值_当前值, 3);
    }

    [Fact]
    public void A_throw_blocking_unit_on_the_way_takes_the_shell_and_nothing_is_splashed()
    {
        // Stands 1 unit short of the aimed target and is tall enough to meet the shell on its way
        // down.
        var 伞 = f.Target(6.5f).With(u => { u.特性_投掷阻挡 = true; u.判断_身高 = 4f; }).Spawn();
        var 目标 = f.Target(7.5f).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(弹药.西瓜, 0f, 7.5f, 目标: 目标);
        var ai = d.GetComponent<BAI_西瓜投手子弹ai>()!;

        飞行时间(d);
        f.World.Step();

        Assert.True(d.判断_当前目标 == 伞);
        Assert.True(ai.投掷阻挡);
        Assert.Equal(900f, 伞.生命值_当前值, 3);
        // The target is only 1 unit from the blocker, closer than the 1.5 at which the melon test
        // still splashes, so full hit points show that the splash was withheld.
        Assert.Equal(1000f, 目标.生命值_当前值);
    }

    [Fact]
    public void Front_only_shields_do_not_stop_a_shell_from_above()
    {
        var 目标 = f.Target(6f).With(u => { u.防具_特性_仅前端保护 = true; u.防具_上限值 = u.防具_当前值 = 500f; }).Spawn();
        var 旁边 = f.Target(7f).With(u => { u.防具_特性_仅前端保护 = true; u.防具_上限值 = u.防具_当前值 = 500f; }).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(弹药.西瓜, 0f, 6f, 目标: 目标);

        飞行时间(d);

        // The damage counts in full against both pools: the armour goes from 500 to 400 and the
        // body from 1000 to 900. The splash does the same with 40, giving 460 and 960.
        Assert.Equal(400f, 目标.防具_当前值, 3);
        Assert.Equal(900f, 目标.生命值_当前值, 3);
        Assert.Equal(460f, 旁边.防具_当前值, 3);
        Assert.Equal(960f, 旁边.生命值_当前值, 3);
    }

    public static TheoryData<string, 单位_碰撞类型, bool> 溅射碰撞 => new()
    {
        { "西瓜", 单位_碰撞类型.飞行, true },
        { "西瓜", 单位_碰撞类型.伏地, true },
        { "西瓜", 单位_碰撞类型.地底, false },
        { "西瓜", 单位_碰撞类型.无, false },
        { "冰西瓜", 单位_碰撞类型.飞行, false },
        { "冰西瓜", 单位_碰撞类型.低空, true },
        { "恶魔西瓜", 单位_碰撞类型.飞行, true },
        { "榴莲", 单位_碰撞类型.飞行, true },
        { "榴莲", 单位_碰撞类型.地底, false },
    };

    /// <summary>
    /// A name without an arm of its own yields 榴莲, so a new shell needs an arm here before its data
    /// rows test it.
    /// </summary>
    GameObject 炮弹模板(string 名) => 名 switch
    {
        "西瓜" => 弹药.西瓜,
        "冰西瓜" => 弹药.冰西瓜,
        "恶魔西瓜" => 弹药.恶魔西瓜,
        _ => 弹药.榴莲,
    };

    [Theory]
    [MemberData(nameof(溅射碰撞))]
    public void Which_collision_types_a_splash_reaches(string 炮弹, 单位_碰撞类型 类型, bool 波及)
    {
        var 目标 = f.Target(6f).Spawn();
        // Only the neighbour gets the tested type; the target keeps its default, so the landing is
        // the same in each case.
        var 旁边 = f.Target(7f).Collision(类型).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(炮弹模板(炮弹), 0f, 6f, 目标: 目标);

        飞行时间(d);

        // Shells mark their neighbours in different ways, so lost hit points or any one of these
        // timers counts as being reached.
        bool 受到 = 旁边.生命值_当前值 < 1000f || 旁边.状态_榴莲毒素 > 0f || 旁边.状态_冰冻 > 0f || 旁边.状态_恶魔坚果墙诅咒 > 0f;
        Assert.Equal(波及, 受到);
    }

    [Fact]
    public void The_ice_melon_chills_even_a_debuff_immune_unit_but_not_one_behind_frost_proof_armour()
    {
        var 目标 = f.Target(6f).With(u => u.特性_免疫负面效果 = true).Spawn();
        var 护甲 = f.Target(7f).With(u => { u.防具_特性_免疫冰冻 = true; u.防具_上限值 = u.防具_当前值 = 300f; }).Spawn();
        var 免疫 = f.Target(5f).With(u => u.特性_免疫冰冻 = true).Spawn();
        f.World.Step(2);
        f.World.World.Audio.ClearFrame();
        var d = 弹药.投掷(弹药.冰西瓜, 0f, 6f, 目标: 目标);

        // Steps by hand instead of calling 飞行时间, because the audio is cleared before each step and
        // the sounds have to be summed frame by frame.
        int 冰冻声 = 0;
        while (d != null && d.生命值_当前值 > 0f)
        {
            f.World.World.Audio.ClearFrame();
            f.World.Step();
            冰冻声 += f.World.Played(ShellTemplates.冰冻音效);
        }

        Assert.Equal(5f, 目标.状态_冰冻, 1);
        Assert.Equal(0f, 护甲.状态_冰冻);
        Assert.Equal(0f, 免疫.状态_冰冻);
        // One landing plays the sound once, however many units stand in reach.
        Assert.Equal(1, 冰冻声);
    }

    [Fact]
    public void The_demon_melon_curses_a_debuff_immune_target_without_its_overlay()
    {
        var 目标 = f.Target(6f).With(u => u.特性_免疫负面效果 = true).Spawn();
        var 旁边 = f.Target(7f).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(弹药.恶魔西瓜, 0f, 6f, 目标: 目标);

        飞行时间(d);

        // The direct hit curses for 5 seconds and the splash for 2; rounding to one decimal allows
        // for a timer that has just begun to run.
        Assert.Equal(5f, 目标.状态_恶魔坚果墙诅咒, 1);
        Assert.Equal(2f, 旁边.状态_恶魔坚果墙诅咒, 1);
        // Templates are left out because they sit in the same object list. The single overlay
        // found must belong to the neighbour, which proves the immune target has none.
        var 特效 = f.World.World.Objects.Where(o => o != null && !o.IsTemplate && o.Name == "TX_恶魔坚果墙诅咒Buff").ToList();
        Assert.True(Assert.Single(特效).GetComponent<TX_恶魔坚果墙诅咒Buff>()!.Data_主属性 == 旁边);
    }

    [Fact]
    public void The_durian_poisons_the_living_around_it_and_deals_no_splash_damage()
    {
        var 目标 = f.Target(6f).Spawn();
        var 旁边 = f.Target(7f).Spawn();
        var 机械 = f.Target(5.5f).With(u => u.判断_生物 = false).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(弹药.榴莲, 0f, 6f, 目标: 目标);

        飞行时间(d);

        // The toxin itself has started to bite.
        Assert.InRange(目标.生命值_当前值, 898f, 900f);
        Assert.Equal(5f, 目标.状态_榴莲毒素, 1);
        Assert.Equal(5f, 旁边.状态_榴莲毒素, 1);
        // Only the toxin's first bites fit into these 2 points; a 40 percent splash would have
        // left 960.
        Assert.InRange(旁边.生命值_当前值, 998f, 1000f);
        Assert.Equal(0f, 机械.状态_榴莲毒素);
        Assert.Equal(1000f, 机械.生命值_当前值);
    }

    [Fact]
    public void The_cosmic_melon_passes_over_units_and_blasts_only_its_own_row_stunning_the_living()
    {
        var 路上 = f.Target(3f).Spawn();
        var 落点 = f.Target(7.5f).Spawn();
        var 首领 = f.Target(8.5f).With(u => u.判断_Boss = true).Spawn();
        var 邻行 = f.Target(7.5f, 2).Spawn();
        f.World.Step(2);
        var d = 弹药.投掷(弹药.宇宙西瓜, 0f, 8f, 伤害: 200f, 起始高度: 2.5f);

        飞行时间(d);
        // Read before the removal awaited below: the shell is spent on landing, but its object
        // remains until the death clip has ended.
        Assert.Equal(0f, d.判断_高度);
        Assert.True(f.World.RunUntil(() => d == null, 2f), "the death clip never removed the shell");

        Assert.Equal(1000f, 路上.生命值_当前值);
        Assert.Equal(800f, 落点.生命值_当前值, 3);
        Assert.True(落点.状态_眩晕 > 0f);
        Assert.Equal(800f, 首领.生命值_当前值, 3);
        Assert.Equal(0f, 首领.状态_眩晕);
        Assert.Equal(1000f, 邻行.生命值_当前值);
    }

    Data_单位主属性 友军(float x) =>
        f.Unit("大锤").Camp(1, 1f).At(x, 0f).HitPoints(300f)
            .With(u => { u.判断_身高 = 1f; u.判断_近战 = true; u.种植判断_普通 = true; }).Spawn();

    [Fact]
    public void A_sprout_seed_on_its_friend_gives_it_the_sprout_buff_and_leaves_its_effect()
    {
        var 友 = 友军(3f);
        f.World.Step(2);
        var d = 弹药.投掷(弹药.种子, 0f, 3f, 目标: 友, 起始高度: 2.2f, 上升: 15f);
        // Fetched while the seed is alive. A destroyed engine object compares equal to null even
        // through a reference kept to it, which the check after the flight relies on.
        var 种子 = d.GameObject;

        飞行时间(d);
        f.World.Step();

        Assert.True(种子 == null);
        Assert.InRange(友.状态_小弟芽BUFF, 4.9f, 5f);
        Assert.Equal(1, f.World.CountOf("TX_小弟芽Buff"));
        Assert.Equal(1, f.World.CountOf("种子落地特效"));
    }

    [Fact]
    public void A_sprout_seed_whose_friend_died_lands_shows_its_effect_and_buffs_nobody()
    {
        var 友 = 友军(3f);
        // Stands 0.2 from the aim, so it would get the buff if the seed looked for another friend
        // where it lands.
        var 旁边 = 友军(2.8f);
        f.World.Step(2);
        var d = 弹药.投掷(弹药.种子, 0f, 3f, 目标: 友, 起始高度: 2.2f, 上升: 15f);
        f.World.Step(3);
        友.生命值_当前值 = 0f;

        飞行时间(d);
        f.World.Step();

        Assert.Equal(0f, 旁边.状态_小弟芽BUFF);
        Assert.Equal(0, f.World.CountOf("TX_小弟芽Buff"));
        Assert.Equal(1, f.World.CountOf("种子落地特效"));
    }

    [Fact]
    public void The_animation_relay_passes_the_end_on_to_its_parent()
    {
        var 铲子 = f.World.Create("铲子效果");
        铲子.AddComponent<BAI_铲子ai>();
        var 图像 = f.World.Create("图像", 铲子.Transform);
        var 转发 = 图像.AddComponent<Data_子弹动画结束>();
        f.World.Step();

        // The start signal must leave the parent alone. Each signal is followed by a step so that
        // a destruction it caused would show.
        转发.动画开始();
        f.World.Step();
        Assert.True(铲子 != null);

        转发.动画结束();
        f.World.Step();
        Assert.True(铲子 == null);
    }
}
