using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The magnetic-storm tracked vehicle: it rolls forward until a unit stands right in front of it, charging all the
/// time; charged, it throws lightning at every enemy within its reach in its row and the two beside it, ahead or
/// behind: lightning damage, a hit on armour that guards only the front or a part, and a short stun for all but
/// bosses, machines and the immune. A steel spike bursts its tracks ("bt"): it stops for good and discharges on from
/// where it stands. It breaks down as the Z-tech robots do.
/// </summary>
public sealed class AI_Z科技磁暴履带车ai : Behaviour
{
    const float 阻挡距离 = 1.5f;
    const float 发射高度 = 2.6f;
    const float 电弧长度 = 3.8f;
    const float 零长度 = 0.00001f;
    const float 受伤时间 = 0.1f;
    const float 眩晕时间 = 0.5f;

    // Both tests measure across (|Δx|), not the straight line of the zombie template's test: the plant-side test form
    // holds that measure and the fixed reach.

    /// <summary>A unit right in front of it, in its row, that it halts for.</summary>
    static readonly 植物目标条件 阻挡条件 = new()
    {
        碰撞掩码 = 植物目标条件.碰撞(单位_碰撞类型.地面, 单位_碰撞类型.低空),
        侧向 = 植物侧向.前方,
        水平距离 = true,
        计厚度 = true,
        固定范围 = 阻挡距离,
    };

    /// <summary>An enemy within its reach across, on either side, in its row or one beside it.</summary>
    static readonly 植物目标条件 放电条件 = new()
    {
        碰撞掩码 = 植物目标条件.碰撞(单位_碰撞类型.地面, 单位_碰撞类型.低空),
        侧向 = 植物侧向.不限,
        水平距离 = true,
        计厚度 = true,
        行距 = 1,
    };

    /// <summary>Burst tracks keep the clip speeds of the stand and the discharge.</summary>
    static readonly 片段节奏 节奏 = Z科技机器人.蓄力节奏 with { 状态 = new(("stand_bt", "stand"), ("attack_bt", "attack")) };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;

    /// <summary>The lightning beam, stretched from the vehicle to each unit it strikes.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The flash on each unit struck.</summary>
    public GameObject? 物体_特效;

    public List<AudioClip> 音效_爆胎 = new();
    public List<AudioClip> 音效_死亡 = new();
    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_铁桶 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 放电行 = new();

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

    public void 行动_生命值检测()
    {
        Z科技机器人.一段破碎(Data_主属性, "身体", 音效_死亡, true, 掉落物_碎片1, 掉落物_碎片2);
        Z科技机器人.死亡检测(Data_主属性);
    }

    /// <summary>It halts before a blocking unit rather than attack it; the charge fills in every state; burst tracks stop it at once.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk"))
            状态改变_攻击();
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动();
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_全局速度 * d.属性修正_攻击速度;
        switch (d.状态机_状态)
        {
            case "bt":
                // Turned into the resting state before any clip of its own is shown.
                d.状态机_状态 = "stand_bt";
                d.状态_无法移动 = true;
                输出.输出_随机音效(音效_爆胎);
                break;
            case "walk":
                僵尸模板.行走状态(this, d, 1f);
                break;
            case "attack":
                // It rolls on while it discharges, unless something stands in its way.
                if (d.判断_当前目标 == null && !d.特征_无法移动)
                    僵尸模板.行走(this, d, 1f);
                if (d.特征_无法攻击)
                    d.状态机_状态 = "stand";
                break;
        }
    }

    public void 行动_动画更新() => 节奏.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    /// <summary>The blocking test: no nearest rule.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 阻挡条件);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 放电条件);

    /// <summary>A blocking unit halts the rolling vehicle; it never enters "attack" this way.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && d.状态机_状态 == "walk")
            d.状态机_状态 = "stand";
    }

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    /// <summary>
    /// The blocking unit of its row (the last one that passes), then, charged and alive, the discharge as soon as any
    /// enemy of the three rows is in reach: from any state, death included, while its hit points last.
    /// </summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 != 0)
            foreach (var u in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 阻挡条件))
                d.判断_当前目标 = u;
        if (d.攻击_间隔 < d.攻击_间隔上限 || !(d.生命值_当前值 > 0f))
            return;
        行单位集.三行(d.判断_行, 放电行);
        for (int i = 0; i < 放电行.Count; i++)
        {
            var u = 放电行[i];
            if (u == null || !判断_目标判断_范围(u))
                continue;
            if (d.状态机_状态 != "attack" && d.状态机_状态 != "attack_bt")
            {
                状态机_当前动画 = "";
                d.状态机_状态 = d.状态机_状态 == "stand_bt" ? "attack_bt" : "attack";
            }
            break;
        }
        放电行.Clear();
    }

    public void 事件响应_伤害(object A) => Z科技机器人.金属声(A, 音效_铁桶);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                放电(d);
                break;
            case "ATTACK_SOUND":
                输出.输出_随机音效(音效_攻击);
                break;
            case "ATTACK_END":
                d.状态机_状态 = d.状态机_状态 == "attack_bt" ? "stand_bt" : "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>One beam and one flash for every enemy in reach of the three rows, each struck through what armour guards only part of it.</summary>
    void 放电(Data_单位主属性 d)
    {
        d.攻击_间隔 = 0f;
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        行单位集.三行(d.判断_行, 放电行);
        for (int i = 0; i < 放电行.Count; i++)
        {
            var u = 放电行[i];
            if (u == null || !判断_目标判断_范围(u))
                continue;
            输出.输出_随机音效(音效_攻击);
            电弧(d, u);
            bool 穿透 = u.防具_特性_仅前端保护 || u.防具_特性_仅局部保护;
            if (穿透)
                输出.输出_防具伤害(GameObject, u.GameObject, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.闪电, 伤害_弹药类型.特殊弹药);
            输出.输出_伤害(GameObject, u.GameObject, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.闪电, 伤害_弹药类型.特殊弹药, 穿透);
            输出.输出_状态(u.GameObject, "受伤", 受伤时间);
            if (!u.判断_Boss && !u.特性_免疫负面效果 && !u.判断_机械)
                输出.输出_状态(u.GameObject, "眩晕", 眩晕时间);
        }
        放电行.Clear();
    }

    /// <summary>The beam from the vehicle's mast to the unit's top, its art stretched to reach the unit's feet line, and the flash on the unit.</summary>
    void 电弧(Data_单位主属性 d, Data_单位主属性 u)
    {
        Vector3 起点 = Transform.Position + new Vector3(0f, 发射高度 * d.属性修正_尺寸, 0f);
        Vector3 脚 = u.Transform.Position;
        Vector3 顶 = 脚 + new Vector3(0f, u.判断_身高, 0f);
        if (物体_子弹 != null)
        {
            var 电 = Instantiate(物体_子弹, 起点, Quaternion.Identity);
            Vector3 朝向 = 顶 - 起点;
            电.Transform.Up = 朝向.Length() < 零长度 ? Vector3.Zero : Vector3.Normalize(朝向);
            float 距离 = new Vector2(脚.X - 起点.X, 脚.Y - 起点.Y).Length();
            电.Transform.LocalScale = new Vector3(1f, 距离 / 电弧长度, 1f);
        }
        if (物体_特效 != null)
            Instantiate(物体_特效, 顶, Quaternion.Identity);
    }
}
