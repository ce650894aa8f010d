/*
 * Puts three shield carriers through the same checks: their clips with and without the shield, its
 * wear, the sound of a hit, and how it comes off. 门 builds the kind named by a string and gives
 * each the same 300 armour, so a theory can compare them directly. Tests either strike through
 * 输出_伤害, which sounds at once, or write the armour value and step. The AI then updates look and
 * state, and the change from "_zl" clips to plain ones can come a frame after the door disappears.
 */
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;
using static Hedgerow.Game.Tests.Zombies.ZombieField;

namespace Hedgerow.Game.Tests.Zombies;

/// <summary>The iron and glass doors and the pirate imp's shield: twin clips while the door stands, its wear, its hit sound from the front, its fall.</summary>
public class DoorShieldTests
{
    /// <summary>
    /// All three kinds carry their shield in the slot "铁栅门", so one slot name serves each look
    /// assertion.
    /// </summary>
    static readonly string[] 插槽 = ["身体", "右手", "头部", "嘴", "铁栅门"];

    /// <summary>
    /// Adds the three clips used while the shield stands. Their attack event comes at 0.5 s.
    /// </summary>
    static ArmatureData 门骨架(string name) => ZombieField.骨架(name, 插槽,
        循环("stand_zl0"), 行走("walk_zl0"), 循环("attack_zl0", (0.5f, "ATTACK")));

