using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// A disco zombie's dancer: rises out of the ground, then is a normal zombie with a three-piece arm and a beard that
/// never walks ahead of its place in its leader's troupe. Once its leader has fallen or changed sides it walks alone.
/// </summary>
public sealed class AI_舞者僵尸ai : Behaviour
{
    static readonly 僵尸规格 规格 = AI_迪斯科僵尸ai.舞团 with { 头部附件 = ["胡子"] };

    static readonly 片段速度 速率 = new(("redy", "stand")) { 随机 = false };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The disco zombie that called it up; cleared once that leader has fallen to its critical value or changed camp.</summary>
    public Data_单位主属性? 主人;

    /// <summary>The leader's position minus its own when it was called up; only x is used.</summary>
    public Vector2 位置偏差;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;
    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();
    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;

    protected override void Start()
    {
        var d = Data_主属性;
        层 = 僵尸模板.开始(this, d, 响应_事件响应);
        d.状态机_状态 = "redy";
        d.判断_当前方向 = d.判断_前进方向;
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 僵尸模板.生命值检测(this, Data_主属性, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);

    /// <summary>The template's, with the walk held back to its place in the troupe; "redy" takes part in no transition.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.状态准备(d, ref 移动速率);
        switch (d.状态机_状态)
        {
            case "walk":
                if (僵尸模板.行走状态(this, d, 移动速率))
                    守位();
                break;
            case "attack":
                僵尸模板.攻击(this, d, 音效_吞噬);
                break;
        }
    }

    /// <summary>Never ahead of the leader's x less the offset it was called up with; a fallen or charmed leader is forgotten.</summary>
    void 守位()
    {
        var d = Data_主属性;
        var 领舞 = 主人;
        if (领舞 == null || 领舞.生命值_当前值 <= 领舞.生命值_临界值 || 领舞.判断_阵营 != d.判断_阵营)
        {
            主人 = null;
            return;
        }
        float 界限 = 领舞.Transform.Position.X - 位置偏差.X;
        Vector3 p = Transform.Position;
        if (d.判断_当前方向 > 0f ? p.X > 界限 : p.X < 界限)
            Transform.Position = new Vector3(界限, p.Y, 0f);
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速率);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    /// <summary>The template's events; "REDY" ends the rise.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        if (!僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地) && obj.Name == "REDY")
            Data_主属性.状态机_状态 = "stand";
    }
}
