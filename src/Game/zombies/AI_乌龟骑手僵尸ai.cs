using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The turtle rider (<see cref="击打僵尸"/>): rides an armoured turtle, the unit's armour, and sweeps its row once per
/// attack clip with a piercing blow that hits every enemy in front of it within a quarter more than its reach, and
/// goes through armour that guards only the front. Its hat goes first, then its head; the turtle outlives the
/// rider's head, and when the turtle breaks the whole unit goes down with it ("death_wg").
/// </summary>
public sealed class AI_乌龟骑手僵尸ai : Behaviour
{
    static readonly 僵尸规格 规格 = new()
    {
        断臂外观 = [new("帽子", 1, "null")],
        胳膊高度 = 2.6f,
        头部附件 = ["胡子"],
        头部高度 = 2.4f,
        重建断臂有声 = true,
        掉落后移 = 0.75f,
    };

    static readonly 僵尸走法 走法 = new() { 进攻重启 = true, 啃食 = false, 无目标收势 = false };

    /// <summary>The sweep: every enemy in front within 1.25 times the reach, the held target included.</summary>
    static readonly 僵尸目标条件 横扫 = new() { 范围倍率 = 1.25f, 最近 = false };

    /// <summary>The turtle's fall runs at the death clip's speed.</summary>
    static readonly 片段速度 速度表 = new(("death_wg", "death"));

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The hat, thrown off at the first band.</summary>
    public GameObject? 掉落物_帽子;
    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_断肢 = new();

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;
    List<Data_单位主属性> 行单位 = new();

    bool 倒下 => Data_主属性.状态机_状态 is "death" or "death_wg";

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

    /// <summary>The turtle's stages (silent, nothing drops), the hat, the head, bleeding and death.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (防具外观.更新(d, "龟头部") && !倒下)
            d.状态机_状态 = "death_wg";
        僵尸模板.断臂(d, 规格, 音效_断肢, 掉落物_帽子);
        僵尸模板.断头(d, 规格, 音效_断肢, 掉落物_头部);
        if (d.生命值_临界状态 == 2)
            僵尸模板.流血(this, d, 规格.流血速度);
        if (d.生命值_当前值 <= 0f)
        {
            if (!倒下)
                d.状态机_状态 = "death";
            d.生命值_临界状态 = 3;
        }
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, ref 状态机_当前动画, null, 走法);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 横扫);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性, 走法, ref 状态机_当前动画);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                if (d.判断_当前目标 != null && d.生命值_临界状态 <= 1)
                    横扫攻击();
                break;
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "DEATH_QS":
                d.生命值_当前值 = 0f;
                break;
            default:
                僵尸模板.事件(this, d, obj.Name, ref 移动速率, null, null, 音效_倒地);
                break;
        }
    }

    /// <summary>
    /// Every enemy of the row in reach takes the piercing blow once; armour that guards only the front is struck on its
    /// own first and then gone through.
    /// </summary>
    void 横扫攻击()
    {
        var d = Data_主属性;
        输出.输出_随机音效(音效_攻击);
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        // The blows may change the row's set; walk a copy.
        行单位.AddRange(单位集);
        foreach (var 单位 in 行单位)
        {
            if (单位 == null || !判断_目标判断_范围(单位))
                continue;
            bool 前端防具 = 单位.防具_特性_仅前端保护;
            if (前端防具)
                输出.输出_防具伤害(GameObject, 单位.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
            击打僵尸.打击(this, d, 单位, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, 前端防具);
        }
        行单位.Clear();
    }
}
