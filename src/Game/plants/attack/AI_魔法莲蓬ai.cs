using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The magic lotus pod: with a full timer and a target it charges for 2 s ("attack_redy"), then fires a volley of up to
/// 40 short-lived seeds, one on each "ATTACK" of its looping attack clip, and reloads for 1 s after the 40th. Its timer,
/// once full, stays full; it stops only when an attack clip ends with no target held.
/// </summary>
public sealed class AI_魔法莲蓬ai : Behaviour
{
    const float 子弹速度 = 15f;
    const float 子弹高度 = 1.4f;
    const float 子弹寿命 = 0.75f;
    const float 充能时间 = 2f;
    const float 装填时间 = 1f;
    const int 每轮子弹 = 40;
    const float 齐射动画下限 = 1.3f;
    const float 齐射动画上限 = 1.4f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The seed fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>Seconds of charge left before the volley starts.</summary>
    public float 填充时间;

    /// <summary>Shots left in the current volley.</summary>
    public int 子弹;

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's steps, then the charge: being barred ends a volley but never a charge.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (攻击入口 != null)
            植物模板.状态机(this, d, 攻击入口);
        植物模板.打断攻击(d, ref 状态机_当前动画, "attack");
        if (d.状态机_状态 == "attack_redy")
        {
            if (填充时间 > 0f)
                填充时间 -= Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
            if (填充时间 <= 0f)
                d.状态机_状态 = "attack";
        }
    }

    /// <summary>With a target and a full timer: a fresh 2 s charge for a volley of 40.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null || d.攻击_间隔 < d.攻击_间隔上限 || d.状态机_状态 == "attack_redy")
            return;
        状态机_当前动画 = "";
        d.状态机_状态 = "attack_redy";
        填充时间 = 充能时间;
        子弹 = 每轮子弹;
    }

    /// <summary>The template's idle speed; the charge at the attack speed, the volley a little faster, both drawn anew every frame.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        switch (d.状态机_状态)
        {
            case "stand":
                动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
                break;
            case "attack_redy":
                动画.Animation.TimeScale = 植物模板.攻击速度(this, d);
                break;
            case "attack":
                动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度()
                    * Random.Range(齐射动画下限, 齐射动画上限);
                break;
        }
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond the plant in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row.</summary>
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
            case "ATTACK":
                齐射();
                break;
            case "ATTACK_END":
                // With a target the looping clip goes on firing.
                if (d.判断_当前目标 == null)
                    d.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>One seed of the volley; the timer is left full. After the last one the pod reloads for a new volley.</summary>
    void 齐射()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度, 生命周期: 子弹寿命);
        子弹--;
        if (子弹 <= 0)
        {
            d.状态机_状态 = "attack_redy";
            填充时间 = 装填时间;
            子弹 = 每轮子弹;
        }
    }
}
