/*
 * Lands melon shells from content on a zombie 5 away, filling in by hand the aim, damage and
 * launch speeds a pitcher would supply.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>The melon shells whose pitchers come later, as content has them: each lands and hits in a headless world.</summary>
public class LobbedShellContentTests
{
    [Theory]
    [InlineData("BT_子弹_冰西瓜投手")]
    [InlineData("BT_子弹_恶魔西瓜投手")]
    [InlineData("BT_子弹_宇宙西瓜")]
    public void Melon_shells_without_a_pitcher_yet_land_and_hit_from_content(string 名字)
    {
        var world = ShotTemplates.内容战场();
        var 靶 = ShotTemplates.内容靶子(world, "Obj_普通僵尸", 5f);
        world.Step();
        var go = world.Instantiate(名字, new Vector3(0f, 0f, 0f));
        var d = go.GetComponent<Data_子弹主属性>()!;
        d.判断_阵营 = 1;
        d.攻击_伤害值 = 40f;
        d.生命值_上限值 = d.生命值_当前值 = 1f;
        d.判断_当前方向 = 1f;
        d.移动_方向 = new Vector2(1f, 0f);
        // The cosmic melon is launched without a target and has to find the zombie by its flight
        // alone.
        if (名字 != "BT_子弹_宇宙西瓜")
            d.判断_当前目标 = 靶;
        d.判断_行 = 1;
        d.判断_速度倍率 = 1f;
        d.判断_高度 = 2.2f;
        d.移动_高度速度 = 30f - 2.2f;
        // Forward speed grows with the distance: 0.95 × 5 = 4.75.
        d.移动_移动速度 = 0.95f * 5f;
        d.碰撞_碰撞箱上位置 = 0f;

        Assert.True(world.RunUntil(() => go == null, 3f));

        // Exactly one blow of 40.
        Assert.Equal(靶.生命值_上限值 - 40f, 靶.生命值_当前值);
    }
}
