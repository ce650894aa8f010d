using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The boxer zombie (<see cref="击打僵尸"/>): raises its guard ("attack_redy"), then punches once per "ATTACK" of its
/// attack clip with blunt blows, and lowers its guard ("stand_redy") when the target is gone. It has no arm to lose:
/// its face shows its hit points in three pictures that follow them both ways until the head falls, and it keeps
/// punching until then. Headless, it bleeds out at twice the normal rate.
/// </summary>
public sealed class AI_搏击手僵尸ai : Behaviour
{
    const float 头部高度 = 2.4f;
    const float 流血速度 = 60f;

    static readonly 僵尸走法 走法 = new()
    {
        目标 = 击打僵尸.地面低空,
        进攻状态 = "attack_redy",
        进攻重启 = true,
        啃食 = false,
        无目标收势 = false,
        收势状态 = "stand_redy",
    };

    /// <summary>The guard and its lowering run at the punch's speed.</summary>
    static readonly 片段速度 速度表 = new(("attack_redy", "attack"), ("stand_redy", "attack"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_头部;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_倒地 = new();
    public List<AudioClip> 音效_断肢 = new();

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

    /// <summary>
    /// The face follows the hit points: picture 0 above mark(0.66), 1 down to mark(0.33), 2 down to the critical value
    /// (stages 0 to 2); at the critical value the head falls (stage 3), and a headless boxer healed back into the last
    /// band shows its battered face again and stops bleeding. Each stage is written at once.
    /// </summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        float h = d.生命值_当前值;
        float 临界 = d.生命值_临界值;
        float 上段 = 临界 + (d.生命值_上限值 - 临界) * 0.66f;
        float 下段 = 临界 + (d.生命值_上限值 - 临界) * 0.33f;
        int n = d.生命值_临界状态;
        if ((n == 1 || n == 2) && h > 上段)
            n = 面部(0);
        if ((n == 0 || n == 2) && 下段 < h && h <= 上段)
            n = 面部(1);
        else if (n != 2 && 临界 < h && h <= 下段)
            n = 面部(2);
        if (n <= 2 && h <= 临界)
            掉头();
        if (d.生命值_临界状态 == 3)
            d.生命值_当前值 -= 流血速度 * Time.DeltaTime * 单位行为.游戏速度();
        僵尸模板.死亡检测(d, 4);
    }

    /// <summary>Shows face picture <paramref name="序号"/> and takes its stage.</summary>
    int 面部(int 序号)
    {
        单位行为.显示(Data_主属性, "头部", 序号);
        Data_主属性.生命值_临界状态 = 序号;
        return 序号;
    }

    /// <summary>The head falls; its picture is hidden for the moment, the mouth for good.</summary>
    void 掉头()
    {
        var d = Data_主属性;
        单位行为.显示(d, "头部", -1);
        僵尸模板.设置插槽(d, "嘴", -1, "null");
        d.生命值_临界状态 = 3;
        输出.输出_随机音效(音效_断肢);
        if (!d.无尽创建)
            Data_掉落物主属性.掉落(d, 掉落物_头部, 头部高度);
    }

    public void 行动_状态机() => 僵尸模板.状态机(this, Data_主属性, ref 移动速率, ref 状态机_当前动画, null, 走法);

    public void 行动_动画更新() => 僵尸模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 速度表);

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data, 走法.目标);

    public void 状态改变_攻击() => 僵尸模板.状态改变_攻击(Data_主属性, 走法, ref 状态机_当前动画);

    public void 状态改变_移动() => 僵尸模板.状态改变_移动(Data_主属性);

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性, 走法.目标);

    /// <summary>The guard's cycle: up, punches, and down once the target is gone; the template's other events.</summary>
    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "ATTACK":
                var 目标 = d.判断_当前目标;
                if (目标 != null && d.生命值_临界状态 <= 2)
                {
                    输出.输出_随机音效(音效_攻击);
                    击打僵尸.打击(this, d, 目标, 伤害_攻击类型.钝伤, 伤害_属性类型.物理, 伤害_弹药类型.常规近战);
                }
                break;
            case "ATTACK_END":
                if (d.判断_当前目标 == null)
                    d.状态机_状态 = "stand_redy";
                break;
            case "REDY_END":
                d.状态机_状态 = "attack";
                break;
            case "STAND_REDY_END":
                d.状态机_状态 = "stand";
                break;
            default:
                僵尸模板.事件(this, d, obj.Name, ref 移动速率, null, null, 音效_倒地);
                break;
        }
    }
}
