using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The boss mech: a huge machine several rows tall that the spawner brings in at the end of a boss level. It walks in
/// to its stop line and fights from there with charged attacks, chosen at random: a burst of gun shells at distant
/// plants, a missile at any plant, or a stomp on the units close in front of it; whenever its summoning charge is full
/// it calls up three zombies beside itself. It stands in the rows above its own through hit boxes that pass every hit
/// on to it. Its steps hurt what stands before it, one of its clips ends the level in defeat ("JJ"), and it breaks
/// apart into seven kinds of fragments.
/// </summary>
public sealed class AI_根除者僵尸机甲ai : Behaviour
{
    /// <summary>The line it walks in to, on its side of the board's middle.</summary>
    const float 停止线 = 12.5f;

    /// <summary>Row lines more than this and less than <see cref="盒上限"/> above its feet get a hit box.</summary>
    const float 盒下限 = 1f;
    const float 盒上限 = 6f;

    /// <summary>The gun burst never aims this near (in x).</summary>
    const float 枪炮最近 = 12f;

    /// <summary>The gun's aim stands this far short of its target, and each shell lands this much further on.</summary>
    const float 枪炮提前 = 3f;
    const float 枪炮步进 = 0.3f;

    const float 近战范围 = 10f;
    const float 踩踏倍率 = 3f;
    const float 召唤范围 = 5f;
    const int 召唤数量 = 3;
    const float 受伤时间 = 0.1f;

    const float 踩踏震动 = 0.15f;
    const float 脚步震动 = 0.125f;
    const float 死亡震动 = 0.075f;

    /// <summary>The attack states play at the template's attack speed, charged: 1.3 to 1.4; the walk's stride is 1.5 times the template's.</summary>
    static readonly 片段节奏 节奏 = new()
    {
        状态 = new(("attack_qp", "attack"), ("attack_dd", "attack"), ("attack_jz", "attack"), ("attack_zh", "attack")),
        攻击下限 = 1.3f,
        攻击上限 = 1.4f,
        行走倍率 = 1.5f,
    };

    static readonly string[] 外观插槽 = ["身体", "右后脚", "右前脚"];

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The hit box made for each row it covers above its own.</summary>
    public GameObject? 物体_伤害判断;

    public GameObject? 子弹_枪炮;
    public GameObject? 子弹_导弹;

    /// <summary>Shown where a summoned zombie appears.</summary>
    public GameObject? 特效_召唤;

    /// <summary>Where the current gun burst lands, and the art height of the plant it aims at.</summary>
    public Vector3 枪炮攻击位置;
    public float 枪炮攻击高度;

    public List<GameObject> 召唤僵尸 = new();

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;
    public GameObject? 掉落物_碎片3;
    public GameObject? 掉落物_碎片4;
    public GameObject? 掉落物_碎片5;
    public GameObject? 掉落物_碎片6;
    public GameObject? 掉落物_碎片7;

    public List<AudioClip> 音效_死亡 = new();
    public List<AudioClip> 音效_召唤 = new();
    public List<AudioClip> 音效_近战攻击 = new();
    public List<AudioClip> 音效_枪炮攻击 = new();
    public List<AudioClip> 音效_导弹攻击 = new();
    public List<AudioClip> 音效_铁桶 = new();
    public List<AudioClip> 音效_脚步 = new();

    /// <summary>The summoning charge, in charged seconds, and what a summon needs.</summary>
    public float 召唤间隔;
    public float 召唤间隔_上限;

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;
    List<Data_单位主属性> 候选 = new();
    List<Data_单位主属性> 行集 = new();
    List<GameObject> 格子 = new();

    protected override void Start()
    {
        var d = Data_主属性;
        d.状态机_状态 = "stand";
        创建伤害判断(d);
        var 动画 = d.Data_Arm;
        if (动画 != null)
        {
            动画.AddEventListener(EventType.FrameEvent, 响应_事件响应);
            层 = 动画.GetComponent<SortingGroup>();
        }
        Update();
    }

