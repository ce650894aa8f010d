/*
 * Plays whole levels frame by frame through the same clicks and pointer moves a person would make.
 * 关卡 builds the scene, then 选卡并开始 picks the cards and starts the spawner, and 玩到结束 drives 一帧 until
 * the manager reports 游戏结束. The calls must come in that order, because 一帧 does not plant before
 * 开始战斗 is set. The tests then read the panels, the mowers and the game speed, which is 0 once a
 * level has ended.
 */
using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game.Tests.Level;

/// <summary>Whole levels played by a scripted player, from the card choice to the end panel.</summary>
public class PlayTests
{
    /// <summary>A player who picks cards, starts, plants one shooter per row as suns allow and hovers over every sky sun.</summary>
    sealed class 玩家
    {
        readonly LevelScene f;
        readonly List<int> 待种行;

        public 玩家(LevelScene f, IEnumerable<int> 行)
        {
            this.f = f;
            待种行 = 行.ToList();
        }

        public int 收集 { get; private set; }

        public void 选卡并开始()
        {
            foreach (var c in f.卡池)
                c.点击();
            f.World.Step();
            Assert.True(f.管理器.开始战斗按钮!.Interactable);
            f.刷怪器.开启刷怪器();
        }

        /// <summary>
        /// The condition given to RunUntil also acts: each evaluation makes one move of the player
        /// before it reads 游戏结束.
        /// </summary>
        public bool 玩到结束(float 最多秒) => f.World.RunUntil(() =>
        {
            一帧();
            return f.管理器.游戏结束;
        }, 最多秒);

        public void 一帧()
        {
            // A sun is picked only once it has come within 0.01 of its landing height, so falling
            // suns are left alone.
            var 阳光 = f.World.Live<Data_阳光>().FirstOrDefault(s => !s.拾取状态 && s.Transform.Position.Y <= s.Y落点 + 0.01f);
            if (阳光 != null)
            {
                f.指向(阳光.Transform.Position);
                收集++;
            }
            else
                f.指向(new Vector3(-8.8f, 4.9f, 0f));
            if (!f.管理器.开始战斗 || 待种行.Count == 0)
                return;
            var 卡 = f.管理器.UI_卡牌框集[0];
            // A card that is cooling down or too dear is simply tried again in a later frame.
            if (卡.冷却_当前值 < 卡.冷却_上限值 || f.管理器.资源_阳光 < 卡.资源_价格)
                return;
            卡.点击();
            f.格子[待种行[0], 1].点击();
            待种行.RemoveAt(0);
        }
    }

    static LevelScene 关卡(int 阳光, int[] 每波, float 间隔 = 12f)
    {
        var f = new LevelScene(seed: 7, 阳光: 阳光);
        var 按钮 = f.World.Create("开始战斗按钮");
        f.管理器.开始战斗按钮 = 按钮.AddComponent<Button>();
        f.卡(LevelScene.植物模板("豌豆射手", 射手: true), 100, 冷却: 5f);
        // The shooter's card is added before these five fillers because 一帧 plants from slot 0
        // only.
        for (int i = 1; i < 6; i++)
            f.卡(LevelScene.植物模板("装饰" + i), 50);
        // Both wave marks get the last index, so { 2, 3, 5 } marks index 2.
        f.波次(LevelScene.僵尸模板(速度: 0.6f), 每波, 初始: 15f, 间隔: 间隔, 一大波: 每波.Length - 1, 最后: 每波.Length - 1);
        f.失败底线();
        f.边界();
        for (int r = 0; r < LevelScene.行数; r++)
            f.割草机于(r, LevelScene.左 - 1.5f);
        f.World.Step();
        return f;
    }

    [Fact]
    public void A_player_who_defends_every_row_wins_the_level_and_sees_the_victory_panel()
    {
        var f = 关卡(阳光: 500, 每波: new[] { 2, 3, 5 });
        var p = new 玩家(f, new[] { 2, 1, 3, 0, 4 });
        p.选卡并开始();
        Assert.True(p.玩到结束(240f));
        Assert.True(f.胜利面板.GameObject.ActiveSelf);
        Assert.False(f.失败面板.GameObject.ActiveSelf);
        Assert.Equal(3, f.刷怪器.波数);
        Assert.Equal(0, f.场上僵尸());
        Assert.True(p.收集 > 0);
        // A mower that was used may be gone, and a destroyed object compares equal to null, hence
        // the null test first.
        Assert.All(f.割草机, m => Assert.False(m != null && m.启动));
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);
    }

    [Fact]
    public void A_player_who_plants_nothing_loses_the_mowers_and_then_the_level_at_the_lose_line()
    {
        var f = 关卡(阳光: 0, 每波: new[] { 5, 5 }, 间隔: 100f);
        var p = new 玩家(f, Array.Empty<int>());
        p.选卡并开始();
        Assert.True(p.玩到结束(240f));
        Assert.True(f.失败面板.GameObject.ActiveSelf);
        Assert.False(f.胜利面板.GameObject.ActiveSelf);
        Assert.All(f.割草机, m => Assert.True(m == null));
        Assert.Equal(0f, f.游戏.游戏属性_游戏速度);
    }
}
