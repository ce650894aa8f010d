using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The sneaking imp: a normal imp in a hood that glides at an even speed and cannot be seen by units or shots while
/// it moves. Standing, biting or being held leaves it in plain sight. It takes no steps, so the walk clip's step
/// events mean nothing to it.
/// </summary>
public sealed class AI_潜行小鬼ai : Behaviour
{
    static readonly 僵尸规格 规格 = new()
    {
        胳膊高度 = 0.25f,
        头部高度 = 1.1f,
        重建断臂有声 = true,
        重建断臂掉落 = true,
        头部附件 = ["头罩"],
    };

    static readonly 僵尸走法 走法 = new() { 滑行 = true };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    public string 状态机_当前动画 = "";

    /// <summary>Never used: the imp glides.</summary>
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

    public void 行动_生命值检测() => 僵尸模板.生命值检测(this, Data_主属性, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);

    /// <summary>Seen every frame unless the walk moves it this frame.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        d.状态_潜行 = 0f;
        float 无步伐 = 0f;
        if (僵尸模板.状态机(this, d, ref 无步伐, ref 状态机_当前动画, 音效_吞噬, 走法))
            d.状态_潜行 = 1f;
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    /// <summary>The template's events but the steps: the walk clip's "WALK1" and "WALK2" move nothing.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        float 无步伐 = 0f;
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 无步伐, 音效_攻击, 音效_攻击障碍, 音效_倒地);
    }
}
