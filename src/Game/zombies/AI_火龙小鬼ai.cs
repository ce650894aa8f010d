using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The fire-dragon imp (<see cref="击打僵尸"/>): glides at an even speed and breathes fire once per attack clip, an
/// elemental burn that starts the clip afresh for every blow. Low units are beneath its flame. Its arm falls, with its
/// sound, even for a unit rebuilt from the endless save; its head takes its hat along.
/// </summary>
public sealed class AI_火龙小鬼ai : Behaviour
{
    static readonly 僵尸规格 规格 = new()
    {
        胳膊高度 = 0.65f,
        头部高度 = 1.5f,
        重建断臂有声 = true,
        重建断臂掉落 = true,
        头部附件 = ["帽子"],
    };

    static readonly 僵尸走法 走法 = new()
    {
        目标 = 击打僵尸.地面低空,
        进攻重启 = true,
        滑行 = true,
        啃食 = false,
        无目标收势 = false,
    };

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_头部;
    public GameObject? 掉落物_胳膊;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_断肢 = new();

    public string 状态机_当前动画 = "";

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

    public void 行动_生命值检测() => 僵尸模板.生命值检测(this, Data_主属性, 规格, 音效_断肢, 掉落物_胳膊, 掉落物_头部);

    /// <summary>The template's machine on a glide: there is no step phase to keep.</summary>
    public void 行动_状态机()
    {
        float 无步伐 = 0f;
        僵尸模板.状态机(this, Data_主属性, ref 无步伐, ref 状态机_当前动画, null, 走法);
    }

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 走法.目标);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性, 走法, ref 状态机_当前动画);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 走法.目标);

    /// <summary>"ATTACK" burns the target, "ATTACK_END" stands for the next breath; the fall and removal as the template's.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                var 目标 = d.判断_当前目标;
                if (目标 != null && d.生命值_临界状态 <= 1)
                {
                    输出.输出_随机音效(音效_攻击);
                    击打僵尸.打击(this, d, 目标, 伤害_攻击类型.元素, 伤害_属性类型.火焰, 伤害_弹药类型.特殊弹药);
                }
                break;
            case "ATTACK_END":
                d.状态机_状态 = "stand";
                break;
            case "DEATH_SOUND":
            case "DEATH":
                float 无步伐 = 0f;
                僵尸模板.事件(this, d, obj.Name, ref 无步伐, null, null, 音效_倒地);
                break;
        }
    }
}
