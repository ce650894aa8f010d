using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The hot-dog imp (<see cref="击打僵尸"/>): every "ATTACK" of its attack clip is a blunt blow and a dash forward, and
/// the blow splashes every other enemy of its row within reach. A plant that cannot be crossed takes the blow alone
/// and stops the dash in front of it. It has no arm to lose; headless it still dashes but deals nothing. It makes no
/// sound.
/// </summary>
public sealed class AI_热狗小鬼ai : Behaviour
{
    const float 冲刺速度 = 20f;
    const float 冲刺减速 = 75f;

    static readonly 僵尸规格 规格 = new() { 头部高度 = 1.1f, 无声 = true };

    static readonly 僵尸走法 走法 = new() { 进攻重启 = true, 啃食 = false, 无目标收势 = false };

    /// <summary>The splash: every enemy but the target within reach plus three, whatever the nearest rule.</summary>
    static readonly 僵尸目标条件 溅射 = new() { 除当前目标 = true, 最近 = false, 范围含尺寸 = false, 附加范围 = 3f };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>The dash's speed: 20 on every blow, falling to 0.</summary>
    public float 速度;

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;
    List<Data_单位主属性> 行单位 = new();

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

    /// <summary>One stage only: the head falls at the critical value (stage 1), then bleeding and death (stage 2).</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        僵尸模板.断头(d, 规格, null, 掉落物_头部, 起始阶段: 0);
        if (d.生命值_临界状态 == 1)
            僵尸模板.流血(this, d, 规格.流血速度);
        僵尸模板.死亡检测(d, 2);
    }

    /// <summary>The striker's machine; in an attack that goes on the dash carries the imp forward.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        string s = d.状态机_状态;
        僵尸模板.状态机(this, d, ref 移动速率, ref 状态机_当前动画, null, 走法);
        if (s != "attack")
            速度 = 0f;
        else if (d.状态机_状态 == "attack" && 速度 > 0f)
            冲刺();
    }

    /// <summary>The dash slows by 75 a game second; a plant that cannot be crossed holds the imp at its stop point.</summary>
    void 冲刺()
    {
        var d = Data_主属性;
        float 时间 = d.属性修正_移动速度 * d.属性修正_全局速度 * Time.DeltaTime * 单位行为.游戏速度();
        速度 = MathF.Max(0f, 速度 - 冲刺减速 * 时间);
        var 目标 = d.判断_当前目标;
        if (目标 != null && 击打僵尸.阻挡(this, d, 目标))
            return;
        Transform.Translate(new System.Numerics.Vector3(d.判断_当前方向 * 速度 * 时间, 0f, 0f), Space.World);
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 溅射);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性, 走法, ref 状态机_当前动画);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                打击();
                break;
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "WALK1":
                移动速率 = 1f;
                break;
            case "WALK0":
                移动速率 = 0f;
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>The dash starts on every blow; with its head on, the blow hits the target and splashes its row.</summary>
    void 打击()
    {
        var d = Data_主属性;
        速度 = 冲刺速度;
        var 目标 = d.判断_当前目标;
        if (目标 == null || d.生命值_临界状态 != 0)
            return;
        击打僵尸.打击(this, d, 目标, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
        if (目标.特性_跨越阻挡)
            return;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        // The hits may change the row's set; walk a copy.
        行单位.AddRange(单位集);
        foreach (var 单位 in 行单位)
            if (单位 != null && 判断_目标判断_范围(单位))
                击打僵尸.打击(this, d, 单位, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
        行单位.Clear();
    }
}