    /// <summary>One hit box on the line of every row that lies more than 1 and less than 6 above its feet, standing in for it there.</summary>
    void 创建伤害判断(Data_单位主属性 d)
    {
        if (物体_伤害判断 == null)
            return;
        Vector3 p = Transform.Position;
        foreach (var 行 in FindObjectsOfType<Data_行单位集主属性>())
        {
            float 行Y = 行.Transform.Position.Y;
            float 高差 = 行Y - p.Y;
            if (!(高差 > 盒下限 && 高差 < 盒上限))
                continue;
            var 盒 = Instantiate(物体_伤害判断, new Vector3(p.X, 行Y, 0f), Quaternion.Identity);
            var 跟随 = 盒.GetComponent<AI_替受伤害跟随ai>();
            if (跟随 != null)
                跟随.目标 = Transform;
            var 记录 = 盒.GetComponent<Data_单位主属性>();
            if (记录 == null)
                continue;
            记录.替受伤害_判定点 = d;
            记录.判断_阵营 = d.判断_阵营;
            记录.判断_Boss = true;
            记录.所属单位 = d;
        }
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>Body and right legs wear through two looks; no bleeding, no parts, no sound here.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        Z科技机器人.两段外观(d, 外观插槽);
        if (d.生命值_当前值 <= 0f)
            d.状态机_状态 = "death";
    }

