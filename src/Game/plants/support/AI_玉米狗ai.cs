using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The corn dog: a biter that leaves its kennel in its home cell. When its row holds nothing to bite it jumps to an
/// enemy in reach in a row next to its home row, landing on the cell under its own x, and when it finds none it
/// jumps back home. In the air it has no row and flies, so ground tests pass it by.
/// </summary>
public sealed class AI_玉米狗ai : Behaviour
{
    /// <summary>Units a second of its flight at full jump phase.</summary>
    const float 跳跃速度 = 20f;

    /// <summary>Planting puts a unit this far below its cell's centre: where the dog lands on a cell.</summary>
    const float 种植下移 = 0.5f;

    /// <summary>The nearest enemy above its critical value in front or under it, within reach of the near edge, in its row.</summary>
    static readonly 植物目标条件 目标条件 = new() { 高于临界 = true, 侧向 = 植物侧向.前方含厚度, 计厚度 = true };

    /// <summary>The jump's test before its rows: as the target's, but measured along x alone.</summary>
    static readonly 植物目标条件 跳跃条件 = new()
    {
        高于临界 = true,
        侧向 = 植物侧向.前方含厚度,
        计厚度 = true,
        水平距离 = true,
        行距 = 植物目标条件.不限行,
    };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The kennel it leaves in its home cell.</summary>
    public GameObject? 物体_空格;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>Where the current jump goes.</summary>
    public Vector3 跳跃位置;

    /// <summary>Its home, taken at start-up.</summary>
    public Vector3 初始位置;

    /// <summary>Its home row, 0 until known.</summary>
    public int 初始行;

    /// <summary>The jump clip's phase: 1 while it flies, 0 before take-off and after the flight.</summary>
    public float 跳跃速率;

    List<Data_单位主属性> 列表 = new();
    List<Collider2D> 碰撞 = new();
    SortingGroup? 层;

    protected override void Start()
    {
        var d = Data_主属性;
        if (d.无尽创建)
            Transform.Position = new Vector3(d.初始位置.X, d.初始位置.Y, 0f);
        层 = 植物模板.开始(this, d, 响应_事件响应);
        Update();
        初始位置 = Transform.Position;
        if (物体_空格 == null)
            return;
        var 窝 = Instantiate(物体_空格, Transform.Position, Quaternion.Identity);
        var 窝行为 = 窝.GetComponent<AI_玉米狗窝ai>();
        if (窝行为 != null)
            窝行为.主人 = GameObject;
        var 窝记录 = 窝.GetComponent<Data_单位主属性>();
        if (窝记录 != null)
        {
            窝记录.判断_阵营 = d.判断_阵营;
            窝记录.所属单位 = d;
        }
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        if (初始行 == 0 && d.判断_行 != 0)
            初始行 = d.判断_行;
        植物模板.状态机(this, d, ref 状态机_当前动画);
        if (d.状态机_状态 == "jump")
            飞行(d);
    }

