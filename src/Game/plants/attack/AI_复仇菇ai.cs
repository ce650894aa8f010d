using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The revenge mushroom: sleeps by day like every night mushroom; awake, it never aims and keeps no timer, and fires
/// one shot forward whenever a mushroom of its row is destroyed (the unit record's destruction calls
/// <see cref="复仇菇攻击"/>).
/// </summary>
public sealed class AI_复仇菇ai : Behaviour
{
    const float 子弹前移 = 0.25f;
    const float 子弹速度 = 16f;
    const float 子弹高度 = 1.2f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The shot fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        // It never scans, yet it takes its place in the scan stagger as a scanning unit does.
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应, 夜间蘑菇.起始状态(Data_主属性), 扫描: false);
        单位行为.推进扫描时间点(this);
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

    /// <summary>No target and no timer: it only faces its heading.</summary>
    public void 行动_状态机() => Data_主属性.判断_当前方向 = Data_主属性.判断_前进方向;

    public void 行动_动画更新() => 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>
    /// Starts the attack clip afresh whatever the state; its "ATTACK" fires the shot. The caller picks the mushrooms
    /// that stand or attack, so one asleep or waking never fires; triggers before the clip's "ATTACK" give one shot.
    /// </summary>
    public void 复仇菇攻击()
    {
        状态机_当前动画 = "";
        Data_主属性.状态机_状态 = "attack";
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (夜间蘑菇.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>One shot a quarter ahead, its row left to the shot's template; the timer is not touched.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度, 写行: false, 出发: 子弹前移);
    }
}
