using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The sniper pea: picks the strongest enemy in front of it on any row (non-obstacles before obstacles, then hit
/// points plus armour), aims at it ("redy", or "redy_s" / "redy_x" for a smaller or larger row number) while marking
/// it, and shoots it directly on "ATTACK". Full-body armour takes half as much again; a shield or part armour is shot
/// through. A target that survives the shot leaves it a longer reload.
/// </summary>
public sealed class AI_狙击豌豆ai : Behaviour
{
    const float 重置范围 = 0.2f;
    const float 防具倍率 = 1.5f;
    const float 存活后计时 = 1f;
    const float 标记时间 = 0.1f;

    /// <summary>Ground, low, low-air and flying units.</summary>
    const int 碰撞掩码 = 1 << (int)单位_碰撞类型.地面 | 1 << (int)单位_碰撞类型.低矮 | 1 << (int)单位_碰撞类型.低空 | 1 << (int)单位_碰撞类型.飞行;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The hit visual made on the victim.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The aim mark shown over the target.</summary>
    public GameObject? 物体_瞄准标志;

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

    /// <summary>Shoots from standing or aiming with a full timer; otherwise aims at, and marks, what it holds.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
        {
            d.判断_当前目标 = null;
            目标 = null;
        }
        d.判断_当前方向 = d.判断_前进方向;
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && s is "stand" or "redy" or "redy_s" or "redy_x" && 目标 != null && d.攻击_间隔 >= d.攻击_间隔上限)
            d.状态机_状态 = 按行(d, 目标, "attack_s", "attack", "attack_x");
        植物模板.攻击计时(this, d);
        switch (d.状态机_状态)
        {
            case "stand":
                if (目标 != null)
                    d.状态机_状态 = 按行(d, 目标, "redy_s", "redy", "redy_x");
                break;
            case "redy" or "redy_s":
                if (目标 != null)
                    瞄准(d, 目标);
                else
                    d.状态机_状态 = "stand";
                break;
            case "redy_x":
                // Aiming at a larger row number it keeps its aim until a new target comes.
                if (目标 != null)
                    瞄准(d, 目标);
                break;
            case "attack" or "attack_s" or "attack_x":
                if (d.特征_无法攻击)
                {
                    状态机_当前动画 = "";
                    d.状态机_状态 = "stand";
                }
                else if (目标 != null)
                    标记(目标);
                break;
        }
    }

    void 瞄准(Data_单位主属性 d, Data_单位主属性 目标)
    {
        标记(目标);
        d.状态机_状态 = 按行(d, 目标, "redy_s", "redy", "redy_x");
    }

    /// <summary>The state for a target of a smaller, the same or a larger row number.</summary>
    static string 按行(Data_单位主属性 d, Data_单位主属性 目标, string 小, string 同, string 大) =>
        目标.判断_行 < d.判断_行 ? 小 : 目标.判断_行 == d.判断_行 ? 同 : 大;

    /// <summary>Refreshes the mark on the target, making the mark only where none shows.</summary>
    void 标记(Data_单位主属性 目标)
    {
        if (目标.状态_狙击豌豆瞄准标志 <= 0f && 物体_瞄准标志 != null)
        {
            var 标志 = Instantiate(物体_瞄准标志).GetComponent<TX_狙击豌豆瞄准标志>();
            if (标志 != null)
            {
                标志.Data_主属性 = 目标;
                标志.高度 = 目标.判断_身高;
            }
        }
        输出.输出_状态(目标.GameObject, "狙击豌豆瞄准标志", 标记时间);
    }

    /// <summary>Aiming and shooting clips play at the attack and idle speeds of their kind.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        string s = d.状态机_状态;
        if (s is "redy" or "redy_s" or "redy_x")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
        else if (s is "attack_s" or "attack_x")
            动画.Animation.TimeScale = 植物模板.攻击速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>
    /// An enemy in front above its critical value, at any distance on any row, that is marked, or is the first or
    /// the held target, or beats the held target: a non-obstacle beats an obstacle, and among alike ones hit points
    /// plus armour at least equal to the held target's.
    /// </summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > data.生命值_临界值) || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if ((碰撞掩码 & (1 << (int)data.判断_碰撞类型)) == 0)
            return false;
        float x = Transform.Position.X;
        float 对方X = data.Transform.Position.X;
        if (d.判断_当前方向 > 0f ? 对方X < x : 对方X > x)
            return false;
        var 当前 = d.判断_当前目标;
        if (data.状态_狙击豌豆瞄准标志 > 0f || 当前 == null || 当前 == data)
            return true;
        if (data.判断_障碍物 != 当前.判断_障碍物)
            return !data.判断_障碍物;
        return data.生命值_当前值 + data.防具_当前值 >= 当前.生命值_当前值 + 当前.防具_当前值;
    }

    /// <summary>Every tick, whatever the timer: rows 1 to 6 in order, each passing unit taken at once, so the strongest wins.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        for (int 行 = 1; 行 <= 6; 行++)
        {
            var 单位集 = 行单位集.获取(行);
            if (单位集 == null)
                continue;
            for (int i = 0; i < 单位集.Count; i++)
            {
                var 单位 = 单位集[i];
                if (单位 != null && 判断_目标判断(单位))
                    d.判断_当前目标 = 单位;
            }
        }
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                攻击(d);
                break;
            case "ATTACK_END":
                状态机_当前动画 = "";
                d.状态机_状态 = d.判断_当前目标 != null ? "redy" : "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    void 攻击(Data_单位主属性 d)
    {
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
        {
            d.判断_当前目标 = null;
            目标 = null;
        }
        if (目标 == null)
        {
            行动_目标集判断();
            目标 = d.判断_当前目标;
        }
        植物模板.重置攻击计时(this, d, 重置范围);
        输出.输出_随机音效(音效_攻击);
        if (目标 == null)
            return;
        bool 局部防具 = 目标.防具_特性_仅前端保护 || 目标.防具_特性_仅局部保护;
        float 倍率 = 目标.防具_当前值 > 0f && !局部防具 ? 防具倍率 : 1f;
        if (物体_子弹 != null)
        {
            var 位置 = 目标.Transform.Position + new Vector3(0f, 目标.判断_高度 + 目标.判断_身高, 0f);
            var 角度 = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Random.Range(0f, 360f) * MathF.PI / 180f);
            float 尺寸 = d.属性修正_尺寸;
            Instantiate(物体_子弹, 位置, 角度).Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸, 尺寸);
        }
        输出.输出_伤害(GameObject, 目标.GameObject, 倍率 * d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.刺穿, 伤害_属性类型.物理, 伤害_弹药类型.直线弹药, 局部防具);
        输出.输出_状态(目标.GameObject, "受伤", 0.1f);
        if (目标.生命值_当前值 > 目标.生命值_临界值)
            d.攻击_间隔 = 存活后计时;
    }
}
