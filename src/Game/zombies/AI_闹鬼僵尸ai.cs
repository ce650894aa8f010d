using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The haunting zombie: a walker that loses nothing and does not bleed; in the frame its hit points first reach 0 it
/// releases its ghost where it stands, then falls.
/// </summary>
public sealed class AI_闹鬼僵尸ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The ghost it releases when it dies.</summary>
    public GameObject? 单位_幽灵;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_倒地 = new();
    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 僵尸模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>Nothing above 0 hit points; at 0 the ghost once (stage 0 to 1), then "death".</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 > 0f)
            return;
        if (d.生命值_临界状态 <= 0)
            释放幽灵();
        僵尸模板.死亡检测(d, 1);
    }

    void 释放幽灵()
    {
        if (单位_幽灵 == null)
            return;
        var d = Data_主属性;
        var 幽灵 = Instantiate(单位_幽灵, Transform.Position, System.Numerics.Quaternion.Identity).GetComponent<Data_单位主属性>();
        if (幽灵 == null)
            return;
        幽灵.判断_前进方向 = d.判断_前进方向;
        幽灵.判断_阵营 = d.判断_阵营;
        幽灵.所属单位 = d;
    }

    /// <summary>The template's; it bites for its whole life, which it spends at stage 0.</summary>
    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, 音效_吞噬, 啃食阶段: 0);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地, 啃咬阶段: 0);
}
