using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The football zombie: a normal zombie in a helmet worn as armour, whose arm comes off in three pieces and who bleeds
/// out twice as fast once the head is gone.
/// </summary>
public sealed class AI_橄榄球僵尸ai : Behaviour
{
    const float 头盔高度 = 2.9f;

    static readonly 僵尸规格 规格 = 防具阶段.头饰 with { 胳膊高度 = 0.9f, 头部高度 = 2.4f, 流血速度 = 60f, 三段胳膊 = true };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    /// <summary>The helmet, thrown off when the armour is lost.</summary>
    public GameObject? 掉落物_头盔;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>Played when the standing helmet is struck.</summary>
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

    /// <summary>The helmet's stages first, then the template's bands as a headgear wearer runs them.</summary>
    public void 行动_生命值检测()
    {
        防具阶段.检测(Data_主属性, "头盔", 音效_断肢, 掉落物_头盔, 头盔高度);
        僵尸模板.生命值检测(this, Data_主属性, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, 音效_吞噬);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);

    /// <summary>Rings the helmet; the record beside it has applied the hit already.</summary>
    public void 事件响应_伤害(object A) => 防具外观.击中(A, Data_主属性, 音效_头盔);
}
