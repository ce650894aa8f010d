using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The football giant: a giant in a helmet, which wears through its armour stages; when the helmet is knocked off the
/// giant rages for 10 s (faster strides and blows). It strides at a steadier pace than the other giants.
/// </summary>
public sealed class AI_橄榄球巨尸ai : Behaviour
{
    const float 头盔高度 = 3.8f;
    const float 狂暴时间 = 10f;

    /// <summary>The helmet's stride: the random factor of the walk clip's speed.</summary>
    static readonly 片段节奏 节奏 = new() { 行走下限 = 0.7f, 行走上限 = 0.9f };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_头部;
    public GameObject? 掉落物_头盔;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_咆哮 = new();
    public List<AudioClip> 音效_碾碎 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_脚步 = new();
    public List<AudioClip> 音效_头盔 = new();

    public string 状态机_当前动画 = "";
    public float 移动速率;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 僵尸模板.开始(this, Data_主属性, 响应_事件响应);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_状态机();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>The helmet's stages first: knocked off, it drops and starts the rage. The head takes the helmet with it, a frame later.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (防具外观.更新(d, "头盔"))
        {
            输出.输出_随机音效(音效_断肢);
            if (!d.无尽创建)
            {
                Data_掉落物主属性.掉落(d, 掉落物_头盔, 头盔高度);
                d.状态_橄榄球巨尸狂暴 = 狂暴时间;
            }
        }
        if (巨尸.生命值检测(this, d, 音效_断肢, 掉落物_头部))
            d.防具_当前值 = 0f;
    }

    public void 行动_状态机() => 巨尸.状态机(this, Data_主属性, ref 移动速率, ref 状态机_当前动画, 音效_咆哮);

    public void 行动_动画更新() => 节奏.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 巨尸.目标判断(Data_主属性, data);

    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var 目标 = Data_主属性.判断_当前目标;
        return 目标 != null && 巨尸.溅射判断(Data_主属性, 目标, data);
    }

    public void 状态改变_攻击() => 巨尸.状态改变_攻击(Data_主属性, ref 状态机_当前动画, 音效_咆哮);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 巨尸.目标扫描(Data_主属性);

    public void 事件响应_伤害(object A) => 防具外观.击中(A, Data_主属性, 音效_头盔);

    public void 响应_事件响应(string type, EventObject obj) =>
        巨尸.陆上事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_碾碎, 音效_脚步, 音效_倒地);
}
