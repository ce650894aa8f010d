namespace Hedgerow.Game.Tests.Plants.Attack;

/// <summary>The lane shooters and switchers allocate nothing in their steady frames: scanning with nothing in reach, and the ice flower's pulse.</summary>
public class ShooterAllocTests
{
    [Fact]
    public void Every_shooter_and_switcher_scanning_a_row_whose_enemy_is_out_of_reach_allocates_nothing_per_frame()
    {
        var f = new ShooterTemplates(rows: 3, seed: 2);
        f.种植<AI_竹笋炮ai>(-6f);
        f.种植<AI_火龙果炮ai>(-5f);
        f.种植<AI_小蛙ai>(-4f);
        f.种植<AI_魔法柠檬ai>(-3f);
        f.种植<AI_魔法闪耀根ai>(-2f);
        f.种植<AI_魔法玫瑰ai>(-1f, setAi: ai => ai.物体_大子弹 = f.大记录弹);
        f.种植<AI_机枪豌豆ai>(0f);
        f.种植<AI_魔法莲蓬ai>(1f);
        f.种植<AI_裂荚豌豆ai>(2f, row: 2);
        f.种植<AI_荆棘射手ai>(-6f, row: 2);
        f.种植<AI_荆棘刺王蓟ai>(-5f, row: 2);
        f.种植<AI_豌豆教父ai>(-4f, row: 2);
        f.种植<AI_冰花ai>(-3f, row: 2);
        f.种植<AI_嘈杂石榴ai>(-2f, row: 2);
        f.种植<AI_骑士豌豆ai>(-6f, row: 3, slots: ["盾牌", "头盔"]);
        f.种植<AI_侍卫菇ai>(-5f, row: 3);
        f.种植<AI_毒蝎草ai>(-4f, row: 3);
        f.种植<AI_荆棘剑龙ai>(-3f, row: 3);
        // On the row but beyond every reach (12 for all of them), so each scan walks its row and finds nothing.
        foreach (int 行 in new[] { 1, 2, 3 })
            f.敌人(19f, 行);

        f.World.Step(120);
        long allocated = f.World.AllocatedBytes(300);

        Assert.Equal(0, allocated);
        Assert.Empty(f.子弹());
    }
}
