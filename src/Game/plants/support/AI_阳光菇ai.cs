using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The sun mushroom: a sun producer that sleeps by day until a coffee bean wakes it, and grows twice, each time its
/// growth countdown has run out while awake, making bigger suns at each stage.
/// </summary>
public sealed class AI_阳光菇ai : Behaviour
{
    const float 阳光高度 = 0.4f;
    const float 阳光尺寸 = 0.75f;
    const float 成长周期 = 180f;
    const float 成长倍数 = 1.3f;
    const float 成长速度 = 2f;
    const int 最高层数 = 2;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The sun pickup it pops.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    public List<AudioClip> 音效_长大 = new();

    /// <summary>Growth stage 0, 1 or 2; the sun is worth 15, 25, then 50.</summary>
    public int 成长层数;

    /// <summary>The size the growth aims at.</summary>
    public float 成长体型;

    /// <summary>Set by the first growth event; the size grows only from then on.</summary>
    public bool 开始成长;

    /// <summary>Game seconds to the next growth, counted only while awake.</summary>
    public float 成长时间;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        var d = Data_主属性;
        var 管理器 = Mannger_游戏管理器.GetMannger;
        bool 白天 = 管理器 == null || 管理器.游戏属性_白天;
        d.状态机_状态 = 白天 && !d.特性_使用咖啡豆 ? "sj" : "stand";
        成长时间 = 成长周期;
        成长体型 = d.属性修正_尺寸 * 成长倍数;
        var 动画 = d.Data_Arm;
        if (动画 != null)
        {
            层 = 动画.GetComponent<SortingGroup>();
            动画.AddEventListener(EventType.FrameEvent, 响应_事件响应);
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

    public void 行动_生命值检测()
    {
        if (Data_主属性.生命值_当前值 <= 0f)
            Destroy(GameObject);
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        if (d.状态机_状态 == "stand" && !d.特征_无法攻击)
            状态改变_攻击();
        var 管理器 = Mannger_游戏管理器.GetMannger;
        bool 不生产 = 管理器 != null && 管理器.游戏规则_植物不生产阳光;
        // Asleep it makes no progress, neither on its suns nor on its growth.
        if (!不生产 && d.状态机_状态 != "sj")
        {
            if (d.攻击_间隔 < d.攻击_间隔上限)
                d.攻击_间隔 += Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_攻击速度 * d.属性修正_全局速度;
            if (成长时间 > 0f)
                成长时间 -= Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_移动速度 * d.属性修正_全局速度;
        }
        // A full timer wins over a growth due in the same frame: the growth waits for the next "stand".
        if (d.状态机_状态 == "stand" && 成长层数 < 最高层数 && 成长时间 <= 0f)
            d.状态机_状态 = "cz";
        if (d.状态机_状态 == "cz" && 开始成长 && d.属性修正_尺寸 < 成长体型)
            d.属性修正_尺寸 = MathF.Min(d.属性修正_尺寸 + 成长速度 * Time.DeltaTime * 单位行为.游戏速度(), 成长体型);
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
            d.状态机_状态 = "stand";
    }

    /// <summary>No target is needed; sandbox mode lets the timer fill but never attacks.</summary>
    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        var 关卡 = Mannger_UI管理器.GetMannger;
        if (d.攻击_间隔 >= d.攻击_间隔上限 && (关卡 == null || !关卡.沙盒模式))
            d.状态机_状态 = "attack";
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        string s = d.状态机_状态;
        if (s == "stand" || s == "sj" || s == "xl" || s == "cz")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
        else if (s == "attack")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
    }

    public void 行动_层更新()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 0);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                d.攻击_间隔 = 0f;
                输出.输出_随机音效(音效_攻击);
                生产阳光();
                break;
            case "ATTACK_END":
            case "XL_END":
                d.状态机_状态 = "stand";
                break;
            case "CZ":
                输出.输出_随机音效(音效_长大);
                成长时间 = 成长周期;
                成长层数++;
                开始成长 = true;
                成长体型 = d.属性修正_尺寸 * 成长倍数;
                break;
            case "CZ_END":
                d.状态机_状态 = "stand";
                d.判断_碰撞类型 = 单位_碰撞类型.地面;
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    int 阳光值() => 成长层数 switch
    {
        0 => 15,
        1 => 25,
        _ => 50,
    };

    /// <summary>The sun lands at the mushroom's feet and pays its camp.</summary>
    void 生产阳光()
    {
        if (物体_子弹 == null)
            return;
        var d = Data_主属性;
        var 物体 = Instantiate(物体_子弹!, Transform.Position + new Vector3(0f, d.属性修正_尺寸 * 阳光高度, 0f), Quaternion.Identity);
        var 阳光 = 物体.GetComponent<Data_阳光>();
        if (阳光 != null)
        {
            阳光.阳光值 = 阳光值();
            阳光.阵营 = d.判断_阵营;
            阳光.Y落点 = Transform.Position.Y;
            阳光.尺寸 = d.属性修正_尺寸;
        }
        float s = d.属性修正_尺寸 * 阳光尺寸;
        物体.Transform.LocalScale = new Vector3(s, s, s);
    }
}
