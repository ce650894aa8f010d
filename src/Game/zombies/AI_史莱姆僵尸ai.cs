using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The slime zombie: loses nothing and does not bleed; the first two times its hit points reach 0 it collapses, lies
/// still for six seconds and re-forms with full hit points, one more picture of wear on its head each time; the third
/// time it dies. A fire hit sets it alight for two seconds, and any hit that finds it at 0 while it burns is final.
/// </summary>
public sealed class AI_史莱姆僵尸ai : Behaviour
{
    const float 复活等待 = 6f;
    const float 点燃时间 = 2f;

    /// <summary>The stage at which the next collapse is the last.</summary>
    const int 最后阶段 = 3;

    static readonly 片段速度 速率 = new(("fh", "stand"), ("death_fh", "death"));

    public Data_单位主属性 Data_主属性 = null!;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_倒地 = new();
    public string 状态机_当前动画 = "";

    /// <summary>Game seconds until it rises again.</summary>
    public float 复活时间;

    /// <summary>The collapse clip has reached its resting point; it waits to rise.</summary>
    public bool 死亡状态;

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

    /// <summary>At 0 hit points: the collapse while revivals remain (stage 0 to 2), the final death past them (stage 4).</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        if (d.生命值_当前值 > 0f)
            return;
        if (d.生命值_临界状态 < 最后阶段)
        {
            d.状态机_状态 = "death_fh";
            return;
        }
        僵尸模板.设置插槽(d, "头部", -1, "null");
        僵尸模板.设置插槽(d, "嘴", -1, "null");
        僵尸模板.死亡检测(d, 4);
    }

    /// <summary>The template's transitions; the revival countdown; the rise once it has run out; an even walk; the bite while alive.</summary>
    public void 行动_状态机()
    {
        var d = Data_主属性;
        僵尸模板.目标维护(d);
        僵尸模板.状态转换(d, d.状态机_状态);
        if (复活时间 > 0f)
            复活时间 -= Time.DeltaTime * d.属性修正_全局速度 * d.属性修正_移动速度 * 单位行为.游戏速度();
        switch (d.状态机_状态)
        {
            case "death_fh":
                if (死亡状态 && 复活时间 <= 0f)
                {
                    d.状态机_状态 = "fh";
                    d.生命值_当前值 = d.生命值_上限值;
                    死亡状态 = false;
                }
                break;
            case "walk":
                僵尸模板.行走状态(this, d, 1f);
                break;
            case "attack":
                僵尸模板.攻击(this, d, 音效_吞噬, 啃食阶段: 2);
                break;
        }
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速率);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    /// <summary>Fire sets it alight; a hit that finds it at 0 hit points while alight makes the next collapse the last. The record has taken the hit already.</summary>
    public void 事件响应_伤害(object A)
    {
        var d = Data_主属性;
        if (伤害消息.读取属性(A, out _, out var 属性类型) && 属性类型 == 伤害_属性类型.火焰)
            输出.输出_状态(GameObject, "史莱姆点燃", 点燃时间);
        if (d.生命值_当前值 <= 0f && d.状态_史莱姆点燃 > 0f)
            d.生命值_临界状态 = 最后阶段;
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                僵尸模板.咬合(d, 音效_攻击, 音效_攻击障碍, 啃咬阶段: 2);
                break;
            case "DEATH_SOUND":
                输出.输出_随机音效(音效_倒地);
                break;
            case "SW":
                复活时间 = 复活等待;
                d.生命值_临界状态 += 1;
                僵尸模板.设置插槽(d, "头部", d.生命值_临界状态, "null");
                break;
            case "SW_END":
                死亡状态 = true;
                break;
            case "FH":
                d.状态机_状态 = "stand";
                break;
            case "DEATH":
                Destroy(GameObject);
                break;
        }
    }
}
