/*
 * Plants a shooter in front of a motionless enemy, waits for a shot to appear and compares the
 * values written into its record with expected ones. The shots are bare records that neither move
 * nor hit, so they can be read where they were fired. 射手 prepares the right-facing, charmed cases:
 * it turns a name into a behaviour type, runs a frame, applies the charm and then adds the enemy.
 * The left-facing case builds its own plant, because that helper fixes the enemy on the right.
 */
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>What every lane shooter and switcher writes into the shot it fires: speed, height, hits, damage, row, lifetime, place and scale.</summary>
public class ShooterShotTests
{
    /// <summary>Charmed, a plant deals a quarter more: a shot with 25 took the damage multiplier, one with 20 the plain damage.</summary>
    const float 修正 = 25f;
    /// <summary>
    /// Equals the 20 that ShooterTemplates puts on a planted record; 20 × 1.25 = 25 gives the
    /// constant above, so a change to the fixture's damage must reach both.
    /// </summary>
    const float 原始 = 20f;

    /// <summary>A shooter of the named kind at x 0 on row 1 facing right, charmed, with an enemy 6 ahead.</summary>
    static (ShooterTemplates f, Data_单位主属性 d) 射手(string 类)
    {
        var f = new ShooterTemplates();
        // 种植 takes the behaviour as a type argument, so a name from the test data needs its own
        // arm here; an unlisted one throws. Clips passed in an arm replace the usual clip of the
        // same name or are added beside it.
        Data_单位主属性 d = 类 switch
        {
            "竹笋炮" => f.种植<AI_竹笋炮ai>(0f).记录,
            "火龙果炮" => f.种植<AI_火龙果炮ai>(0f).记录,
            "小蛙" => f.种植<AI_小蛙ai>(0f).记录,
            "魔法柠檬" => f.种植<AI_魔法柠檬ai>(0f).记录,
            "魔法闪耀根" => f.种植<AI_魔法闪耀根ai>(0f).记录,
            "机枪豌豆" => f.种植<AI_机枪豌豆ai>(0f).记录,
            "魔法莲蓬" => f.种植<AI_魔法莲蓬ai>(0f, clips: ShooterTemplates.循环片段("attack0", 0.6f, ("ATTACK", 0.3f))).记录,
            "豌豆教父" => f.种植<AI_豌豆教父ai>(0f).记录,
            "冰花" => f.种植<AI_冰花ai>(0f).记录,
            "复制松果" => f.种植<AI_复制松果ai>(0f, set: d => d.无尽创建 = true).记录,
            "嘈杂石榴" => f.种植<AI_嘈杂石榴ai>(0f).记录,
            "骑士豌豆" => f.种植<AI_骑士豌豆ai>(0f, slots: ["盾牌", "头盔"], clips: ShooterTemplates.攻击片段("spell0", "SPELL")).记录,
            "侍卫菇" => f.种植<AI_侍卫菇ai>(0f).记录,
            "毒蝎草" => f.种植<AI_毒蝎草ai>(0f).记录,
            "荆棘剑龙" => f.种植<AI_荆棘剑龙ai>(0f).记录,
            _ => throw new ArgumentException(类),
        };
        // The plant's first frame passes uncharmed and without a target; the enemy comes last, so
        // no shot can be fired at it before the charm is on.
        f.World.Step();
        输出.输出_状态(d.GameObject, "魅惑", 100f);
        f.敌人(6f);
        return (f, d);
    }

