using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Projectiles;

/// <summary>
/// The ice flower's shatter removes its target at once, without the target's own steps. A unit that must count its
/// own leaving, as the two-player flag counts its fall, is counted exactly once when it counts in its destruction
/// step: the shatter goes through the engine's destruction like every other way off the board.
/// </summary>
public class ShatterTests
{
    /// <summary>A flag as the two-player board will have it: it falls at 0 hit points and counts its fall as it leaves, once, while the battle runs.</summary>
    public sealed class 测试旗帜 : Behaviour
    {
        public Data_单位主属性 Data_主属性 = null!;
        bool 已计;

        protected override void Start() => Data_主属性 = GetComponent<Data_单位主属性>()!;

        protected override void Update()
        {
            if (Data_主属性.生命值_当前值 <= 0f)
                Destroy(GameObject);
        }

        protected override void OnDestroy()
        {
            var 管理器 = Mannger_UI管理器.GetMannger;
            if (已计 || 管理器 == null || !管理器!.开始战斗 || 管理器.游戏结束)
                return;
            已计 = true;
            if (Data_主属性.判断_阵营 == 1)
                管理器.分数 += 1;
            else
                管理器.阵营2分数 += 1;
        }
    }

    static (ShotTemplates f, Mannger_UI管理器 关卡) 战斗中()
    {
        var f = new ShotTemplates();
        var 关卡 = f.战场.AddLevelManager();
        关卡.开始战斗 = true;
        return (f, 关卡);
    }

    static Data_单位主属性 旗帜(ShotTemplates f, float 生命, float 冰冻)
    {
        var u = f.战场.Unit("Z科技旗帜").At(2f, 0f).HitPoints(生命, 70f)
            .With(d => { d.判断_身高 = 2f; d.判断_厚度 = 0.3f; d.状态_冰冻 = 冰冻; }).WithComponent<测试旗帜>();
        u.Collider.Size = new Vector2(0.6f, 1.6f);
        u.Collider.Offset = new Vector2(0f, 0.8f);
        return u.Spawn();
    }

    [Theory]
    [InlineData(150f)] // beaten to its critical hit points, still above 0: only the shatter removes it
    [InlineData(90f)]  // beaten to 0 by the same hit: the shatter and its own step both remove it in that frame
    public void Shattered_flag_counts_its_fall_exactly_once(float 生命)
    {
        var (f, 关卡) = 战斗中();
        var 旗 = 旗帜(f, 生命, 冰冻: 3f);
        f.发射(f.模板<BAI_冰花子弹ai>(), 0f, 伤害: 100f);

        Assert.True(f.World.RunUntil(() => 旗 == null, 0.5f));
        f.World.RunFor(0.2f);

        Assert.Equal(1, 关卡.阵营2分数);
        Assert.Equal(0, 关卡.分数);
    }

    [Fact]
    public void Flag_beaten_down_by_plain_shots_counts_its_fall_once_too()
    {
        var (f, 关卡) = 战斗中();
        var 旗 = 旗帜(f, 150f, 冰冻: 0f);
        var 豌豆 = f.模板<BAI_豌豆射手子弹ai>();
        f.发射(豌豆, 0f, 伤害: 100f);
        f.发射(豌豆, -1f, 伤害: 100f);

        Assert.True(f.World.RunUntil(() => 旗 == null, 0.5f));
        f.World.RunFor(0.2f);

        Assert.Equal(1, 关卡.阵营2分数);
    }
}
