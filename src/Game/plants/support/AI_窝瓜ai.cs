using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The squash: leaps onto the nearest enemy of its row that still has its head, following it one frame behind,
/// and crushes everything there on landing. Untouchable from the leap on; it drowns if it lands in water.
/// </summary>
public sealed class AI_窝瓜ai : Behaviour
{
    const float 震动强度 = 0.2f;
    const float 压碎范围 = 2f;
    const float 小体型倍率 = 1.5f;
    const int 攻击层偏移 = 100;

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_准备攻击 = new();

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>The point it moves to: its target's position of the frame before.</summary>
    public Vector2 位置;

    /// <summary>In the air, moving now.</summary>
    public bool 移动;

    /// <summary>Has leapt: its facing is fixed from then on.</summary>
    public bool 攻击;

    SortingGroup? 层;

    protected override void Start()
    {
        var d = Data_主属性;
        if (d.无尽创建)
            Transform.Position = new Vector3(d.初始位置, Transform.Position.Z);
        位置 = new Vector2(Transform.Position.X, Transform.Position.Y);
        var 管理器 = Mannger_游戏管理器.GetMannger;
        if (管理器 != null)
        {
            // Scans at once, but still advances the shared phase for the units after it.
            InvokeRepeating(nameof(行动_目标集判断), 0f, 管理器!.检测_时间间隔);
            管理器.检测_时间点 += Time.DeltaTime;
            if (管理器.检测_时间点 > 管理器.检测_时间上限)
                管理器.检测_时间点 = 0f;
        }
        d.状态机_状态 = "stand";
        层 = 墙与秒杀通用.层(d);
        if (d.Data_Arm != null)
            d.Data_Arm!.AddEventListener(EventType.FrameEvent, 响应_事件响应);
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
        if (Data_主属性.生命值_当前值 <= 0f && Data_主属性.状态机_状态 == "stand")
            Destroy(GameObject);
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && !判断_目标判断(d.判断_当前目标!))
            d.判断_当前目标 = null;
        var 目标 = d.判断_当前目标;
        if (!攻击)
            d.判断_当前方向 = 目标 != null ? (Transform.Position.X > 目标!.Transform.Position.X ? -1f : 1f) : d.判断_前进方向;
        if (!d.特征_无法攻击 && d.状态机_状态 == "stand")
            状态改变_攻击();
        if (d.攻击_间隔 < d.攻击_间隔上限)
            d.攻击_间隔 += Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_攻击速度 * 单位行为.游戏速度();
        if (d.状态机_状态 != "attack")
            return;
        d.特征_无敌 = true;
        if (移动)
        {
            Vector3 p = Transform.Position;
            var 终点 = new Vector3(位置, p.Z);
            float 步长 = d.移动_移动速度 * Time.DeltaTime * 单位行为.游戏速度();
            Transform.Position = MathUtil.MoveTowards(p, 终点, 步长);
        }
        if (d.判断_当前目标 != null)
        {
            Vector3 t = d.判断_当前目标!.Transform.Position;
            位置 = new Vector2(t.X, t.Y);
        }
    }

    public void 状态改变_攻击()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 != null && d.状态机_状态 != "attack")
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "attack";
        }
    }

    float 距离(Data_单位主属性 data)
    {
        Vector3 a = Transform.Position, b = data.Transform.Position;
        return new Vector2(b.X - a.X, b.Y - a.Y).Length();
    }

    /// <summary>
    /// The nearest-target test: an enemy above its critical value, of any type but underground and none, either side,
    /// whose near edge is in reach, on its row; another unit replaces a held one only when strictly nearer.
    /// </summary>
    public bool 判断_目标判断(Data_单位主属性 data)
    {
        var d = Data_主属性;
        if (!(data.生命值_当前值 > data.生命值_临界值) || data.判断_阵营 == d.判断_阵营 || data.特性_无法被单位检测)
            return false;
        if (data.判断_碰撞类型 is 单位_碰撞类型.地底 or 单位_碰撞类型.无)
            return false;
        float 边距 = 距离(data) - data.判断_厚度;
        if (边距 > d.攻击_范围 * d.属性修正_尺寸 || data.判断_行 != d.判断_行)
            return false;
        var 当前 = d.判断_当前目标;
        if (当前 != null && !ReferenceEquals(当前, data))
            return 边距 < 距离(当前!) - 当前!.判断_厚度;
        return true;
    }

    /// <summary>The full scan: every passing unit becomes the target in turn, so the nearest is left.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.攻击_间隔 < d.攻击_间隔上限 || d.判断_行 == 0)
            return;
        var 管理器 = Mannger_游戏管理器.GetMannger;
        var 单位集 = 管理器 != null ? 管理器!.单位集_获取(d.判断_行) : null;
        if (单位集 == null)
            return;
        for (int i = 0; i < 单位集.Count; i++)
        {
            var 单位 = 单位集[i];
            if (单位 != null && 判断_目标判断(单位!))
                d.判断_当前目标 = 单位;
        }
    }

    public void 行动_动画更新()
    {
        var d = Data_主属性;
        // Facing is the state machine's here: it turns to the target.
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 == null)
            return;
        if (d.状态机_状态 == "stand")
            动画.Animation.TimeScale = 墙与秒杀通用.闲置速度(this, d);
        else if (d.状态机_状态 == "attack")
            动画.Animation.TimeScale = 墙与秒杀通用.攻击速度(this, d);
    }

    public void 行动_层更新() => 墙与秒杀通用.层更新(层, Transform.Position.Y, 攻击 ? 攻击层偏移 : 0);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ZB":
                输出.输出_随机音效(音效_准备攻击);
                break;
            case "WALK1":
                d.判断_碰撞类型 = 单位_碰撞类型.飞行;
                移动 = true;
                攻击 = true;
                break;
            case "WALK0":
                移动 = false;
                break;
            case "ATTACK":
                压碎();
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }

    void 压碎()
    {
        var d = Data_主属性;
        d.生命值_当前值 = 0f;
        var 管理器 = Mannger_游戏管理器.GetMannger;
        var 单位集 = 管理器 != null ? 管理器!.单位集_获取(d.判断_行) : null;
        if (单位集 != null)
        {
            for (int i = 0; i < 单位集.Count; i++)
            {
                var 单位 = 单位集[i];
                if (单位 == null || !被压中(单位!))
                    continue;
                float 伤害 = 单位!.判断_体型 <= 1 ? d.攻击_伤害值 * 小体型倍率 : d.攻击_伤害值;
                输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害,
                    单位.防具_特性_仅前端保护);
                输出.输出_状态(单位.GameObject, "受伤", 0.1f);
            }
        }
        d.判断_碰撞类型 = 单位_碰撞类型.地面;
        if (d.判断_在水中)
        {
            // Landing in water drowns it through the record's water rule.
            d.特性_可下水 = false;
            return;
        }
        var 镜头 = Mannger_镜头管理器.GetMannger;
        if (镜头 != null)
            镜头!.震动(震动强度);
        输出.输出_随机音效(音效_攻击);
    }

    bool 被压中(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > data.生命值_临界值 && data.判断_阵营 != d.判断_阵营 && !data.特性_无法被单位检测
            && data.判断_碰撞类型 is not (单位_碰撞类型.地底 or 单位_碰撞类型.无)
            && 距离(data) <= d.属性修正_尺寸 * 压碎范围 && data.判断_行 == d.判断_行;
    }
}
