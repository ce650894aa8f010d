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
    const float 小体型倍率 = 1.5f;
    const int 攻击层偏移 = 100;

    /// <summary>The nearest-target test in its above-critical form: any type but underground and none, either side, the near edge in reach, on its row.</summary>
    static readonly 植物目标条件 条件 = new()
    {
        碰撞掩码 = 植物目标条件.除地底与无,
        高于临界 = true,
        侧向 = 植物侧向.不限,
        计厚度 = true,
    };

    /// <summary>What the landing crushes: the test's units within 2 × size of its centre, thickness not counted, and no nearest rule.</summary>
    static readonly 植物目标条件 压碎条件 = new()
    {
        碰撞掩码 = 植物目标条件.除地底与无,
        高于临界 = true,
        侧向 = 植物侧向.不限,
        固定范围 = 2f,
    };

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
        // Scans at once, but still advances the shared phase for the units after it.
        单位行为.开始目标扫描(this, 首次延迟: 0f);
        层 = 植物模板.开始(this, d, 响应_事件响应, 扫描: false);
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
        if (d.判断_当前目标 != null && !判断_目标判断(d.判断_当前目标))
            d.判断_当前目标 = null;
        var 目标 = d.判断_当前目标;
        if (!攻击)
            d.判断_当前方向 = 目标 != null ? (Transform.Position.X > 目标.Transform.Position.X ? -1f : 1f) : d.判断_前进方向;
        if (!d.特征_无法攻击 && d.状态机_状态 == "stand")
            状态改变_攻击();
        植物模板.攻击计时(this, d);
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
            Vector3 t = d.判断_当前目标.Transform.Position;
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

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 条件);

    /// <summary>The full scan, only with a full timer: the nearest passing unit of the row is left.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.最近扫描(Data_主属性, 条件);
    }

    /// <summary>The template's; its facing is the state machine's, which turns it to the target.</summary>
    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this, 攻击 ? 攻击层偏移 : 0);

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
        foreach (var 单位 in 植物目标判断.通过(d, 行单位集.获取(d.判断_行), 压碎条件))
        {
            float 伤害 = 单位.判断_体型 <= 1 ? d.攻击_伤害值 * 小体型倍率 : d.攻击_伤害值;
            输出.输出_伤害(GameObject, 单位.GameObject, 伤害, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.范围伤害,
                单位.防具_特性_仅前端保护);
            输出.输出_状态(单位.GameObject, "受伤", 0.1f);
        }
        d.判断_碰撞类型 = 单位_碰撞类型.地面;
        if (d.判断_在水中)
        {
            // Landing in water drowns it through the record's water rule.
            d.特性_可下水 = false;
            return;
        }
        单位行为.镜头震动(震动强度);
        输出.输出_随机音效(音效_攻击);
    }
}
