using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The sunflower: each time its production timer fills it plays its clip and, on "ATTACK", pops one sun that lands at
/// its feet and collects itself. No scan and no target. The no-sun rule stops the timer; sandbox mode stops the attack.
/// </summary>
public sealed class AI_向日葵ai : Behaviour
{
    const int 阳光值 = 25;
    const float 阳光高度 = 1.2f;
    const float 阳光尺寸 = 1.2f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The sun pickup it pops.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        Data_主属性.状态机_状态 = "stand";
        var 动画 = Data_主属性.Data_Arm;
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
        // The rule stops the timer, not the attack: a timer already full still gives its sun.
        var 管理器 = Mannger_游戏管理器.GetMannger;
        bool 不生产 = 管理器 != null && 管理器.游戏规则_植物不生产阳光;
        if (!不生产 && d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * 单位行为.游戏速度() * d.属性修正_攻击速度 * d.属性修正_全局速度;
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
        if (d.状态机_状态 == "stand")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
        else if (d.状态机_状态 == "attack")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
    }

    public void 行动_层更新()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 0);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                Data_主属性.攻击_间隔 = 0f;
                输出.输出_随机音效(音效_攻击);
                生产阳光(new Vector3(0f, 阳光高度, 0f));
                break;
            case "ATTACK_END":
                Data_主属性.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>The sun lands at the flower's feet and pays the flower's camp.</summary>
    void 生产阳光(Vector3 偏移)
    {
        if (物体_子弹 == null)
            return;
        var d = Data_主属性;
        var 物体 = Instantiate(物体_子弹!, Transform.Position + 偏移, Quaternion.Identity);
        var 阳光 = 物体.GetComponent<Data_阳光>();
        if (阳光 != null)
        {
            阳光.阳光值 = 阳光值;
            阳光.阵营 = d.判断_阵营;
            阳光.Y落点 = Transform.Position.Y;
            阳光.尺寸 = d.属性修正_尺寸;
        }
        float s = d.属性修正_尺寸 * 阳光尺寸;
        物体.Transform.LocalScale = new Vector3(s, s, s);
    }
}