    /// <summary>
    /// The flight to the jump point, in y alone. A dog in the air lands on the point once what is left of the flight is
    /// within one step, a flight of no length included, and goes back on the layer the row triggers meet.
    /// </summary>
    void 飞行(Data_单位主属性 d)
    {
        float 步 = 跳跃速度 * 跳跃速率 * d.属性修正_移动速度 * d.属性修正_全局速度 * Time.DeltaTime * 单位行为.游戏速度();
        Vector3 p = Transform.Position;
        float 余 = 跳跃位置.Y - p.Y;
        if (d.判断_行 == 0 && MathF.Abs(余) <= 步)
        {
            Transform.Position = 跳跃位置;
            GameObject.Layer = Mannger_游戏管理器.单位层;
        }
        else if (余 != 0f)
            Transform.Position = new Vector3(p.X, p.Y + MathF.Sign(余) * 步, p.Z);
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    /// <summary>The template's; the jump runs at the idle speed.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 动画 = 植物模板.动画更新(this, d, ref 状态机_当前动画);
        if (动画 != null && d.状态机_状态 == "jump")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断_最近(Data_主属性, data, 目标条件);

    /// <summary>The jump's test: an enemy above its critical value in front or under it, within reach along x, at most one row from home, nearer than a held target.</summary>
    public bool 判断_目标判断_跳跃(Data_单位主属性 data) =>
        Math.Abs(data.判断_行 - 初始行) <= 1 && 植物目标判断.判断_最近(Data_主属性, data, 跳跃条件);

    /// <summary>
    /// Bites the nearest enemy of its row; with none it jumps to the first enemy in reach in the rows beside its home
    /// row, onto the cell under its own x, or else home again.
    /// </summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.判断_行 == 0 || 初始行 == 0)
            return;
        植物目标判断.最近扫描(d, 目标条件);
        if (d.判断_当前目标 == null && d.状态机_状态 != "jump")
            跳出(d);
        if (d.判断_当前目标 == null && d.状态机_状态 == "stand" && Transform.Position.Y != 初始位置.Y)
            起跳(初始位置);
    }

    /// <summary>Only the first enemy that passes the jump test is tried, cell or no cell.</summary>
    void 跳出(Data_单位主属性 d)
    {
        列表.Clear();
        行单位集.加入(初始行 + 1, 列表);
        行单位集.加入(初始行 - 1, 列表);
        Data_单位主属性? 对象 = null;
        foreach (var 单位 in 列表)
        {
            if (单位 != null && 判断_目标判断_跳跃(单位))
            {
                对象 = 单位;
                break;
            }
        }
        列表.Clear();
        if (对象 == null)
            return;
        Physics2D.OverlapPointAll(new Vector2(Transform.Position.X, 对象.Transform.Position.Y), 碰撞);
        Vector3? 格 = null;
        for (int i = 0; i < 碰撞.Count && 格 == null; i++)
            if (碰撞[i].CompareTag("地图格子"))
                格 = 碰撞[i].Transform.Position;
        碰撞.Clear();
        if (格 is Vector3 g)
            起跳(new Vector3(g.X, g.Y - 种植下移, g.Z));
    }

    void 起跳(Vector3 位置)
    {
        跳跃位置 = 位置;
        状态机_当前动画 = "";
        Data_主属性.状态机_状态 = "jump";
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "JUMP1":
                var 游戏 = Mannger_游戏管理器.GetMannger;
                if (游戏 != null)
                    游戏.单位集_删除(d.判断_行, d);
                d.判断_行 = 0;
                d.判断_碰撞类型 = 单位_碰撞类型.飞行;
                跳跃速率 = 1f;
                break;
            case "JUMP0":
                跳跃速率 = 0f;
                break;
            case "JUMP_END":
                d.状态机_状态 = "stand";
                d.判断_碰撞类型 = 单位_碰撞类型.地面;
                登上水承载(d);
                break;
            default:
                if (植物模板.帧事件(this, d, obj.Name))
                    攻击();
                break;
        }
    }

    /// <summary>Landing on a water carrier makes the dog its passenger, at the carrier's height and able to swim.</summary>
    void 登上水承载(Data_单位主属性 d)
    {
        var p = Transform.Position;
        Physics2D.OverlapPointAll(new Vector2(p.X, p.Y), 碰撞);
        for (int i = 0; i < 碰撞.Count; i++)
        {
            if (!碰撞[i].CompareTag("单位"))
                continue;
            var 底座 = 碰撞[i].GetComponent<Data_单位主属性>();
            if (底座 == null || !底座.底座_水承载)
                continue;
            底座.承载单位.Add(d);
            d.特性_可下水 = true;
            d.判断_高度 = 底座.判断_身高;
            break;
        }
        碰撞.Clear();
    }

    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        var 目标 = d.判断_当前目标;
        if (目标 == null)
            return;
        移动植物.咬(this, d, 目标);
        输出.输出_随机音效(音效_攻击);
    }
}
