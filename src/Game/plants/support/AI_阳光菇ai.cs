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
        层 = 植物模板.开始(this, d, 响应_事件响应, 夜间蘑菇.起始状态(d), 扫描: false);
        成长时间 = 成长周期;
        成长体型 = d.属性修正_尺寸 * 成长倍数;
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>The producers' cycle, but asleep it makes no progress, neither on its suns nor on its growth; and it grows.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        d.判断_当前方向 = d.判断_前进方向;
        if (d.状态机_状态 == "stand" && !d.特征_无法攻击)
            状态改变_攻击();
        if (!阳光植物.不生产() && d.状态机_状态 != "sj")
        {
            阳光植物.生产计时(this, d);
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

    public void 状态改变_攻击() => 阳光植物.状态改变_攻击(Data_主属性);

    /// <summary>The night mushrooms' clip speeds, and the idle one while growing.</summary>
    public void 行动_动画更新()
    {
        var 动画 = 夜间蘑菇.动画更新(this, Data_主属性, ref 状态机_当前动画);
        if (动画 != null && Data_主属性.状态机_状态 == "cz")
            动画.Animation.TimeScale = 植物模板.闲置速度(this, Data_主属性);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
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
            default:
                if (!夜间蘑菇.帧事件(this, d, obj.Name))
                    break;
                d.攻击_间隔 = 0f;
                输出.输出_随机音效(音效_攻击);
                阳光植物.生产阳光(this, d, 物体_子弹, new Vector3(0f, d.属性修正_尺寸 * 阳光高度, 0f), 阳光值(), 阳光尺寸);
                break;
        }
    }

    int 阳光值() => 成长层数 switch
    {
        0 => 15,
        1 => 25,
        _ => 50,
    };
}
