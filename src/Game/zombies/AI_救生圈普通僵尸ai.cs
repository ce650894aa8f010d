using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The swim-ring zombie: a normal zombie in a swim ring that swims across the water lanes and bites in the water as
/// on land. It makes no sound at all; without its head its stump shows in every clip.
/// </summary>
public sealed class AI_救生圈普通僵尸ai : Behaviour
{
    static readonly 僵尸规格 规格 = new();

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_下水 = new();

    /// <summary>In the water: the unit uses the water twins of its states.</summary>
    public bool 下水状态;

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

    /// <summary>The template's bands, silent; the head's loss gives the stump back to every clip.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        int 阶段 = d.生命值_临界状态;
        僵尸模板.生命值检测(this, d, 规格, null, 掉落物_胳膊, 掉落物_头部);
        if (阶段 < 2 && d.生命值_临界状态 >= 2)
            水路僵尸.无头断臂(d);
        水路僵尸.死亡(d, 下水状态);
    }

    public void 行动_状态机() => 水路僵尸.啃咬状态机(this, Data_主属性, 下水状态, ref 移动速率, null);

    public void 行动_动画更新() => 水路僵尸.动画更新(this, Data_主属性, ref 下水状态, ref 状态机_当前动画, null);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 水路僵尸.状态改变_攻击(Data_主属性, 下水状态);

    public void 状态改变_移动() => 水路僵尸.状态改变_移动(Data_主属性, 下水状态);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    /// <summary>Its "ATTACK" only flashes the target: it plays none of its sounds.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        if (!水路僵尸.事件(this, Data_主属性, obj.Name, ref 移动速率))
            僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, null, null, null);
    }
}
