using Hedgerow.Game.Tests.Plants.Support;

namespace Hedgerow.Game.Tests.Core;

/// <summary>
/// Crushes and swallows never take a boss's stand-in hit box off the board in the boss's place: the hit box (a record
/// that names the boss as its damage substitute) is met with the crusher's ordinary blow, which reaches the boss.
/// </summary>
public class CrushRuleTests
{
    /// <summary>A mech out of reach and its hit box in reach, at 1 on row 1: a swallowable size, alive and not immune.</summary>
    static (Data_单位主属性 机甲, Data_单位主属性 判定点) 机甲与判定点(MeleeTemplates f)
    {
        var 机甲 = f.僵尸(8f).HitPoints(5000f).With(d => { d.判断_体型 = 5; d.判断_Boss = true; }).Spawn();
        var 判定点 = f.僵尸(1f).With(d => d.判断_Boss = true).Spawn();
        f.战场.Step();
        判定点.替受伤害_判定点 = 机甲;
        f.战场.Step();
        return (机甲, 判定点);
    }

    [Fact]
    public void Only_a_unit_that_stands_in_for_another_is_spared_by_crushes_and_swallows()
    {
        var f = new MeleeTemplates();
        var (机甲, 判定点) = 机甲与判定点(f);
        Assert.True(单位行为.伤害替身(判定点));
        Assert.False(单位行为.伤害替身(机甲));
        Assert.False(单位行为.伤害替身(f.僵尸(3f).Spawn()));
    }

    [Fact]
    public void A_big_mouth_bites_a_boss_hit_box_instead_of_swallowing_it_and_the_bite_reaches_the_boss()
    {
        var f = new MeleeTemplates();
        var (机甲, 判定点) = 机甲与判定点(f);
        var (嘴, _) = f.种植<AI_大嘴花ai>("大嘴花", 0f, set: d => d.攻击_间隔上限 = d.攻击_间隔 = 1f,
            clips: MeleeTemplates.片段("attack0", 0.5f, ("ATTACK", 0.2f), ("ATTACK_TS", 0.3f), ("ATTACK_END", 0.5f)));
        f.战场.RunFor(0.45f);
        Assert.True(判定点 != null, "the hit box is still on the board");
        Assert.Equal(判定点!.生命值_上限值, 判定点.生命值_当前值);
        Assert.Equal(10f, MeleeTemplates.失血(机甲), 3);
        Assert.NotEqual("jj", 嘴.状态机_状态);
    }
}
