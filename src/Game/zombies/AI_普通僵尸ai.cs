using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The normal zombie: walks its row on the steps of its walk clip, bites the nearest enemy in reach, loses its arm
/// half-way down to its critical hit points and its head at the critical value, then bleeds to death and falls.
/// It is the zombie template itself: every step is <see cref="僵尸模板"/>'s, with the template's numbers.
/// </summary>
public sealed class AI_普通僵尸ai : Behaviour
{
    static readonly 僵尸规格 规格 = new();

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Bite sounds when the target is an obstacle.</summary>
    public List<AudioClip> 音效_攻击障碍 = new();

    /// <summary>The gulp when a bite finishes the target.</summary>
    public List<AudioClip> 音效_吞噬 = new();

    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>Step phase of the walk, set by the walk clip's events: the zombie moves only while a foot pushes.</summary>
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

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, 音效_吞噬);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    /// <summary>A living, visible enemy on the ground, low or low in the air, in front and in reach on this row, and nearer than the held target.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    /// <summary>The nearest passing unit of the row becomes the target; the scan never clears it.</summary>
    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);
}
