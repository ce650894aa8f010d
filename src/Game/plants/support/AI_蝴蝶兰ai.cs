using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The butterfly orchid: a buff caster of its own row and the two beside it, which speeds up the allied normal-layer
/// plants in its reach.
/// </summary>
public sealed class AI_蝴蝶兰ai : Behaviour
{
    const int 行距上限 = 2;

    static readonly 增益规格 规格 = new()
    {
        状态 = "蝴蝶兰加速",
        时间 = 5f,
        计时 = static u => u.状态_蝴蝶兰加速,
        扫描行 = [0, 1, -1],
        效果行 = [0, 1, -1],
        目标条件 = 条件,
        范围条件 = 条件,
    };

    static readonly Action<TX_蝴蝶兰Buff, Data_单位主属性, float> 挂上 = static (t, u, h) => { t.Data_主属性 = u; t.高度 = h; };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Filled on the template; the cast is silent.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The overlay of the status, <see cref="TX_蝴蝶兰Buff"/>.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    List<Data_单位主属性> 列表 = new();
    SortingGroup? 层;

    /// <summary>Normal-layer allies less than two rows away.</summary>
    static bool 条件(Data_单位主属性 d, Data_单位主属性 u) => u.种植判断_普通 && Math.Abs(u.判断_行 - d.判断_行) < 行距上限;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    public void 行动_状态机() => 增益植物.状态机(this, Data_主属性, ref 状态机_当前动画, 规格);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 增益植物.目标判断(Data_主属性, data, 规格);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 增益植物.范围判断(Data_主属性, data, 规格);

    public void 行动_目标集判断() => 增益植物.扫描(Data_主属性, 规格, 列表);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            增益植物.施放(this, Data_主属性, 规格, 列表, 物体_BUFF, 挂上);
    }
}
