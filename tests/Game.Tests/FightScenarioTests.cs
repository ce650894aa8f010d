using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game.Tests;

/// <summary>A pea shooter and a normal zombie on one row, watched frame by frame.</summary>
public class FightScenarioTests
{
    sealed class 帧记录
    {
        public int 帧;
        public float 生命值;
        public int 阶段;
        public string 状态 = "";
        public float X;
        public int 右手;
        public int 头部;
        public int 胳膊数;
        public int 头数;
        public string 片段 = "";
    }

    [Fact]
    public void Pea_shooter_stops_a_normal_zombie_walking_at_it()
    {
        var f = new FightFixtures(seed: 7);
        var (植物, _) = f.种植豌豆射手(0f);
        var (僵尸, _) = f.放置僵尸(9f);
        var 僵尸动画 = 僵尸.Data_Arm!;
        int 死亡事件帧 = -1;
        int 帧 = 0;
        僵尸动画.AddEventListener(EventType.FrameEvent, (_, e) =>
        {
            if (e.Name == "DEATH")
                死亡事件帧 = 帧;
        });

        var 记录 = new List<帧记录>();
        int 消失帧 = -1;
        for (帧 = 1; 帧 <= 60 * 60; 帧++)
        {
            f.World.Step();
            if (僵尸 == null)
            {
                消失帧 = 帧;
                break;
            }
            记录.Add(new 帧记录
            {
                帧 = 帧,
                生命值 = 僵尸.生命值_当前值,
                阶段 = 僵尸.生命值_临界状态,
                状态 = 僵尸.状态机_状态,
                X = 僵尸.Transform.Position.X,
                右手 = FightFixtures.插槽(僵尸, "右手").DisplayIndex,
                头部 = FightFixtures.插槽(僵尸, "头部").DisplayIndex,
                胳膊数 = f.数("掉落物_普通僵尸胳膊"),
                头数 = f.数("掉落物_普通僵尸头部"),
                片段 = 僵尸动画.Animation.LastAnimationName,
            });
        }

        Assert.True(消失帧 > 0, "the zombie was never destroyed");
        Assert.True(植物 != null, "the pea shooter was eaten");
        Assert.Equal(植物!.生命值_上限值, 植物.生命值_当前值);

        float 断臂线 = FightFixtures.Mark(僵尸!, 0.5f);
        float 断头线 = FightFixtures.Mark(僵尸!, 0f);
        int 断臂 = 记录.FindIndex(r => r.阶段 >= 1);
        int 断头 = 记录.FindIndex(r => r.阶段 >= 2);
        int 死亡 = 记录.FindIndex(r => r.状态 == "death");
        Assert.True(0 < 断臂 && 断臂 < 断头 && 断头 < 死亡);

        // The arm goes in the first frame at or below mark(0.5), and not before.
        Assert.True(记录[断臂 - 1].生命值 > 断臂线);
        Assert.True(记录[断臂].生命值 <= 断臂线);
        Assert.Equal(0, 记录[断臂 - 1].右手);
        Assert.Equal(1, 记录[断臂].右手);
        Assert.Equal(0, 记录[断臂 - 1].胳膊数);
        Assert.Equal(1, 记录[断臂].胳膊数);

        // The head goes at mark(0), and the walk clip's keys never show the arm or the head again.
        Assert.True(记录[断头 - 1].生命值 > 断头线);
        Assert.True(记录[断头].生命值 <= 断头线);
        Assert.Equal(-1, 记录[断头].头部);
        Assert.Equal(1, 记录[断头].头数);
        for (int i = 断臂; i < 记录.Count && 记录[i].状态 != "death"; i++)
            Assert.Equal(1, 记录[i].右手);
        for (int i = 断头; i < 记录.Count; i++)
            Assert.Equal(-1, 记录[i].头部);

        // Headless, it bleeds 30 a game second: half a point a frame, plus whatever peas still hit it.
        for (int i = 断头 + 1; i <= 死亡; i++)
        {
            float 失去 = 记录[i - 1].生命值 - 记录[i].生命值;
            Assert.True(MathF.Abs(失去 - 0.5f) < 1e-3f || 失去 > 0.5f, $"frame {记录[i].帧} lost {失去}");
        }

        // Dead, it stands still in its death clip until the clip's "DEATH" event removes it at the end of that frame.
        for (int i = 死亡; i < 记录.Count; i++)
        {
            Assert.Equal("death", 记录[i].状态);
            Assert.Equal("death0", 记录[i].片段);
            Assert.Equal(记录[死亡].X, 记录[i].X);
        }
        Assert.Equal(死亡事件帧, 消失帧);
        float 死亡秒数 = (消失帧 - 记录[死亡].帧) / 60f;
        Assert.InRange(死亡秒数, FightFixtures.死亡动画长度 / 1.2f - 0.05f, FightFixtures.死亡动画长度 / 0.8f + 0.05f);

        // It walked at the plant, and never reached it.
        Assert.Contains(记录, r => r.状态 == "walk" && r.X < 8f);
        Assert.True(记录[^1].X > 植物.Transform.Position.X + 1f);
    }
}
