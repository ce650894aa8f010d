using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The iron-grate-door zombie: a normal zombie behind an iron grate held as its armour (<see cref="门僵尸"/>). The grate
/// wears through two looks, rings under hits from the front, and is thrown off when it breaks or the head falls.
/// </summary>
public sealed class AI_铁栅门僵尸ai : Behaviour
{
    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    /// <summary>The grate, thrown off ahead when it breaks.</summary>
    public GameObject? 掉落物_铁门;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>Played when the standing grate is struck from the front.</summary>
    public List<AudioClip> 音效_铁门 = new();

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

    /// <summary>The grate's stages first, then the bands of a headgear wearer.</summary>
    public void 行动_生命值检测()
    {
        门僵尸.门阶段(Data_主属性, 音效_断肢, 掉落物_铁门);
        僵尸模板.生命值检测(this, Data_主属性, 防具阶段.头饰, 音效_断肢, 掉落物_胳膊, 掉落物_头部);
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, ref 状态机_当前动画, 音效_吞噬, 门僵尸.走法);

    public void 行动_动画更新() => 门僵尸.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);

    /// <summary>Rings the grate from the front; the record beside it has applied the hit already.</summary>
    public void 事件响应_伤害(object A) => 门僵尸.击中(A, Data_主属性, 音效_铁门);
}
