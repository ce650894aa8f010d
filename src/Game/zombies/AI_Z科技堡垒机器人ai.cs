using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The fortress robot: it walks in steps behind a shield unit of its own, which it makes when it starts and carries
/// along, and strikes its target with an explosive blow that also hits the units close to the target in its row,
/// piercing armour that guards only the front. It wears through two looks, and at the critical value it breaks apart
/// into six fragments and empties its shield. It plays no sound of its own.
/// </summary>
public sealed class AI_Z科技堡垒机器人ai : Behaviour
{
    const float 受伤时间 = 0.1f;
    const float 溅射倍率 = 0.3f;
    const float 溅射距离 = 1.25f;
    const float 爆炸上移 = 0.5f;
    const float 脚步震动 = 0.075f;

    static readonly 僵尸走法 走法 = Z科技机器人.整段攻击;

    static readonly string[] 外观插槽 = ["头部", "身体"];

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;
    public GameObject? 掉落物_碎片3;
    public GameObject? 掉落物_碎片4;
    public GameObject? 掉落物_碎片5;
    public GameObject? 掉落物_碎片6;

    /// <summary>The blast shown over the target of a blow.</summary>
    public GameObject? 物体_子弹;

    /// <summary>The shield unit's template.</summary>
    public GameObject? 物体_护盾;

    /// <summary>The shield it made; none until it starts, and gone once the shield is beaten.</summary>
    public Data_单位主属性? 护盾;

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;

    protected override void Start()
    {
        var d = Data_主属性;
        层 = 僵尸模板.开始(this, d, 响应_事件响应);
        if (物体_护盾 != null)
        {
            护盾 = Instantiate(物体_护盾, Transform.Position, Quaternion.Identity).GetComponent<Data_单位主属性>();
            if (护盾 != null)
            {
                护盾.判断_前进方向 = d.判断_前进方向;
                护盾.判断_阵营 = d.判断_阵营;
                护盾.判断_高度 = d.判断_高度;
                护盾.所属单位 = d;
            }
        }
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>Two looks on head and body; at the critical value it breaks apart silently and its shield falls with it.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        Z科技机器人.两段外观(d, 外观插槽);
        if (d.生命值_临界状态 == 2 && d.生命值_当前值 <= d.生命值_临界值)
        {
            var 盾 = 护盾;
            if (盾 != null)
                盾.生命值_当前值 = 0f;
            if (!d.无尽创建)
            {
                Z科技机器人.碎片(d, 掉落物_碎片1, 0f, 1.4f);
                Z科技机器人.碎片(d, 掉落物_碎片2, 0f, 1.8f);
                Z科技机器人.碎片(d, 掉落物_碎片3, -0.6f, 1.4f);
                Z科技机器人.碎片(d, 掉落物_碎片4, -0.6f, 1.8f);
                Z科技机器人.碎片(d, 掉落物_碎片5, 0.6f, 1.4f);
                Z科技机器人.碎片(d, 掉落物_碎片6, 0.6f, 1.8f);
            }
            d.状态机_状态 = "death";
            d.生命值_临界状态 = 3;
        }
        Z科技机器人.死亡检测(d);
    }

    /// <summary>The robots' state machine with the template's stepped walk; then the shield follows, taking the robot's size and facing.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.状态机(this, d, ref 移动速率, ref 状态机_当前动画, null, 走法);
        if (d.状态机_状态 == "stand")
            僵尸模板.目标维护(d, 走法.目标);
        var 盾 = 护盾;
        if (盾 == null)
            return;
        盾.属性修正_尺寸 = d.属性修正_尺寸;
        盾.判断_前进方向 = d.判断_前进方向;
        盾.判断_阵营 = d.判断_阵营;
        盾.判断_高度 = d.判断_高度;
        盾.Transform.Position = Transform.Position;
    }

    public void 行动_动画更新() => Z科技机器人.蓄力节奏.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 走法.目标);

    /// <summary>
    /// The splash test: a living, visible enemy on the ground, low or low in the air, in the robot's row, within 1.25 of
    /// the target (to its near edge) whatever the robot's size; never the target itself.
    /// </summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 == null || !(data.生命值_当前值 > 0f) || data == 目标 || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is not (单位_碰撞类型.地面 or 单位_碰撞类型.低矮 or 单位_碰撞类型.低空))
            return false;
        Vector3 a = 目标.Transform.Position;
        Vector3 b = data.Transform.Position;
        return new Vector2(b.X - a.X, b.Y - a.Y).Length() - data.判断_厚度 <= 溅射距离 && data.判断_行 == d.判断_行;
    }

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性, 走法, ref 状态机_当前动画);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 走法.目标);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                一击(d);
                break;
            case "ATTACK_WB":
                // Nothing left to strike: the blow is called off.
                if (d.判断_当前目标 == null)
                    d.状态机_状态 = "stand";
                break;
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "B":
                单位行为.镜头震动(脚步震动);
                break;
            case "WALK0":
                移动速率 = 0.2f;
                break;
            case "WALK1":
                移动速率 = 1f;
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>
    /// The explosive blow on the target, with its blast over it, then a third of it on the units around the target;
    /// once the target or a unit struck before has armour that guards only the front, the rest are struck through armour.
    /// </summary>
    void 一击(Data_单位主属性 d)
    {
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        bool 穿透 = 目标.防具_特性_仅前端保护;
        输出.输出_伤害(GameObject, 目标.GameObject, 伤害, 伤害_攻击类型.爆炸, 伤害_属性类型.能量, 伤害_弹药类型.特殊弹药, 穿透);
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
        if (物体_子弹 != null)
        {
            var 爆炸 = Instantiate(物体_子弹, 目标.Transform.Position, Quaternion.Identity);
            爆炸.Transform.Position += new Vector3(0f, 目标.判断_身高 + 爆炸上移 + 目标.判断_高度, 0f);
            爆炸.Transform.Rotate(0f, 0f, Random.Range(0f, 360f));
        }
        var 单位集 = 行单位集.获取(d.判断_行);
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var u = 单位集[i];
            if (u == null || !判断_目标判断_范围(u))
                continue;
            穿透 |= u.防具_特性_仅前端保护;
            输出.输出_伤害(GameObject, u.GameObject, 伤害 * 溅射倍率, 伤害_攻击类型.爆炸, 伤害_属性类型.能量, 伤害_弹药类型.范围伤害, 穿透);
            输出.输出_状态(u.GameObject, "受伤", 受伤时间);
        }
    }

    protected override void OnDestroy()
    {
        var 盾 = 护盾;
        if (盾 != null)
            Destroy(盾.GameObject);
    }
}
