using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The king mushroom: sleeps by day like the night mushrooms, but once planted calls its unit up into the ground cells
/// beside, below and above it, asleep or not. Awake, it is a buff caster of the whole board: every allied normal-layer
/// mushroom, anywhere, deals more damage while its status runs.
/// </summary>
public sealed class AI_国王菇ai : Behaviour
{
    /// <summary>The four points it calls its unit up at, from its own position, in this order.</summary>
    static readonly Vector2[] 召唤偏移 = [new(2.5f, 0f), new(-2.5f, 0f), new(0f, -2f), new(0f, 3f)];

    /// <summary>The probe for a cell at a summoning point: 2 wide, 0 high.</summary>
    static readonly Vector2 格子探测 = new(2f, 0f);

    /// <summary>Planting puts a unit this far below its cell's centre.</summary>
    const float 种植下移 = 0.5f;

    static readonly 增益规格 规格 = new()
    {
        状态 = "国王菇BUFF",
        时间 = 10f,
        计时 = static u => u.状态_国王菇BUFF,
        低计时 = false,
        不限范围 = true,
        目标条件 = 蘑菇,
        范围条件 = 蘑菇,
    };

    static readonly Action<TX_国王菇Buff, Data_单位主属性, float> 挂上 = static (t, u, h) => { t.Data_主属性 = u; t.高度 = h; };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>Filled on the template; the cast is silent.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The overlay of the status, <see cref="TX_国王菇Buff"/>.</summary>
    public GameObject? 物体_BUFF;

    /// <summary>The unit it calls up into the cells around it.</summary>
    public GameObject? 物体_召唤物;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    List<Data_单位主属性> 列表 = new();
    List<Collider2D> 碰撞 = new();
    SortingGroup? 层;

    static bool 蘑菇(Data_单位主属性 d, Data_单位主属性 u) => u.种族_蘑菇 && u.种植判断_普通;

    protected override void Start()
    {
        var d = Data_主属性;
        层 = 植物模板.开始(this, d, 响应_事件响应, 夜间蘑菇.起始状态(d));
        if (!d.无尽创建)
        {
            Vector3 p = Transform.Position;
            foreach (var 偏移 in 召唤偏移)
                召唤点(new Vector2(p.X + 偏移.X, p.Y + 偏移.Y));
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

    /// <summary>The first ground cell the probe meets at <paramref name="点"/> gets a summons where planting would put a unit on it.</summary>
    void 召唤点(Vector2 点)
    {
        Physics2D.OverlapBoxAll(点, 格子探测, 碰撞);
        Vector3? 格 = null;
        for (int i = 0; i < 碰撞.Count && 格 == null; i++)
        {
            var c = 碰撞[i];
            if (!c.CompareTag("地图格子"))
                continue;
            var 格子 = c.GetComponent<Data_地图格子>();
            if (格子 != null && 格子.格子类型_地面可放置)
                格 = c.Transform.Position;
        }
        碰撞.Clear();
        if (格 is Vector3 g)
            召唤(new Vector2(g.X, g.Y - 种植下移));
    }

    /// <summary>Calls one unit up at <paramref name="位置"/>, of the king's camp and facing, unless a normal-layer plant already holds that spot.</summary>
    public void 召唤(Vector2 位置)
    {
        Physics2D.OverlapPointAll(位置, 碰撞);
        bool 占据 = false;
        for (int i = 0; i < 碰撞.Count && !占据; i++)
        {
            var c = 碰撞[i];
            if (!c.CompareTag("单位"))
                continue;
            var 单位 = c.GetComponent<Data_单位主属性>();
            占据 = 单位 != null && 单位.判断_占据格子 && 单位.种植判断_普通;
        }
        碰撞.Clear();
        if (占据 || 物体_召唤物 == null)
            return;
        var 新单位 = Instantiate(物体_召唤物, new Vector3(位置.X, 位置.Y, 0f), Quaternion.Identity).GetComponent<Data_单位主属性>();
        if (新单位 == null)
            return;
        新单位.判断_前进方向 = Data_主属性.判断_前进方向;
        新单位.判断_阵营 = Data_主属性.判断_阵营;
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The template's, except that the timer does not fill while asleep.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        增益植物.目标维护(d, 规格);
        bool 无法攻击 = d.特征_无法攻击;
        string s = d.状态机_状态;
        d.判断_当前方向 = d.判断_前进方向;
        if (!无法攻击 && s == "stand")
            状态改变_攻击();
        if (s != "sj")
            植物模板.攻击计时(this, d);
        if (d.状态机_状态 == "attack" && d.特征_无法攻击)
        {
            状态机_当前动画 = "";
            d.状态机_状态 = "stand";
        }
    }

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 增益植物.目标判断(Data_主属性, data, 规格);

    public bool 判断_目标判断_范围(Data_单位主属性 data) => 增益植物.范围判断(Data_主属性, data, 规格);

    public void 行动_目标集判断() => 增益植物.扫描(Data_主属性, 规格, 列表);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (夜间蘑菇.帧事件(this, Data_主属性, obj.Name))
            增益植物.施放(this, Data_主属性, 规格, 列表, 物体_BUFF, 挂上);
    }
}