    /// <summary>Walks in to the stop line, then stands and picks its attacks; the attack states end through their clips.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动();
        if (!d.特征_无法攻击 && s == "stand")
            状态改变_攻击();
        if (s != "walk")
            移动速率 = 0f;
        if (d.状态机_状态 != "walk")
            return;
        if (d.特征_无法移动 || (d.特征_无法攻击 && d.判断_当前目标 != null) || 到达停止线(d))
            d.状态机_状态 = "stand";
        else
            僵尸模板.行走(this, d, 移动速率);
    }

    bool 到达停止线(Data_单位主属性 d)
    {
        float x = Transform.Position.X;
        float 方向 = d.判断_当前方向;
        return (方向 > 0f && x >= -停止线) || (方向 < 0f && x <= 停止线);
    }

    /// <summary>A walk only while it holds no target and is still short of its stop line.</summary>
    public void 状态改变_移动()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null)
            return;
        float x = Transform.Position.X;
        float 方向 = d.判断_当前方向;
        if ((方向 > 0f && x < -停止线) || (方向 < 0f && x > 停止线))
            d.状态机_状态 = "walk";
    }

    /// <summary>
    /// A full summoning charge calls up zombies first; a full attack charge draws one of the three attacks, equally
    /// likely, and tries only that one: an attack that finds nothing to strike leaves the charge full for the next frame.
    /// </summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (召唤间隔 >= 召唤间隔_上限 && d.状态机_状态 == "stand")
        {
            召唤间隔 = 0f;
            d.状态机_状态 = "attack_zh";
        }
        if (d.攻击_间隔 < d.攻击_间隔上限 || d.状态机_状态 == "attack_zh")
            return;
        switch (Random.Range(0, 3))
        {
            case 0:
                if (d.状态机_状态 == "stand")
                    选择枪炮(d);
                break;
            case 1:
                if (d.状态机_状态 == "stand")
                    选择导弹(d);
                break;
            default:
                if (d.状态机_状态 == "stand" && 有近战目标(d))
                    d.状态机_状态 = "attack_jz";
                break;
        }
    }

    void 选择枪炮(Data_单位主属性 d)
    {
        float x = Transform.Position.X;
        收集候选(true, x);
        if (候选.Count > 0)
        {
            var 目标 = 候选[Random.Range(0, 候选.Count)];
            Vector3 p = 目标.Transform.Position;
            d.攻击_间隔 = 0f;
            枪炮攻击位置 = new Vector3(p.X - 枪炮提前 * d.判断_当前方向, p.Y, p.Z);
            枪炮攻击高度 = 目标.判断_高度;
            d.状态机_状态 = "attack_qp";
        }
        候选.Clear();
    }

    void 选择导弹(Data_单位主属性 d)
    {
        if (!选导弹目标())
            return;
        d.攻击_间隔 = 0f;
        d.状态机_状态 = "attack_dd";
    }

    /// <summary>The candidates of the ranged attacks: every unit of every row that passes the ranged test, far ones only for the gun.</summary>
    void 收集候选(bool 仅远处, float x)
    {
        候选.Clear();
        for (int r = 1; r <= 6; r++)
        {
            var 单位集 = 行单位集.获取(r);
            if (单位集 == null)
                continue;
            for (int i = 0; i < 单位集.Count; i++)
            {
                var u = 单位集[i];
                if (u != null && 判断_目标判断(u) && (!仅远处 || MathF.Abs(u.Transform.Position.X - x) > 枪炮最近))
                    候选.Add(u);
            }
        }
    }

    /// <summary>The rows the stomp and the steps reach: its own and the two before it in number, each where it exists.</summary>
    void 近战行()
    {
        int r = Data_主属性.判断_行;
        行集.Clear();
        行单位集.加入(r, 行集);
        行单位集.加入(r - 1, 行集);
        行单位集.加入(r - 2, 行集);
    }

    bool 有近战目标(Data_单位主属性 d)
    {
        近战行();
        bool 有 = false;
        for (int i = 0; i < 行集.Count && !有; i++)
            有 = 行集[i] != null && 判断_目标判断_近战范围(行集[i]);
        行集.Clear();
        return 有;
    }

    /// <summary>A new missile target, at random among every unit the ranged test takes; the target stays unset when none passes.</summary>
    public void 导弹判定() => 选导弹目标();

    bool 选导弹目标()
    {
        收集候选(false, 0f);
        bool 有 = 候选.Count > 0;
        if (有)
            Data_主属性.判断_当前目标 = 候选[Random.Range(0, 候选.Count)];
        候选.Clear();
        return 有;
    }

    /// <summary>The ranged test: a living, visible enemy in front of it, of any kind above ground; no reach, row or width counts.</summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is 单位_碰撞类型.地底 or 单位_碰撞类型.无)
            return false;
        return 在前方(d, data);
    }

    /// <summary>
    /// The stomp test: a living, visible enemy in front of it on the ground, low or lying, within 10 times its size in x
    /// to the unit's near edge; never the missile's target.
    /// </summary>
    public bool 判断_目标判断_近战范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data == d.判断_当前目标 || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if (!在前方(d, data) || data.判断_碰撞类型 is not (单位_碰撞类型.地面 or 单位_碰撞类型.低矮 or 单位_碰撞类型.伏地))
            return false;
        return MathF.Abs(data.Transform.Position.X - Transform.Position.X) - data.判断_厚度 <= 近战范围 * d.属性修正_尺寸;
    }

    bool 在前方(Data_单位主属性 d, Data_单位主属性 data)
    {
        float x = Transform.Position.X;
        float 对方X = data.Transform.Position.X;
        return d.判断_当前方向 > 0f ? 对方X >= x : 对方X <= x;
    }

    /// <summary>Both charges fill in every state, walking too; then the template's pose, clip and clip speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        float 充能 = Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_全局速度 * d.属性修正_攻击速度;
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += 充能;
        if (召唤间隔 < 召唤间隔_上限)
            召唤间隔 += 充能;
        节奏.动画更新(this, d, ref 状态机_当前动画);
    }

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    /// <summary>Its plates ring under melee blows, straight shots and lobbed shells, hits on its hit boxes included.</summary>
    public void 事件响应_伤害(object A) => Z科技机器人.金属声(A, 音效_铁桶);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK_QP":
                输出.输出_随机音效(音效_枪炮攻击);
                发射(d, 子弹_枪炮, 枪炮攻击位置, 枪炮攻击高度, 10f, 25f, 7f, 0.2f);
                枪炮攻击位置.X += 枪炮步进 * d.判断_当前方向;
                break;
            case "ATTACK_DD":
                if (d.判断_当前目标 == null)
                    导弹判定();
                var 目标 = d.判断_当前目标;
                if (目标 == null)
                    break;
                输出.输出_随机音效(音效_导弹攻击);
                发射(d, 子弹_导弹, 目标.Transform.Position, 目标.判断_高度, 8f, 20f, 2f, 1.5f);
                break;
            case "ATTACK_JZ":
                输出.输出_随机音效(音效_近战攻击);
                单位行为.镜头震动(踩踏震动);
                踩踏(d, 踩踏倍率);
                break;
            case "B":
                单位行为.镜头震动(脚步震动);
                输出.输出_随机音效(音效_脚步);
                踩踏(d, 1f);
                break;
            case "ATTACK_ZH":
                召唤(d);
                break;
            case "ATTACK_QP_END" or "ATTACK_DD_END" or "ATTACK_JZ_END":
                d.攻击_间隔 = 0f;
                d.状态机_状态 = "stand";
                break;
            case "ATTACK_ZH_END" or "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "JJ":
                var 关卡 = Mannger_UI管理器.GetMannger;
                if (关卡 != null)
                    关卡.游戏失败();
                break;
            case "JJ_SOUND":
                输出.输出_随机音效(音效_导弹攻击);
                break;
            case "WALK0":
                移动速率 = 0.2f;
                break;
            case "WALK1":
                移动速率 = 1f;
                break;
            case "DEATH_SOUND":
                单位行为.镜头震动(死亡震动);
                输出.输出_随机音效(音效_死亡);
                碎片(d, 掉落物_碎片1, Random.Range(-8f, 8f), 5f, 8f);
                碎片(d, 掉落物_碎片2, Random.Range(-5f, 5f), 5f, 8f);
                碎片(d, 掉落物_碎片3, Random.Range(-5f, 5f), 5f, 8f);
                碎片(d, 掉落物_碎片2, Random.Range(-5f, 5f), 5f, 8f);
                碎片(d, 掉落物_碎片3, Random.Range(-5f, 5f), 5f, 8f);
                break;
            case "DEATH_BIG":
                单位行为.镜头震动(死亡震动);
                输出.输出_随机音效(音效_死亡);
                碎片(d, 掉落物_碎片4, 4f, 3f, 5f);
                碎片(d, 掉落物_碎片6, -4f, 3f, 5f);
                碎片(d, 掉落物_碎片5, 2f, 3f, 5f);
                碎片(d, 掉落物_碎片7, -6f, 3f, 5f);
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>A fragment at <paramref name="x"/> across its body (not mirrored) and a random height between the two bounds, times its size.</summary>
    void 碎片(Data_单位主属性 d, GameObject? 模板, float x, float 低, float 高) =>
        Data_掉落物主属性.掉落(d, 模板, Random.Range(低, 高), x);

    /// <summary>
    /// A shell or missile from high up ahead of it: launched at twice its y plus 3, <paramref name="f"/> ahead, from
    /// height <paramref name="H"/>, it comes down on <paramref name="P"/> at height <paramref name="h"/> at speed
    /// <paramref name="v"/>, with <paramref name="q"/> of its damage. Not mirrored by its facing.
    /// </summary>
    void 发射(Data_单位主属性 d, GameObject? 模板, Vector3 P, float h, float H, float v, float f, float q)
    {
        if (模板 == null)
            return;
        Vector3 p = Transform.Position;
        var go = Instantiate(模板, new Vector3(p.X + d.判断_当前方向 * f, 2f * p.Y + 3f, p.Z), Quaternion.Identity);
        var 子弹 = go.GetComponent<Data_子弹主属性>();
        if (子弹 != null)
        {
            子弹.攻击_伤害值 = d.攻击_伤害值 * q * d.属性修正_伤害值;
            子弹.生命值_上限值 = 子弹.生命值_当前值 = 1f;
            子弹.移动_移动速度 = v;
            子弹.判断_阵营 = d.判断_阵营;
            子弹.判断_行 = d.判断_行;
            子弹.判断_高度 = H;
            下落子弹.瞄准(子弹, P, h);
            子弹.碰撞_碰撞箱上位置 = go.Transform.Position.X;
        }
        float 尺寸 = d.属性修正_尺寸;
        go.Transform.LocalScale = new Vector3(尺寸, 尺寸, 尺寸);
    }

    /// <summary>A blunt melee hit of <paramref name="倍率"/> times its damage on every unit the stomp test takes in the stomp rows.</summary>
    void 踩踏(Data_单位主属性 d, float 倍率)
    {
        float 伤害 = d.攻击_伤害值 * 倍率 * d.属性修正_伤害值;
        近战行();
        for (int i = 0; i < 行集.Count; i++)
        {
            var u = 行集[i];
            if (u == null || !判断_目标判断_近战范围(u))
                continue;
            输出.输出_伤害(GameObject, u.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
            输出.输出_状态(u.GameObject, "受伤", 受伤时间);
        }
        行集.Clear();
    }

    /// <summary>Three zombies on random board cells within 5 of it across, each with the summoning effect, of its camp and heading.</summary>
    void 召唤(Data_单位主属性 d)
    {
        if (召唤僵尸.Count == 0)
            return;
        float x = Transform.Position.X;
        格子.Clear();
        foreach (var go in GameObject.FindGameObjectsWithTag("地图格子"))
            if (MathF.Abs(go.Transform.Position.X - x) <= 召唤范围)
                格子.Add(go);
        if (格子.Count == 0)
            return;
        输出.输出_随机音效(音效_召唤);
        for (int i = 0; i < 召唤数量; i++)
        {
            var 模板 = 召唤僵尸[Random.Range(0, 召唤僵尸.Count)];
            Vector3 c = 格子[Random.Range(0, 格子.Count)].Transform.Position;
            var 新 = Instantiate(模板, new Vector3(c.X, c.Y - 1f, c.Z), Quaternion.Identity);
            if (特效_召唤 != null)
                Instantiate(特效_召唤, 新.Transform.Position, Quaternion.Identity);
            var 记录 = 新.GetComponent<Data_单位主属性>();
            if (记录 == null)
                continue;
            记录.判断_阵营 = d.判断_阵营;
            记录.判断_前进方向 = d.判断_前进方向;
        }
        格子.Clear();
    }
}