    // kind, speed, height, hit points, damage, row written, lifetime (−1: none written), spawn x, scale, sounds
    [Theory]
    [InlineData("竹笋炮", 15f, 0.9f, 1f, 修正, false, -1f, 1f, 1f, 0)]
    [InlineData("火龙果炮", 20f, 0.8f, 1f, 修正, true, -1f, 1f, 1f, 1)]
    [InlineData("小蛙", 18f, 1.3f, 5f, 原始, true, -1f, 1f, 1f, 1)]
    [InlineData("魔法柠檬", 12f, 0.5f, 1f, 修正, false, -1f, 1f, 1f, 1)]
    [InlineData("魔法闪耀根", 18f, 1.4f, 1f, 修正, false, -1f, 1f, 1f, 1)]
    [InlineData("机枪豌豆", 12f, 1.2f, 1f, 修正, true, -1f, 1f, 1f, 1)]
    [InlineData("魔法莲蓬", 15f, 1.4f, 1f, 修正, true, 0.75f, 1f, 1f, 1)]
    [InlineData("豌豆教父", 12f, 1.2f, 1f, 原始, true, -1f, 1f, 1f, 1)]
    [InlineData("冰花", 12f, 1.2f, 1f, 原始, true, -1f, 1f, 1f, 1)]
    [InlineData("复制松果", 18f, 2.1f, 1f, 原始, true, -1f, 1f, 1f, 0)]
    [InlineData("嘈杂石榴", 15f, 1.4f, 1f, 修正, false, -1f, 1f, 1f, 0)]
    [InlineData("骑士豌豆", 16f, 1.5f, 1f, 原始, true, -1f, 1f, 1.25f, 1)]
    [InlineData("侍卫菇", 12f, 1.5f, 1f, 修正, false, 0.8f, 0.25f, 1f, 1)]
    [InlineData("毒蝎草", 15f, 1.2f, 3f, 修正, true, -1f, 1f, 1f, 0)]
    public void Each_shooter_fires_its_shot_with_its_own_speed_height_hits_damage_row_and_lifetime(string 类, float 速度, float 高度,
        float 生命值, float 伤害, bool 写行, float 寿命, float 出发, float 缩放, int 音效数)
    {
        var (f, d) = 射手(类);

        // The 3 s must cover the slowest case, the lotus pod, which charges for 2 s before its
        // first seed.
        Assert.True(f.等到子弹(1, 3f), "no shot was fired");

        var 子弹 = f.子弹()[0];
        // One expected hit count is checked against both the maximum and the current value, so 小蛙
        // must write 5 into both.
        Assert.Equal((速度, 高度, 生命值, 生命值, 伤害), (子弹.移动_移动速度, 子弹.判断_高度, 子弹.生命值_上限值, 子弹.生命值_当前值, 子弹.攻击_伤害值));
        // A plant that writes its row gives 1; otherwise the template's 9 shows through.
        Assert.Equal(写行 ? 1 : ShooterTemplates.模板行, 子弹.判断_行);
        Assert.Equal(1, 子弹.判断_阵营);
        Assert.Equal(寿命, 子弹.生命周期, 3);
        Assert.Equal(new System.Numerics.Vector2(1f, 0f), 子弹.移动_方向);
        Assert.Equal(出发, 子弹.Transform.Position.X, 4);
        Assert.Equal(d.Transform.Position.Y, 子弹.Transform.Position.Y, 4);
        Assert.Equal(子弹.Transform.Position.X, 子弹.碰撞_碰撞箱上位置, 4);
        Assert.Equal(缩放, 子弹.Transform.LocalScale.X, 4);
        Assert.Equal(音效数, f.播放次数(f.射击音));
    }

    [Fact]
    public void The_stegosaurus_fires_its_thorn_at_a_height_between_1_5_and_1_7()
    {
        var (f, _) = 射手("荆棘剑龙");
        // Six thorns are collected because a single one could not show that the height varies.
        for (int i = 1; i <= 6; i++)
            Assert.True(f.等到子弹(i, 3f));

        var 高度 = f.子弹().Select(z => z.判断_高度).ToList();
        Assert.All(高度, h => Assert.InRange(h, 1.5f, 1.7f));
        Assert.True(高度.Distinct().Count() > 1, "every thorn at one height");
        // The plant is charmed, yet the thorn keeps the plain 20 and not 25.
        Assert.All(f.子弹(), z => Assert.Equal(原始, z.攻击_伤害值));
    }

    [Fact]
    public void A_shooter_facing_left_fires_from_one_unit_to_its_left_and_mirrors_the_shot()
    {
        var f = new ShooterTemplates();
        // The direction is set before the spawn; one unit ahead of x 0 then becomes 0 + 1 × −1 =
        // −1.
        f.种植<AI_火龙果炮ai>(0f, set: d => d.判断_前进方向 = -1f);
        f.敌人(-6f);

        Assert.True(f.等到子弹(1, 3f));
        var 子弹 = f.子弹()[0];
        Assert.Equal(-1f, 子弹.Transform.Position.X, 4);
        Assert.Equal(new System.Numerics.Vector2(-1f, 0f), 子弹.移动_方向);
        Assert.Equal(-1f, 子弹.Transform.LocalScale.X, 4);
    }
}
