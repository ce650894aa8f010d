using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The cosmic apple: a lane shooter whose attacks become spell shots while it holds cosmic energy: five times the
/// damage, eight hits and a faster flight for one unit of energy each, the next attack coming after half an
/// interval. Without energy it fires its normal shot. Three lamps show the energy it holds.
/// </summary>
public sealed class AI_宇宙苹果ai : Behaviour
{
    static readonly string[] 指示灯 = ["指示灯1", "指示灯2", "指示灯"];
    static readonly string[] 法术状态 = ["attack_spell"];

    const float 子弹速度 = 15f;
    const float 法术速度 = 18f;
    const float 法术倍率 = 5f;
    const float 法术生命值 = 8f;
    const float 加高 = 1.2f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The normal shot.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The spell shot.</summary>
    public GameObject? 物体_子弹2;

    public List<AudioClip> 音效_攻击 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    Action? 攻击入口;

    protected override void Start()
    {
        攻击入口 = 状态改变_攻击;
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

    public void 行动_生命值检测()
    {
        宇宙植物.三灯(Data_主属性, 指示灯);
        植物模板.生命值检测(this, Data_主属性);
    }

    /// <summary>The template's state machine with the apple's own entry; barred, it leaves either attack at once.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack_spell");
    }

    /// <summary>With a target and a full timer: the spell attack while it holds energy, else the normal one.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null || d.攻击_间隔 < d.攻击_间隔上限)
            return;
        植物模板.进入(d, ref 状态机_当前动画, d.宇宙能量_当前值 >= 1 ? "attack_spell" : "attack");
    }

    /// <summary>The template's, the spell attack at the attack speed.</summary>
    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 法术状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK_SPELL":
                法术();
                break;
            case "ATTACK_SPELL_END":
                d.状态机_状态 = "stand";
                break;
            default:
                if (植物模板.帧事件(this, d, obj.Name))
                    攻击();
                break;
        }
    }

    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 宇宙植物.模板高度(物体_子弹) + 加高);
    }

    /// <summary>One unit of energy for a spell shot; the next attack waits half an interval.</summary>
    void 法术()
    {
        var d = Data_主属性;
        d.宇宙能量_当前值 = Math.Max(d.宇宙能量_当前值 - 1, 0);
        d.攻击_间隔 = 0.5f * d.攻击_间隔上限;
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹2, 直线射击.修正伤害(d) * 法术倍率, 法术速度, 宇宙植物.模板高度(物体_子弹2) + 加高, 法术生命值);
    }
}