    /// <summary>A door zombie of <paramref name="种类"/> ("铁栅门", "玻璃门", "海盗") with 300 door armour, facing left at x 5.</summary>
    static (Data_单位主属性 记录, Behaviour 行为) 门(ZombieField f, string 种类, float x = 5f, Action<Data_单位主属性>? set = null)
    {
        // Runs last in each branch, and calls the test's own setup after the defaults. A test can
        // therefore override them, for instance by starting with the armour at 0.
        void 记录(Data_单位主属性 d)
        {
            (d.防具_名称, d.防具_上限值, d.防具_当前值) = ("门", 300f, 300f);
            set?.Invoke(d);
        }
        switch (种类)
        {
            // This kind breaks into two pieces and so takes two door templates. It has an extra
            // sound list for hard targets and none for the shield.
            case "海盗":
                return f.僵尸<AI_海盗小鬼盾僵尸ai>(x, 门骨架("海盗小鬼盾僵尸"), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部) = (d, 掉落("胳膊"), 掉落("头部"));
                    (ai.掉落物_铁门1, ai.掉落物_铁门2) = (掉落("铁门1"), 掉落("铁门2"));
                    (ai.音效_攻击, ai.音效_攻击障碍, ai.音效_吞噬, ai.音效_断肢, ai.音效_倒地) = ([攻击声], [障碍声], [吞噬声], [断肢声], [倒地声]);
                    记录(d);
                });
            case "玻璃门":
                return f.僵尸<AI_玻璃门僵尸ai>(x, 门骨架("玻璃门僵尸"), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部, ai.掉落物_铁门) = (d, 掉落("胳膊"), 掉落("头部"), 掉落("铁门"));
                    (ai.音效_攻击, ai.音效_吞噬, ai.音效_断肢, ai.音效_倒地, ai.音效_铁门) = ([攻击声], [吞噬声], [断肢声], [倒地声], [护具声]);
                    记录(d);
                });
            // Any name other than the two above lands here and yields the iron door.
            default:
                return f.僵尸<AI_铁栅门僵尸ai>(x, 门骨架("铁栅门僵尸"), (d, ai) =>
                {
                    (ai.Data_主属性, ai.掉落物_胳膊, ai.掉落物_头部, ai.掉落物_铁门) = (d, 掉落("胳膊"), 掉落("头部"), 掉落("铁门"));
                    (ai.音效_攻击, ai.音效_吞噬, ai.音效_断肢, ai.音效_倒地, ai.音效_铁门) = ([攻击声], [吞噬声], [断肢声], [倒地声], [护具声]);
                    记录(d);
                });
        }
    }

    [Theory]
    [InlineData("铁栅门")]
    [InlineData("玻璃门")]
    [InlineData("海盗")]
    public void A_door_zombie_walks_and_bites_in_its_door_clips_and_in_plain_ones_once_the_door_is_gone(string 种类)
    {
        var f = new ZombieField();
        // So many hit points that the plant outlasts the biting, whose rate is measured over 60
        // frames.
        var 植物 = f.植物(3f, 生命值: 100000f);
        var (僵尸, _) = 门(f, 种类, 4f);
        f.Step(2);
        Assert.Equal("walk_zl", 僵尸.状态机_状态);
        Assert.Equal("walk_zl0", 片段(僵尸));

        Assert.True(f.World.RunUntil(() => 僵尸.状态机_状态 == "attack_zl", 10f));
        float 前 = 植物.生命值_当前值;
        f.Step(60);
        // 100 a game second, as the plain bite.
        Assert.Equal(100f, 前 - 植物.生命值_当前值, 0);
        Assert.Equal("attack_zl0", 片段(僵尸));

        // The first step hides the door, the second moves the zombie into the plain clip. Both
        // frames are needed before the state is read.
        僵尸.防具_当前值 = 0f;
        f.Step();
        Assert.Equal(-1, 显示(僵尸, "铁栅门"));
        f.Step();
        Assert.Equal("attack", 僵尸.状态机_状态);
        Assert.Equal("attack0", 片段(僵尸));
    }

    // Armour 300: 66 % is 198, 33 % is 99.
    [Theory]
    [InlineData("铁栅门", 199f, 0, 0)]
    [InlineData("铁栅门", 198f, 1, 1)]
    [InlineData("玻璃门", 99f, 2, 2)]
    [InlineData("玻璃门", 0f, 3, -1)]
    [InlineData("海盗", 1f, 0, 0)]
    [InlineData("海盗", 0f, 1, -1)]
    public void The_door_wears_through_its_looks_and_the_pirate_shield_only_breaks(string 种类, float 防具, int 阶段, int 外观)
    {
        var f = new ZombieField();
        // Held in place, the zombie does nothing but react to the armour value. The first step
        // settles it before that value changes.
        var (僵尸, _) = 门(f, 种类, set: d => d.状态_无法移动 = true);
        f.Step();
        // At the mark itself the worse look applies: 199 is still whole, 198 is worn. The pirate
        // shield is whole even at 1 and goes straight from state 0 to 1 when it breaks.
        僵尸.防具_当前值 = 防具;
        f.Step();
        Assert.Equal(阶段, 僵尸.防具_临界状态);
        Assert.Equal(外观, 显示(僵尸, "铁栅门"));
    }

    /// <summary>
    /// Covers side and kind of hit. Shots, throws and ordinary blows from the front ring; bites,
    /// area damage and an attacker behind do not. An attacker at x 5, level with the zombie, does
    /// not count as in front.
    /// </summary>
    public static TheoryData<string, float, 伤害_弹药类型, bool> 门声 => new()
    {
        // kind, attacker x (zombie at 5, facing left: in front is west), ammunition, rings
        { "铁栅门", 2f, 伤害_弹药类型.直线弹药, true },
        { "铁栅门", 8f, 伤害_弹药类型.直线弹药, false },
        { "铁栅门", 2f, 伤害_弹药类型.常规近战, true },
        { "铁栅门", 2f, 伤害_弹药类型.投掷弹药, true },
        { "铁栅门", 2f, 伤害_弹药类型.啃食近战, false },
        { "铁栅门", 2f, 伤害_弹药类型.范围伤害, false },
        { "玻璃门", 2f, 伤害_弹药类型.直线弹药, true },
        { "玻璃门", 5f, 伤害_弹药类型.直线弹药, false },
        { "海盗", 2f, 伤害_弹药类型.直线弹药, false },
    };

    [Theory]
    [MemberData(nameof(门声))]
    public void The_door_rings_under_ordinary_hits_from_the_front_only(string 种类, float x, 伤害_弹药类型 弹药, bool 响)
    {
        var f = new ZombieField();
        var (僵尸, _) = 门(f, 种类, set: d => d.状态_无法移动 = true);
        f.Step();
        f.静音();

        // 10 of 300 leaves the door standing. The sound comes within this call, so no step lies
        // between the hit and the count.
        输出.输出_伤害(f.攻击者(x), 僵尸.GameObject, 10f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 弹药, false);

        Assert.Equal(响 ? 1 : 0, f.声(护具声));
    }

    [Fact]
    public void A_hit_that_breaks_the_door_rings_nothing_and_throws_it_off_ahead()
    {
        var f = new ZombieField();
        var (僵尸, _) = 门(f, "铁栅门", set: d => d.状态_无法移动 = true);
        f.Step();
        f.静音();

        // Exactly the door's 300, so it breaks with nothing left over. The silence is checked
        // before the step, because the AI notices the empty armour only when it runs.
        输出.输出_伤害(f.攻击者(2f), 僵尸.GameObject, 300f, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
        Assert.Equal(0, f.声(护具声));
        f.Step();

        Assert.Equal(1, f.声(断肢声));
        // The template bears the same name and is left out. Single also fails the test when more
        // than one door was thrown.
        var 门板 = f.World.World.Objects.Single(o => o != null && !o.IsTemplate && o.Name == "铁门").GetComponent<Data_掉落物主属性>()!;
        // 0.9 ahead of a zombie facing left.
        Assert.Equal(-0.9f, 门板.图像!.LocalPosition.X);
        // The plain standing state, not "stand_zl", since the door is gone.
        Assert.Equal("stand", 僵尸.状态机_状态);
    }

    [Fact]
    public void A_door_zombie_that_loses_its_head_drops_its_door_in_the_next_frame_with_a_second_limb_sound()
    {
        var f = new ZombieField();
        var (僵尸, _) = 门(f, "铁栅门");
        f.Step(3);
        // Counting starts here, so the limb sounds below all come from the blast.
        f.静音();

        ZombieField.爆炸(僵尸, 200f);
        f.Step();
        // The blast alone gives two limb sounds, with the door still on. The next frame adds the
        // door and a third.
        Assert.Equal(2, 僵尸.生命值_临界状态);
        Assert.Equal(0, f.数("铁门"));
        Assert.Equal(2, f.声(断肢声));
        f.Step();

        Assert.Equal(1, f.数("铁门"));
        Assert.Equal(3, f.声(断肢声));
        f.Step(3);
        Assert.Equal("walk", 僵尸.状态机_状态);
        Assert.Equal("walk0", 片段(僵尸));
    }

    [Fact]
    public void The_pirate_shield_breaks_in_two_and_the_imp_makes_no_sound_through_its_whole_life()
    {
        var f = new ZombieField();
        // 50 hit points let the imp bite the plant dead, which covers the attack and the eating of
        // the target in the silence check.
        var 植物 = f.植物(3f, 生命值: 50f);
        var (僵尸, _) = 门(f, "海盗", 3.5f);
        f.静音();

        Assert.True(f.World.RunUntil(() => 植物.生命值_当前值 <= 0f, 10f));
        僵尸.防具_当前值 = 0f;
        f.Step();
        Assert.Equal(1, f.数("铁门1"));
        Assert.Equal(1, f.数("铁门2"));
        // Losing the shield must not kill the imp, so this wait has to run out with the imp still
        // there.
        Assert.True(f.World.RunUntil(() => 僵尸 == null, 3f) == false);
        // A blast of 1000 ends it, so that limbs and fall are part of the silent life too.
        ZombieField.爆炸(僵尸, 1000f);
        Assert.True(f.World.RunUntil(() => 僵尸 == null, 3f));

        Assert.Equal(0, f.总声);
    }

    [Fact]
    public void A_rebuilt_door_zombie_without_its_door_keeps_its_state_and_drops_nothing()
    {
        var f = new ZombieField();
        // Overrides the default 300 armour before the first step, so the AI starts with a door
        // already broken.
        var (僵尸, _) = 门(f, "铁栅门", set: d => { d.无尽创建 = true; d.防具_当前值 = 0f; });

        f.Step();

        // State, look and clip catch up at once and the limb sound plays, but no door may land on
        // the field a second time.
        Assert.Equal(3, 僵尸.防具_临界状态);
        Assert.Equal(0, f.数("铁门"));
        Assert.Equal(1, f.声(断肢声));
        Assert.Equal("walk", 僵尸.状态机_状态);
    }
}
