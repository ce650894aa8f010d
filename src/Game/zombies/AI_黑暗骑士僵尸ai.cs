using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The dark knight zombie: an armoured knight that strikes once per attack clip, shows its wear on its head in three
/// bands that follow its hit points both ways, breaks into six pieces at its critical value (and heals back together
/// from there), and about once a game second guards every ally near it in its own and the two neighbouring rows.
/// </summary>
public sealed class AI_黑暗骑士僵尸ai : Behaviour
{
    const float 流血速度 = 60f;
    const float 守护范围 = 2.25f;
    const float 守护时间 = 2f;
    const float 守护间隔 = 1f;
    const float 光环高度 = 0.25f;
    const float 受伤时间 = 0.1f;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_碎片1;
    public GameObject? 掉落物_碎片2;
    public GameObject? 掉落物_碎片3;
    public GameObject? 掉落物_碎片4;
    public GameObject? 掉落物_身体;
    public GameObject? 掉落物_头部;

    /// <summary>The guard's overlay.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>The strike.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The break.</summary>
    public List<AudioClip> 音效_断肢 = new();

    /// <summary>Game seconds to the next guard pulse.</summary>
    public float 间隔 = 守护间隔;

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;
    List<Data_单位主属性> 三行 = new();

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

    /// <summary>The head's bands; the break at the critical value (stage 3, bleeding 60 a second); "death" at 0 (stage 4).</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        血量外观.更新(d, "头部");
        if (d.生命值_当前值 <= d.生命值_临界值 && d.生命值_临界状态 <= 2)
            破碎();
        if (d.生命值_临界状态 == 3)
            僵尸模板.流血(this, d, 流血速度);
        僵尸模板.死亡检测(d, 4);
    }

    void 破碎()
    {
        var d = Data_主属性;
        单位行为.显示(d, "头部", -1);
        d.生命值_临界状态 = 3;
        输出.输出_随机音效(音效_断肢);
        if (d.无尽创建)
            return;
        // Each piece from its own place on the armour: side offset and height, both times the size.
        float 侧向 = d.属性修正_尺寸 * d.判断_当前方向;
        Data_掉落物主属性.掉落(d, 掉落物_碎片1, 2.6f, 侧向 * 0.75f);
        Data_掉落物主属性.掉落(d, 掉落物_碎片2, 3.2f, 侧向 * -0.75f);
        Data_掉落物主属性.掉落(d, 掉落物_碎片3, 2.6f, 侧向 * -0.75f);
        Data_掉落物主属性.掉落(d, 掉落物_碎片4, 3.2f, 侧向 * 0.75f);
        Data_掉落物主属性.掉落(d, 掉落物_身体, 2.5f, 0f);
        Data_掉落物主属性.掉落(d, 掉落物_头部, 2.9f, 0f);
    }

    /// <summary>The template's transitions and walk; the attack clip strikes by itself and ends with "ATTACK_END"; the guard's countdown runs in game time.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.目标维护(d);
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand" || s == "walk"))
            状态改变_攻击();
        if (!d.特征_无法移动 && s == "stand")
            状态改变_移动();
        if (s != "walk")
            移动速率 = 0f;
        if (间隔 > 0f)
            间隔 -= Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        switch (d.状态机_状态)
        {
            case "walk":
                僵尸模板.行走状态(this, d, 移动速率);
                break;
            case "attack":
                if (d.特征_无法攻击)
                    d.状态机_状态 = "stand";
                break;
        }
    }

    /// <summary>With a target: "attack", its clip started afresh.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null || d.状态机_状态 == "attack")
            return;
        状态机_当前动画 = "";
        d.状态机_状态 = "attack";
    }

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    /// <summary>The template's scan, then, once the countdown has run out, the guard pulse over its row and the two beside it.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0)
            return;
        僵尸模板.目标扫描(d);
        if (间隔 > 0f)
            return;
        间隔 = 守护间隔;
        行单位集.三行(d.判断_行, 三行);
        foreach (var 单位 in 三行)
        {
            if (单位 == null || !判断_目标判断_范围(单位))
                continue;
            if (单位.状态_黑暗骑士守护 <= 0f)
                光环(单位);
            输出.输出_状态(单位.GameObject, "黑暗骑士守护", 守护时间);
        }
        三行.Clear();
    }

    void 光环(Data_单位主属性 单位)
    {
        if (物体_BUFF == null)
            return;
        var 特效 = Instantiate(物体_BUFF, 单位.Transform.Position, System.Numerics.Quaternion.Identity).GetComponent<TX_黑暗骑士守护Buff>();
        if (特效 == null)
            return;
        特效.Data_主属性 = 单位;
        特效.高度 = 单位.判断_身高 * 单位.属性修正_尺寸 * 光环高度;
    }

    /// <summary>A living, visible, solid ally (itself included) within 2.25 times its reach, no more than one row away.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > 0f) || data.判断_阵营 != d.判断_阵营 || data.特性_无法被单位检测 || data.特性_非实体单位)
            return false;
        return 僵尸模板.边缘距离(d, data) <= d.攻击_范围 * 守护范围 * d.属性修正_尺寸 && Math.Abs(data.判断_行 - d.判断_行) < 2;
    }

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
            case "DEATH":
                Destroy(GameObject);
                break;
            case "WALK1":
                移动速率 = 1f;
                break;
            case "WALK2":
                移动速率 = 0f;
                break;
        }
    }

    /// <summary>One blow of the clip: the sound while unbroken, the hit only while it holds a target.</summary>
    void 打击()
    {
        var d = Data_主属性;
        if (d.生命值_临界状态 >= 3)
            return;
        输出.输出_随机音效(音效_攻击);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        输出.输出_伤害(GameObject, 目标.GameObject, d.攻击_伤害值 * d.属性修正_伤害值, 伤害_攻击类型.切割, 伤害_属性类型.物理, 伤害_弹药类型.常规近战, false);
        输出.输出_状态(目标.GameObject, "受伤", 受伤时间);
    }
}
