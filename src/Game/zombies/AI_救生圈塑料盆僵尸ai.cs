using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The swim-ring zombie with a plastic tub on its head, worn as armour: the tub wears through its looks, rings when
/// struck and goes with the head. Unlike the plain swim-ring zombie it has every sound, a splash when it jumps in.
/// </summary>
public sealed class AI_救生圈塑料盆僵尸ai : Behaviour
{
    const float 盆高度 = 2.4f;

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    /// <summary>The tub, thrown off when the armour is lost.</summary>
    public GameObject? 掉落物_盆;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>The splash when it jumps into the water.</summary>
    public List<AudioClip> 音效_下水 = new();

    /// <summary>Played when the standing tub is struck.</summary>
    public List<AudioClip> 音效_盆 = new();

    public bool 下水状态;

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

    /// <summary>The tub's stages, then the bands as a headgear wearer runs them; the head's loss gives the stump back to every clip.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        防具阶段.检测(d, "盆", 音效_断肢, 掉落物_盆, 盆高度);
        int 阶段 = d.生命值_临界状态;
        僵尸模板.生命值检测(this, d, 防具阶段.头饰, 音效_断肢, 掉落物_胳膊, 掉落物_头部);
        if (阶段 < 2 && d.生命值_临界状态 >= 2)
            水路僵尸.无头断臂(d);
        水路僵尸.死亡(d, 下水状态);
    }

    public void 行动_状态机() => 水路僵尸.啃咬状态机(this, Data_主属性, 下水状态, ref 移动速率, 音效_吞噬);

    public void 行动_动画更新() => 水路僵尸.动画更新(this, Data_主属性, ref 下水状态, ref 状态机_当前动画, 音效_下水);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 水路僵尸.状态改变_攻击(Data_主属性, 下水状态);

    public void 状态改变_移动() => 水路僵尸.状态改变_移动(Data_主属性, 下水状态);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (!水路僵尸.事件(this, Data_主属性, obj.Name, ref 移动速率))
            僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地);
    }

    /// <summary>Rings the tub; the record beside it has applied the hit already.</summary>
    public void 事件响应_伤害(object A) => 防具外观.击中(A, Data_主属性, 音效_盆);
}
