using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The melon pitcher: lobs one shell at the nearest enemy of its row, flying ones included, and at an obstacle only
/// while no other enemy is in reach. The shell is thrown from the pitcher itself and lands on its own.
/// </summary>
public sealed class AI_西瓜投手ai : Behaviour
{
    const float 重置范围 = 0.2f;
    const float 起始高度 = 2.2f;
    const float 上升速度 = 30f;
    const float 无目标距离 = 10f;

    /// <summary>Reach by the straight-line distance; the row's enemies on the ground, low, low in the air or flying.</summary>
    static readonly 植物目标条件 条件 = new() { 碰撞掩码 = 投掷植物.敌人碰撞 };

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The shell thrown on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 投掷植物.开始(this, Data_主属性, 响应_事件响应);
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
        if (d.判断_当前目标 != null && !判断_目标判断(d.判断_当前目标!) && !判断_目标判断_障碍物(d.判断_当前目标!))
            d.判断_当前目标 = null;
        投掷植物.状态机(this, d, ref 状态机_当前动画);
    }

    public void 状态改变_攻击() => 投掷植物.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 投掷植物.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 投掷植物.层更新(层, Transform);

    /// <summary>A non-obstacle enemy in reach on the row, nearer than a held one; an obstacle held gives way to any.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 投掷植物.敌人判断(Data_主属性, data, 条件);

    /// <summary>An obstacle in reach on the row, nearer than whatever is held.</summary>
    public bool 判断_目标判断_障碍物(Data_单位主属性 data) => 投掷植物.障碍物判断(Data_主属性, data, 条件);

    /// <summary>With a full timer: the nearest non-obstacle enemy of the row, else the nearest obstacle.</summary>
    public void 行动_目标集判断()
    {
        var d = Data_主属性;
        if (d.攻击_间隔 < d.攻击_间隔上限 || d.判断_行 == 0)
            return;
        投掷植物.行扫描(d, 条件);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (投掷植物.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    /// <summary>Throws one shell from where the pitcher stands, at the held target, or 10 ahead without one.</summary>
    void 攻击()
    {
        var d = Data_主属性;
        d.攻击_间隔 = Random.Range(-重置范围, 重置范围);
        输出.输出_随机音效(音效_攻击);
        var 目标 = d.判断_当前目标;
        float 目标X = 目标 != null ? 目标!.Transform.Position.X : Transform.Position.X + 无目标距离 * d.判断_当前方向;
        投掷植物.投掷(this, d, 物体_子弹, 目标, 目标X, 起始高度, 上升速度);
    }
}
