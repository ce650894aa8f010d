using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The rogue flower: hits the nearest enemy in front of it with blunt blows; whenever its skill timer is full, its
/// next blow becomes one of three tricks at random: sand in the eyes, a shove that stuns everything small in front of
/// it, or a heavy knock-back blow.
/// </summary>
public sealed class AI_无赖花ai : Behaviour
{
    const float 重击倍率 = 1.5f;
    const int 击退体型上限 = 2;
    const float 推开距离 = 3f;
    const float 重击距离 = 5f;
    const float 沙子时间 = 5f;
    const float 眩晕时间 = 2f;

    /// <summary>Reach by the straight line to the centre, in front, on its row; the nearer of two passers by |Δx| to the near edge.</summary>
    static readonly 植物目标条件 条件 = new() { 比较 = new() { 水平距离 = true, 计厚度 = true } };

    /// <summary>The shove: the target test with 1.2 times the reach (small units only, tested in the walk).</summary>
    static readonly 植物目标条件 推开条件 = new() { 双精度倍率 = 1.2 };

    static readonly string[] 闲置状态 = ["stand"];
    static readonly string[] 攻击状态 = ["attack", "spell1", "spell2", "spell3"];
    static readonly string[] 技能状态 = ["spell1", "spell2", "spell3"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Carried by the template; the flower plays no sound.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Carried by the template; the flower plays no sound.</summary>
    public List<AudioClip> 音效_沙子 = new();

    /// <summary>Carried by the template; the flower plays no sound.</summary>
    public List<AudioClip> 音效_音波 = new();

    /// <summary>The skill timer; a trick replaces the next blow once it reaches <see cref="技能_间隔上限"/>.</summary>
    public float 技能_间隔;

    public float 技能_间隔上限;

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's, with the trick entry in place of the plain one and the skill timer after the attack timer.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        d.判断_当前方向 = d.判断_前进方向;
        if (!d.特征_无法攻击 && d.状态机_状态 == "stand")
            状态改变_攻击();
        植物模板.攻击计时(this, d);
        if (技能_间隔 < 技能_间隔上限)
        {
            float 增量 = Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_攻击速度 * d.属性修正_全局速度;
            技能_间隔 += d.状态_小弟芽BUFF > 0f ? 增量 * 2f : 增量;
        }
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    /// <summary>With a target and a full timer: a random trick when the skill timer is full, else a blow.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null || d.攻击_间隔 < d.攻击_间隔上限)
            return;
        d.状态机_状态 = 技能_间隔 >= 技能_间隔上限 ? 技能状态[Random.Range(0, 技能状态.Length)] : "attack";
        状态机_当前动画 = "";
    }

    public void 行动_动画更新() => 近战植物.动画更新(this, Data_主属性, ref 状态机_当前动画, 闲置状态, 攻击状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>The shove reaches the small units within 1.2 times its reach.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) =>
        data.判断_体型 <= 击退体型上限 && 植物目标判断.判断(Data_主属性, data, 推开条件);

    /// <summary>The full scan, only while the timer is full.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.最近扫描(Data_主属性, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                d.攻击_间隔 = 0f;
                打击(1f);
                break;
            case "SPELL1":
                重置计时();
                撒沙();
                break;
            case "SPELL2":
                重置计时();
                推开();
                break;
            case "SPELL3":
                重置计时();
                var 目标 = 打击(重击倍率);
                if (目标 != null)
                    近战植物.击退(目标, 击退体型上限, 重击距离, d.判断_当前方向);
                break;
            case "ATTACK_END":
            case "SPELL_END":
            case "XL_END":
                d.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    void 重置计时()
    {
        Data_主属性.攻击_间隔 = 0f;
        技能_间隔 = 0f;
    }

    /// <summary>A blunt blow of <paramref name="倍率"/> times the base on the held target; returns the target hit, or null.</summary>
    Data_单位主属性? 打击(float 倍率)
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null)
            近战植物.打击(this, 目标, 近战植物.基础伤害(d) * 倍率, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
        return 目标;
    }

    void 撒沙()
    {
        var 目标 = Data_主属性.判断_当前目标;
        if (目标 == null)
            return;
        近战植物.受伤(目标);
        输出.输出_状态(目标.GameObject, "沙子", 沙子时间);
    }

    /// <summary>Every small walker in front of it within the shove's reach is pushed back and stunned, none is hurt.</summary>
    void 推开()
    {
        var d = Data_主属性;
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !判断_目标判断_范围(单位) || 单位.移动_移动速度 <= 0f || 单位.特性_免疫负面效果)
                continue;
            近战植物.击退(单位, 击退体型上限, 推开距离, d.判断_当前方向);
            输出.输出_状态(单位.GameObject, "眩晕", 眩晕时间);
            近战植物.受伤(单位);
        }
    }
}
