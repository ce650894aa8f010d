using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The mangosteen flower: raises its weapon when an enemy comes near, fires point-blank piercing hits that grow
/// steeply the closer the target stands, splashes up to two enemies beside the target, and stows its weapon when no
/// target is left.
/// </summary>
public sealed class AI_山竹花ai : Behaviour
{
    const float 重置范围 = 0.05f;
    const float 主伤比例 = 0.5f;
    const float 溅射比例 = 0.25f;
    const float 溅射范围 = 0.5f;
    const int 溅射上限 = 2;

    /// <summary>The nearest-target test in its above-critical form: reach to the near edge, in front, on its row.</summary>
    static readonly 植物目标条件 条件 = new() { 高于临界 = true, 计厚度 = true };

    /// <summary>The splash's test but for its reach, which is measured from the target instead of the flower.</summary>
    static readonly 植物目标条件 溅射条件 = new() { 高于临界 = true, 固定范围 = float.PositiveInfinity };

    static readonly string[] 闲置状态 = ["stand", "stand_mz", "qd", "sq"];
    static readonly string[] 攻击状态 = ["attack"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Carried by the template; the flower plays no sound.</summary>
    public List<AudioClip> 音效_攻击 = new();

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

    /// <summary>Its own: it attacks only with its weapon raised, raises it for a target and stows it without one.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        d.判断_当前方向 = d.判断_前进方向;
        string s = d.状态机_状态;
        if ((s == "stand" || s == "stand_mz") && !d.特征_无法攻击)
            状态改变_攻击();
        植物模板.攻击计时(this, d);
        bool 有目标 = d.判断_当前目标 != null;
        s = d.状态机_状态;
        if (s == "stand" && 有目标)
            d.状态机_状态 = "qd";
        else if (s == "stand_mz" && !有目标)
            d.状态机_状态 = "sq";
        else if (s == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    /// <summary>With a target and a full timer: raises the weapon from "stand", fires from "stand_mz".</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null || d.攻击_间隔 < d.攻击_间隔上限)
            return;
        if (d.状态机_状态 == "stand")
            d.状态机_状态 = "qd";
        else if (d.状态机_状态 == "stand_mz")
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    public void 行动_动画更新() => 近战植物.动画更新(this, Data_主属性, ref 状态机_当前动画, 闲置状态, 攻击状态);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>
    /// The splash test: a living enemy in front of it, other than the target, within half a unit (by size) of the
    /// target, the near edge counting.
    /// </summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data, Data_单位主属性 目标)
    {
        var d = Data_主属性;
        if (data == 目标 || !植物目标判断.判断(d, data, 溅射条件))
            return false;
        var a = 目标.Transform.Position;
        var b = data.Transform.Position;
        float 距离 = new System.Numerics.Vector2(b.X - a.X, b.Y - a.Y).Length() - data.判断_厚度;
        return 距离 <= d.属性修正_尺寸 * 溅射范围;
    }

    /// <summary>The full scan at every call, whatever the timer: the nearest passing unit.</summary>
    public void 行动_目标集判断() => 植物目标判断.最近扫描(Data_主属性, 条件);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "QD":
                d.状态机_状态 = "stand_mz";
                break;
            case "ATTACK":
                射击();
                break;
            case "ATTACK_END":
                d.状态机_状态 = d.判断_当前目标 != null ? "stand_mz" : "sq";
                break;
            case "SQ":
                d.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>
    /// The distance factor of <paramref name="u"/>: 5 inside a quarter of the reach (|Δx| to its near edge, the reach
    /// not scaled by size), 2.5 inside half, 1 inside the reach, 0.5 beyond.
    /// </summary>
    public float 距离系数(Data_单位主属性 u)
    {
        float d = MathF.Abs(Transform.Position.X - u.Transform.Position.X) - u.判断_厚度;
        float R = Data_主属性.攻击_范围;
        if (d < 0.25f * R)
            return 5f;
        if (d < 0.5f * R)
            return 2.5f;
        return d < R ? 1f : 0.5f;
    }

    /// <summary>Two piercing shots on the target, the second past its armour, then the splash on up to two beside it.</summary>
    void 射击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d, 重置范围);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        双击(目标, 距离系数(目标) * d.攻击_伤害值 * 主伤比例 * d.属性修正_伤害值);
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        int 溅射数 = 0;
        for (int i = 0; i < 单位集.Count && 溅射数 < 溅射上限; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !判断_目标判断_范围(单位, 目标))
                continue;
            双击(单位, 距离系数(单位) * d.攻击_伤害值 * 溅射比例 * d.属性修正_伤害值);
            溅射数++;
        }
    }

    void 双击(Data_单位主属性 单位, float 伤害)
    {
        输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, false);
        近战植物.打击(this, 单位, 伤害, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, true);
    }
}
