using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The thorn steel ground spikes: the spikes' stab, which also strips the piercing resistance of what it stabs and
/// bursts tyres and tracks without harming the spikes; armour whose wear shows on the three spikes; and a strike back
/// of 25 times their damage at whatever hits them in melee.
/// </summary>
public sealed class AI_荆棘钢地刺ai : Behaviour
{
    const float 钢刺时间 = 5f;
    const float 反击倍率 = 25f;

    static readonly string[] 刺插槽 = ["左刺1", "中刺1", "右刺1"];

    static readonly Action<TX_钢地刺Buff, Data_单位主属性, float> 挂上 = static (t, u, h) => { t.Data_主属性 = u; t.高度 = h; };

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The stripped-resistance overlay, <see cref="TX_钢地刺Buff"/>.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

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

    /// <summary>
    /// The armour's wear on the three spikes, one way down and every stage whose mark is passed in one frame: worn at
    /// 0.66 of full, nearly gone at 0.33, the spikes gone at 0 (final). Then the template's check.
    /// </summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.防具_临界状态 == 0 && d.防具_当前值 <= 植物模板.段1 * d.防具_上限值)
            刺阶段(d, 1, 1);
        if (d.防具_临界状态 == 1 && d.防具_当前值 <= 植物模板.段2 * d.防具_上限值)
            刺阶段(d, 2, 2);
        if (d.防具_临界状态 == 2 && d.防具_当前值 <= 0f)
            刺阶段(d, 3, -1);
        植物模板.生命值检测(this, d);
    }

    static void 刺阶段(Data_单位主属性 d, int 阶段, int 显示)
    {
        d.防具_临界状态 = 阶段;
        foreach (var 插槽 in 刺插槽)
            单位行为.显示(d, 插槽, 显示);
    }

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 地刺植物.条件);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 地刺植物.条件);

    public void 行动_目标集判断() => 地刺植物.扫描(Data_主属性, 地刺植物.条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        foreach (var 单位 in 地刺植物.攻击对象(d, 地刺植物.条件))
        {
            地刺植物.刺击(this, d, 单位);
            if (单位.特性_免疫负面效果)
                continue;
            状态特效叠加.叠加(物体_BUFF, 单位, 单位.状态_钢地刺BUFF, 状态特效叠加.身高(单位), 挂上);
            输出.输出_状态(单位.GameObject, "钢地刺BUFF", 钢刺时间);
            if (地刺植物.可爆胎(单位, 履带: true))
                单位.状态机_状态 = 地刺植物.爆胎状态;
        }
        输出.输出_随机音效(音效_攻击);
    }

    /// <summary>A melee blow is answered with 25 times the spikes' damage whatever its size; a wheeled attacker is burst by any hit.</summary>
    public void 事件响应_伤害(object A)
    {
        if (!伤害消息.读取(A, out var 弹药类型, out var 攻击者))
            return;
        var d = Data_主属性;
        if (弹药类型 == 伤害_弹药类型.常规近战 && 攻击者 != null)
        {
            输出.输出_伤害(GameObject, 攻击者, d.攻击_伤害值 * d.属性修正_伤害值 * 反击倍率, 伤害_攻击类型.刺穿, 伤害_属性类型.物理,
                伤害_弹药类型.范围伤害, false);
            输出.输出_状态(攻击者, "受伤", 地刺植物.受伤时间);
        }
        var 对方 = 伤害消息.攻击者记录(攻击者);
        if (对方 != null && 地刺植物.可爆胎(对方))
            对方.状态机_状态 = 地刺植物.爆胎状态;
    }
}
