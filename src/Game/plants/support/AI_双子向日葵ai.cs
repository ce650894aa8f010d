using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The twin sunflower: the sunflower's cycle with two suns a unit apart, after which it speeds up every sunflower of its
/// camp on the board for a while.
/// </summary>
public sealed class AI_双子向日葵ai : Behaviour
{
    const int 阳光值 = 25;
    const float 阳光高度 = 1.2f;
    const float 阳光尺寸 = 1.2f;
    const float 阳光间距 = 0.5f;
    const float 加速时间 = 12f;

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
                float 方向 = Data_主属性.判断_当前方向;
                输出.输出_随机音效(音效_攻击);
                生产阳光(new Vector3(-阳光间距 * 方向, 阳光高度, 0f));
                输出.输出_随机音效(音效_攻击);
                生产阳光(new Vector3(阳光间距 * 方向, 阳光高度, 0f));
                加速();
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

    /// <summary>Every sunflower of its camp in a row set, however far, other than itself.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) =>
        data.生命值_当前值 > 0f && !ReferenceEquals(data, Data_主属性) && data.判断_阵营 == Data_主属性.判断_阵营
        && data.种族_向日葵 && !data.特性_无法被单位检测;

    void 加速()
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 == null)
            return;
        for (int 行 = 1; 行 <= 6; 行++)
        {
            var 单位集 = 管理器.单位集_获取(行);
            if (单位集 == null)
                continue;
            for (int i = 0; i < 单位集.Count; i++)
            {
                var 单位 = 单位集[i];
                if (单位 != null && 判断_目标判断_范围(单位))
                    输出.输出_状态(单位.GameObject, "双子向日葵BUFF", 加速时间);
            }
        }
    }
}
