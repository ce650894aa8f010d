using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The electric-fish zombie: a swimmer that carries an electric fish. On land it bites; in the water it does not bite
/// but discharges on its attack clip, hurting every swimming or floating enemy within four times its size, ahead or
/// behind, in its own row and the rows beside it. It loses its hat, its arm and its head, and makes no sound at all.
/// </summary>
public sealed class AI_电鱼僵尸ai : Behaviour
{
    const float 帽子线 = 0.8f;
    const float 断臂线 = 0.4f;
    const float 流血速度 = 30f;
    const float 放电伤害倍率 = 5f;
    const float 放电范围 = 4f;
    const float 电流前移 = 0.75f;
    const float 受伤时间 = 0.1f;
    const int 啃咬阶段 = 2;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;
    public GameObject? 掉落物_帽子;

    /// <summary>The discharge's effect, made in front of the unit.</summary>
    public GameObject? 特效_电流;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_下水 = new();
    public List<AudioClip> 音效_电流 = new();

    public bool 下水状态;

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;
    List<Data_单位主属性> 候选 = new();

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

    /// <summary>Hat, arm and head in four stages, silent; it bleeds on through its death clip.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 僵尸模板.标记(d, 帽子线))
        {
            僵尸模板.设置插槽(d, "盆", 1, "null");
            d.生命值_临界状态 = 1;
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_帽子, 2.3f);
        }
        if (d.生命值_临界状态 == 1 && d.生命值_当前值 <= 僵尸模板.标记(d, 断臂线))
        {
            僵尸模板.设置插槽(d, "右手", 1, "death0");
            d.生命值_临界状态 = 2;
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_胳膊, 0.6f);
        }
        if (d.生命值_临界状态 == 2 && d.生命值_当前值 <= 僵尸模板.标记(d, 0f))
        {
            僵尸模板.设置插槽(d, "头部", -1, "null");
            僵尸模板.设置插槽(d, "嘴", -1, "null");
            水路僵尸.无头断臂(d);
            d.生命值_临界状态 = 3;
            d.防具_当前值 = 0f;
            if (!d.无尽创建)
                Data_掉落物主属性.掉落(d, 掉落物_头部, 2f);
        }
        if (d.生命值_临界状态 == 3)
            d.生命值_当前值 -= 流血速度 * Time.DeltaTime * 单位行为.游戏速度();
        水路僵尸.死亡(d, 下水状态);
    }

    /// <summary>On land the bite; in the water the attack clip runs until its end, the discharge coming from its events.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        水路僵尸.状态机(this, d, 下水状态, ref 移动速率);
        if (d.状态机_状态 == "attack")
            水路僵尸.啃咬(this, d, 下水状态, 啃咬阶段, null);
        else if (d.状态机_状态 == "attack_xs" && d.特征_无法攻击)
            d.状态机_状态 = 水路僵尸.闲置(下水状态);
    }

    public void 行动_动画更新() => 水路僵尸.动画更新(this, Data_主属性, ref 下水状态, ref 状态机_当前动画, null);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    /// <summary>A living, visible enemy in the water, on the ground or low, within four times the size across (its width as slack), in any row given.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测 || !data.判断_在水中)
            return false;
        if (data.判断_碰撞类型 != 单位_碰撞类型.地面 && data.判断_碰撞类型 != 单位_碰撞类型.低矮)
            return false;
        return MathF.Abs(Transform.Position.X - data.Transform.Position.X) - data.判断_厚度 <= d.属性修正_尺寸 * 放电范围;
    }

    public void 状态改变_攻击() => 水路僵尸.状态改变_攻击(Data_主属性, 下水状态);

    public void 状态改变_移动() => 水路僵尸.状态改变_移动(Data_主属性, 下水状态);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK_D":
                if (d.生命值_临界状态 <= 啃咬阶段)
                    放电(d);
                return;
            case "ATTACK_END":
                状态机_当前动画 = "";
                d.状态机_状态 = "stand_xs";
                return;
        }
        if (!水路僵尸.事件(this, d, obj.Name, ref 移动速率))
            僵尸模板.事件(this, d, obj.Name, ref 移动速率, null, null, null, 啃咬阶段);
    }

    /// <summary>
    /// One shock through the water of three rows: elemental lightning of five times the bite's damage, once, to every
    /// unit the discharge test takes; armour that guards only the front takes it first and the body then takes it whole.
    /// </summary>
    void 放电(Data_单位主属性 d)
    {
        Vector3 位置 = Transform.Position;
        float 方向 = d.判断_当前方向;
        if (特效_电流 != null)
        {
            var 电流 = Instantiate(特效_电流, new Vector3(位置.X + 方向 * 电流前移, 位置.Y, 位置.Z), Quaternion.Identity);
            电流.Transform.LocalScale = new Vector3(方向, 1f, 1f);
        }
        float 伤害 = d.攻击_伤害值 * 放电伤害倍率 * d.属性修正_伤害值;
        行单位集.三行(d.判断_行, 候选);
        for (int i = 0; i < 候选.Count; i++)
        {
            var 单位 = 候选[i];
            if (单位 == null || !判断_目标判断_范围(单位))
                continue;
            bool 穿透 = 单位.防具_特性_仅前端保护;
            if (穿透)
                输出.输出_防具伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.闪电, 伤害_弹药类型.范围伤害);
            输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.闪电, 伤害_弹药类型.范围伤害, 穿透);
            输出.输出_状态(单位.GameObject, "受伤", 受伤时间);
        }
        候选.Clear();
    }
}
