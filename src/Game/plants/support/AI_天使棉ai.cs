using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The angel cotton: a buff caster of its own row that casts whenever any ally is in its reach, healing each one it
/// reaches by up to 300 hit points and giving it a status against physical damage.
/// </summary>
public sealed class AI_天使棉ai : Behaviour
{
    const float 治疗量 = 300f;
    const int 层偏移 = 10;

    static readonly 增益规格 规格 = new()
    {
        状态 = "天使棉BUFF",
        时间 = 8f,
        计时 = static u => u.状态_天使棉BUFF,
        扫描行 = [0],
        效果行 = [0],
        低计时 = false,
        目标条件 = 同行,
        范围条件 = 同行,
    };

    static readonly Action<TX_天使棉Buff, Data_单位主属性, float> 挂上 = static (t, u, h) => { t.Data_主属性 = u; t.高度 = h; };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Filled on the template; the cast is silent but for the heal.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The overlay of the status, <see cref="TX_天使棉Buff"/>.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>The effect shown at a healed ally.</summary>
    public GameObject? 物体_治疗;

    public List<AudioClip> 音效_治疗 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    List<Data_单位主属性> 列表 = new();
    SortingGroup? 层;

    static bool 同行(Data_单位主属性 d, Data_单位主属性 u) => u.判断_行 == d.判断_行;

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

    public void 行动_层更新() => 植物模板.层更新(层, this, 层偏移);

    public bool 判断_目标判断(Data_单位主属性 data) => 增益植物.目标判断(Data_主属性, data, 规格);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 增益植物.范围判断(Data_主属性, data, 规格);

    public void 行动_目标集判断() => 增益植物.扫描(Data_主属性, 规格, 列表);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (!植物模板.帧事件(this, Data_主属性, obj.Name))
            return;
        增益植物.开始施放(this, Data_主属性, 规格, 列表);
        foreach (var 单位 in 列表)
        {
            if (单位 == null || !判断_目标判断_范围(单位))
                continue;
            增益植物.叠加(物体_BUFF, 单位, 规格, 挂上);
            治疗(单位);
            增益植物.施加(单位, 规格);
        }
        列表.Clear();
    }

    /// <summary>A hurt ally gets 300 hit points back, never past its maximum; a whole one gets nothing.</summary>
    void 治疗(Data_单位主属性 单位)
    {
        if (单位.生命值_当前值 >= 单位.生命值_上限值)
            return;
        单位.生命值_当前值 += 治疗量;
        if (物体_治疗 != null)
            Instantiate(物体_治疗, 单位.Transform.Position, System.Numerics.Quaternion.Identity);
        输出.输出_随机音效(音效_治疗);
        if (单位.生命值_当前值 > 单位.生命值_上限值)
            单位.生命值_当前值 = 单位.生命值_上限值;
    }
}
