using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The Z-ray zombie (<see cref="击打僵尸"/>): its ray strikes once per "ATTACK" with energy and pins every target but
/// a boss under the status "Z射线" for two seconds: unable to move or act, hidden from units and shots, half seen.
/// The zombie itself still sees what it has marked, and its ray hums on every "ATTACK", target or not. Headless, it
/// still strikes while its clip runs.
/// </summary>
public sealed class AI_Z射线僵尸ai : Behaviour
{
    const float 射线时间 = 2f;

    static readonly 僵尸规格 规格 = new() { 重建断臂有声 = true, 头部附件 = ["Z头盔"] };

    static readonly 僵尸走法 走法 = new() { 目标 = new() { 可见Z射线 = true }, 啃食 = false };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_断肢 = new();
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

    public void 行动_生命值检测() => 僵尸模板.生命值检测(this, Data_主属性, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);

    /// <summary>The template's machine without the bite; a standing ray lets go of a target it no longer sees.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.状态机(this, d, ref 移动速率, ref 状态机_当前动画, null, 走法);
        if (d.状态机_状态 == "stand")
            僵尸模板.目标维护(d, 走法.目标);
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 走法.目标);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 走法.目标);

    /// <summary>"ATTACK" hums and, with a target, marks it (a boss excepted), flashes it and strikes it; the rest as the template's.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (obj.Name != "ATTACK")
        {
            僵尸模板.事件(this, d, obj.Name, ref 移动速率, null, null, 音效_倒地);
            return;
        }
        输出.输出_随机音效(音效_攻击);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        if (!目标.判断_Boss)
            输出.输出_状态(目标.GameObject, "Z射线", 射线时间);
        击打僵尸.受伤(目标);
        输出.输出_伤害(GameObject, 目标.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.元素, 伤害_属性类型.能量, 伤害_弹药类型.特殊弹药, false);
    }
}
