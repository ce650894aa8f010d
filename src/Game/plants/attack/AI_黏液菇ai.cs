using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The goo mushroom: the big spray mushroom's fume with sounds, and a stickiness that slows every enemy it hits,
/// unless the enemy is immune to it or to every negative effect.
/// </summary>
public sealed class AI_黏液菇ai : Behaviour
{
    const float 重置范围 = 0.05f;
    const float 烟雾前移 = 1.5f;
    const float 烟雾高度 = 0.9f;
    const float 黏糊时间 = 4f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The fume visual spawned on "YW"; it deals no damage.</summary>
    public GameObject? 物体_子弹;

    /// <summary>One per "ATTACK".</summary>
    public List<AudioClip> 音效_发射 = new();

    /// <summary>One per unit hit.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null)
        {
            InvokeRepeating(nameof(行动_目标集判断), 管理器.检测_时间点, 管理器.检测_时间间隔);
            管理器.检测_时间点 += Time.DeltaTime;
            if (管理器.检测_时间点 > 管理器.检测_时间上限)
                管理器.检测_时间点 = 0f;
        }
        // Read once: a later change of day neither puts it to sleep nor wakes it.
        bool 白天 = 管理器 == null || 管理器.游戏属性_白天;
        Data_主属性.状态机_状态 = 白天 && !Data_主属性.特性_使用咖啡豆 ? "sj" : "stand";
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

    /// <summary>The template's state machine: a sleeper's timer fills and it may hold a target, but only "stand" attacks.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && !判断_目标判断(d.判断_当前目标!))
            d.判断_当前目标 = null;
        bool 无法攻击 = d.特征_无法攻击;
        string s = d.状态机_状态;
        d.判断_当前方向 = d.判断_前进方向;
        if (!无法攻击 && s == "stand")
            状态改变_攻击();
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && d.攻击_间隔 >= d.攻击_间隔上限 && d.状态机_状态 != "attack")
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        string s = d.状态机_状态;
        if (s == "stand" || s == "sj" || s == "xl")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
        else if (s == "attack")
            动画.Animation.TimeScale = d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度() * Random.Range(0.8f, 1.2f);
    }

    public void 行动_层更新()
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 0);
    }

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond it in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.攻击_间隔 < d.攻击_间隔上限 || d.判断_行 == 0)
            return;
        植物目标判断.首个扫描(d, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        switch (obj.Name)
        {
            case "ATTACK":
                攻击();
                break;
            case "YW":
                烟雾();
                break;
            case "ATTACK_END":
            case "XL_END":
                Data_主属性.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    /// <summary>Every enemy of the row that passes the lane test is hit, not only the held target.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = Random.Range(-重置范围, 重置范围);
        输出.输出_随机音效(音效_发射);
        var 管理器 = Mannger_游戏管理器.GetMannger;
        var 单位集 = 管理器 != null ? 管理器.单位集_获取(d.判断_行) : null;
        if (单位集 == null)
            return;
        float 伤害 = d.攻击_伤害值 * d.属性修正_伤害值;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 == null || !判断_目标判断(单位))
                continue;
            AI_大喷菇ai.烟雾伤害(GameObject, 单位, 伤害, 伤害_攻击类型.元素, 伤害_属性类型.毒液, 伤害_弹药类型.直线弹药);
            输出.输出_随机音效(音效_攻击);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
            if (!单位.特性_免疫黏糊 && !单位.特性_免疫负面效果)
                输出.输出_状态(单位.GameObject, "黏糊", 黏糊时间);
        }
    }

    void 烟雾()
    {
        if (物体_子弹 == null)
            return;
        var d = Data_主属性;
        float 尺寸 = d.属性修正_尺寸;
        Vector3 p = Transform.Position;
        var 烟 = Instantiate(物体_子弹!, new Vector3(p.X + d.判断_当前方向 * 烟雾前移 * 尺寸, p.Y + 烟雾高度 * 尺寸, p.Z), Quaternion.Identity);
        烟.Transform.LocalScale = new Vector3(尺寸 * d.判断_当前方向, 尺寸 * Random.Range(0.8f, 1.2f), 尺寸);
    }
}
