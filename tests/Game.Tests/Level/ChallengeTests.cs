using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>The challenges' rules as their boards set them up.</summary>
public sealed class ChallengeTests
{
    [Theory]
    [InlineData("场景_挑战_黄金时间", "黄金时间", "黄金时间")]
    [InlineData("场景_挑战_病毒性扩散", "病毒性扩散", "病毒性扩散")]
    [InlineData("场景_挑战_蘑菇派对", "蘑菇派对", "蘑菇派对")]
    [InlineData("场景_关卡_郊外白天", "郊外白天", "")]
    public void Each_challenge_board_carries_its_tag_and_the_story_boards_none(string 场景, string 关卡, string 标签)
    {
        ContentWorld.OpenBoard(场景, 关卡);

        Assert.Equal(标签, Mannger_UI管理器.GetMannger!.挑战关卡标签);
    }

    /// <summary>
    /// Loads a board, plants a sunflower, starts the battle and brings the spawner to four seconds before its first huge
    /// wave; returns the suns counted each frame until <paramref name="秒"/> after the huge-wave caption.
    /// </summary>
    static (bool 之前, bool 之后, int 之后阳光) 大波前后(string 场景, string 关卡, float 秒)
    {
        var w = ContentWorld.OpenBoard(场景, 关卡).World;
        var 管理器 = Mannger_UI管理器.GetMannger!;
        var 游戏 = Mannger_游戏管理器.GetMannger!;
        var 刷怪器 = 管理器.UI_刷怪器!;
        管理器.阳光降落_冷却上限 = 1e6f;
        var 格 = GameObject.Find("格子3_1")!.Transform.Position;
        w.Instantiate(w.World.Resources.Load<GameObject>("Obj_向日葵")!, 格 - new Vector3(0f, 0.5f, 0f));
        刷怪器.开启刷怪器();
        w.RunFor(2f);
        // Every wave before the first huge one is over; its caption is 3 s away.
        int 大波 = 刷怪器.一大波攻势.IndexOf(true);
        刷怪器.波数 = 大波;
        刷怪器.出兵状态 = false;
        刷怪器.时间 = 4f;
        w.RunFor(0.9f);
        bool 之前 = 游戏.游戏规则_植物不生产阳光;
        w.RunFor(0.2f);
        bool 之后 = 游戏.游戏规则_植物不生产阳光;
        int 阳光 = 管理器.资源_阳光;
        w.RunFor(秒);
        return (之前, 之后, 管理器.资源_阳光 - 阳光);
    }

    [Fact]
    public void In_the_golden_hour_plants_make_no_suns_from_the_first_huge_wave_caption_on()
    {
        var (之前, 之后, 阳光) = 大波前后("场景_挑战_黄金时间", "黄金时间", 60f);

        Assert.False(之前);
        Assert.True(之后);
        // A sunflower whose timer was already full drops one more.
        Assert.InRange(阳光, 0, 25);
    }

    [Fact]
    public void On_a_story_board_the_huge_wave_leaves_the_sunflowers_making_suns()
    {
        var (之前, 之后, 阳光) = 大波前后("场景_关卡_郊外白天", "郊外白天", 60f);

        Assert.False(之前 || 之后);
        Assert.True(阳光 >= 50, $"{阳光} suns in a minute");
    }

    [Fact]
    public void The_mushroom_party_offers_mushrooms_and_besides_them_only_plants_that_stand_in_the_way()
    {
        var w = ContentWorld.OpenBoard("场景_挑战_蘑菇派对", "蘑菇派对");
        var 池 = w.关卡.UI_选择卡牌框!;
        var 错误 = new List<string>();
        int 蘑菇 = 0;
        for (int i = 0; i < 池.ChildCount; i++)
        {
            var 单位 = 池.GetChild(i).GetComponent<Data_卡槽>()!.单位数据;
            if (单位 == null)
                continue;
            if (单位!.种族_蘑菇)
                蘑菇++;
            else if (单位.攻击_伤害值 > 0f || 单位.种族_向日葵)
                错误.Add(单位.标签);
        }
        Assert.True(错误.Count == 0, "not for the party: " + string.Join(", ", 错误));
        Assert.True(蘑菇 >= 8, $"{蘑菇} mushrooms");
    }
}
