using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The pirate-imp shield zombie: an imp behind a ship's shield held as its armour (<see cref="门僵尸"/>). The shield
/// shows no wear and breaks in two pieces at once; the imp makes no sound at all, not even its gulp.
/// </summary>
public sealed class AI_海盗小鬼盾僵尸ai : Behaviour
{
    static readonly 僵尸规格 规格 = new() { 无声 = true, 掉头卸甲 = true };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;

    /// <summary>The shield's lower and upper pieces.</summary>
    public GameObject? 掉落物_铁门1;
    public GameObject? 掉落物_铁门2;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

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

    public void 行动_生命值检测()
    {
        盾牌();
        僵尸模板.生命值检测(this, Data_主属性, 规格, null, 掉落物_胳膊, 掉落物_头部);
    }

    /// <summary>The shield holds until its armour is gone, then breaks in two, silently.</summary>
    void 盾牌()
    {
        var d = Data_主属性;
        if (d.防具_临界状态 != 0 || d.防具_当前值 > 0f)
            return;
        单位行为.显示(d, 门僵尸.插槽, -1);
        d.防具_临界状态 = 1;
        if (d.无尽创建)
            return;
        门僵尸.掉落(d, 掉落物_铁门1, 0.7f);
        门僵尸.掉落(d, 掉落物_铁门2, 1.1f);
        d.状态机_状态 = "stand";
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, ref 状态机_当前动画, null, 门僵尸.走法);

    public void 行动_动画更新() => 门僵尸.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    /// <summary>The template's events without a sound: the bite's flash, the fall, removal and the steps.</summary>
    public void 响应_事件响应(string type, EventObject obj) =>
        僵尸模板.事件(this, Data_主属性, obj.Name, ref 移动速率, null, null, null);
}
