using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The balloon zombie: floats along its row under a bunch of balloons that only piercing hits can pop, climbs over
/// tall plants, never bites while it floats, and falls to the ground to walk and bite on when the last balloon is
/// gone. It loses its hat, its arm and its head in four hit-point stages. In two-player mode the balloons pop at the
/// far base line.
/// </summary>
public sealed class AI_气球僵尸ai : Behaviour
{
    const float 气球一阶 = 0.66f;
    const float 气球二阶 = 0.33f;
    const float 帽子线 = 0.66f;
    const float 断臂线 = 0.33f;
    const float 流血速度 = 30f;
    const float 下落加速度 = 0.15f;
    const float 下降速度 = 1.5f;
    const float 飘行倍率 = 1.5f;
    const float 攀升余量 = 1f;
    const float 飞行高度 = 1.25f;
    const float 低空高度 = 0.25f;

    /// <summary>On the ground it runs at the template's clip speeds; the fall, the climb and both deaths at the death clip's.</summary>
    static readonly 片段速度 速度表 = new(
        ("stand_jp", "stand"), ("walk_jp", "walk"), ("attack_jp", "attack"), ("death_jp", "death"), ("jp", "death"), ("sq", "death"));

    public Data_单位主属性 Data_主属性 = null!;

    public GameObject? 掉落物_胳膊;
    public GameObject? 掉落物_头部;
    public GameObject? 掉落物_帽子;

    public List<AudioClip> 音效_攻击 = new();
    public List<AudioClip> 音效_攻击障碍 = new();
    public List<AudioClip> 音效_吞噬 = new();
    public List<AudioClip> 音效_断肢 = new();
    public List<AudioClip> 音效_倒地 = new();

    /// <summary>A balloon pops: each balloon stage, and the death with the balloons still up.</summary>
    public List<AudioClip> 音效_气球爆炸 = new();

    /// <summary>Cruising height: with no target the floating unit sinks back to it.</summary>
    public float 底线高度 = 0.75f;

    /// <summary>The balloons' own hit points; they are up while this is above 0.</summary>
    public float 气球生命值 = 100f;

    public float 气球生命值上限 = 100f;

    /// <summary>Fall speed, in height per frame; it only grows.</summary>
    public float Y加速度;

    /// <summary>0 whole, 1 and 2 one balloon fewer each, 3 gone.</summary>
    public int 气球临界状态;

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

    bool 气球在 => 气球生命值 > 0f;

    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        双人底线();
        气球阶段(d);
        生命阶段(d);
        下落(d);
        if (d.生命值_当前值 <= 0f)
        {
            if (气球在 && d.状态机_状态 != "death")
            {
                输出.输出_随机音效(音效_气球爆炸);
                d.状态机_状态 = "death";
                d.生命值_临界状态 = 4;
            }
            else if (!气球在 && d.状态机_状态 != "death_jp")
            {
                d.状态机_状态 = "death_jp";
                d.生命值_临界状态 = 4;
            }
        }
    }

    /// <summary>In two-player mode the far base line pops whatever is left of the balloons.</summary>
    void 双人底线()
    {
        var 关卡 = Mannger_UI管理器.GetMannger;
        var 游戏 = Mannger_游戏管理器.GetMannger;
        if (!气球在 || 关卡 == null || !关卡.模式_PVP || 游戏 == null)
            return;
        float x = Transform.Position.X;
        if (Data_主属性.判断_前进方向 >= 0f ? x > 游戏.地图右底线 : x < 游戏.地图左底线)
            气球生命值 = 0f;
    }

    /// <summary>One balloon fewer at each third; the last one going starts the fall, whatever the unit was doing.</summary>
    void 气球阶段(Data_单位主属性 d)
    {
        if (气球临界状态 == 0 && 气球生命值 <= 气球生命值上限 * 气球一阶)
        {
            气球临界状态 = 1;
            僵尸模板.设置插槽(d, "气球2", -1, "null");
            输出.输出_随机音效(音效_气球爆炸);
        }
        if (气球临界状态 == 1 && 气球生命值 <= 气球生命值上限 * 气球二阶)
        {
            气球临界状态 = 2;
            僵尸模板.设置插槽(d, "气球3", -1, "null");
            输出.输出_随机音效(音效_气球爆炸);
        }
        if (气球临界状态 == 2 && 气球生命值 <= 0f)
        {
            气球临界状态 = 3;
            僵尸模板.设置插槽(d, "气球1", -1, "null");
            输出.输出_随机音效(音效_气球爆炸);
            d.状态机_状态 = "jp";
        }
    }

    /// <summary>Hat, arm, head, then the bleeding; every loss sounds, a rebuilt unit drops nothing.</summary>
    void 生命阶段(Data_单位主属性 d)
    {
        if (d.生命值_临界状态 == 0 && d.生命值_当前值 <= 僵尸模板.标记(d, 帽子线))
        {
            僵尸模板.设置插槽(d, "帽子", -1, "null");
            d.生命值_临界状态 = 1;
            失去(d, 掉落物_帽子, 1.6f, 1.8f, 2.4f);
        }
        if (d.生命值_临界状态 == 1 && d.生命值_当前值 <= 僵尸模板.标记(d, 断臂线))
        {
            // The arm's controller stays as it was: the clips go on driving the stump.
            单位行为.显示(d, "右手", 1);
            d.生命值_临界状态 = 2;
            失去(d, 掉落物_胳膊, 0.8f, 0.5f, 0.6f);
        }
        if (d.生命值_临界状态 == 2 && d.生命值_当前值 <= 僵尸模板.标记(d, 0f))
        {
            僵尸模板.设置插槽(d, "头部", -1, "null");
            僵尸模板.设置插槽(d, "嘴", -1, "null");
            d.生命值_临界状态 = 3;
            失去(d, 掉落物_头部, 1.2f, 1.4f, 2.0f);
        }
        if (d.生命值_临界状态 == 3)
            d.生命值_当前值 -= 流血速度 * Time.DeltaTime * 单位行为.游戏速度();
    }

    /// <summary>
    /// The limb sound, and unless rebuilt the part's drop: under the balloons from beside the body (a to the front, b
    /// up), on the ground from straight above (c).
    /// </summary>
    void 失去(Data_单位主属性 d, GameObject? 掉落物, float a, float b, float c)
    {
        输出.输出_随机音效(音效_断肢);
        if (d.无尽创建)
            return;
        if (气球在)
            Data_掉落物主属性.掉落(d, 掉落物, b, d.判断_当前方向 * a);
        else
            Data_掉落物主属性.掉落(d, 掉落物, c);
    }

    /// <summary>
    /// Without balloons, or dead, the unit falls: its fall speed grows in game time and it drops by that much each
    /// frame, down to the ground. Nothing falls while the game is paused, as nothing else moves.
    /// </summary>
    void 下落(Data_单位主属性 d)
    {
        if (气球在 && d.生命值_当前值 > 0f)
            return;
        float 速度 = 单位行为.游戏速度();
        if (速度 <= 0f)
            return;
        Y加速度 += 下落加速度 * Time.DeltaTime * 速度;
        d.判断_高度 -= Y加速度;
        if (d.判断_高度 < 0f)
            d.判断_高度 = 0f;
    }

    public void 行动_状态机()
    {
        var d = Data_主属性;
        var 目标 = d.判断_当前目标;
        if (目标 != null && !判断_目标判断(目标))
            d.判断_当前目标 = null;
        string s = d.状态机_状态;
        if (!d.特征_无法攻击 && (s == "stand_jp" || s == "walk_jp"))
            状态改变_攻击();
        if (!d.特征_无法移动 && (s == "stand" || s == "stand_jp"))
            状态改变_移动();
        if (s != "walk" && s != "walk_jp")
            移动速率 = 0f;

        switch (d.状态机_状态)
        {
            case "walk":
                飘行(d);
                break;
            case "sq":
                var 高 = d.判断_当前目标;
                if (高 != null)
                    d.判断_高度 = MathF.Min(d.判断_高度 + 游戏时间() * (高.判断_身高 * 0.75f + 1.5f), 高.判断_身高 + 攀升余量);
                break;
            case "walk_jp":
                if (d.特征_无法移动 || (d.特征_无法攻击 && d.判断_当前目标 != null))
                    d.状态机_状态 = "stand";
                else
                    僵尸模板.行走(this, d, 移动速率);
                break;
            case "attack_jp":
                var 咬 = d.判断_当前目标;
                if (d.特征_无法攻击 || 咬 == null)
                    d.状态机_状态 = "stand";
                else if (d.生命值_临界状态 <= 2)
                    僵尸模板.啃食(this, d, 咬, 1f, 音效_吞噬);
                break;
        }
    }

    /// <summary>
    /// Floating: a tall target in its way makes it climb first; with none it sinks back to its cruising height; then it
    /// drifts on at one and a half times its pace, not on the walk clip's steps.
    /// </summary>
    void 飘行(Data_单位主属性 d)
    {
        if (d.特征_无法移动)
        {
            d.状态机_状态 = "stand";
            return;
        }
        var 目标 = d.判断_当前目标;
        if (目标 != null)
        {
            if (d.判断_高度 < 目标.判断_身高 + 攀升余量 && 目标.判断_碰撞类型 != 单位_碰撞类型.低矮)
            {
                d.状态机_状态 = "sq";
                return;
            }
        }
        else if (d.判断_高度 > 底线高度)
            d.判断_高度 = MathF.Max(d.判断_高度 - 下降速度 * 游戏时间(), 底线高度);
        僵尸模板.行走(this, d, 飘行倍率);
    }

    float 游戏时间() => Time.DeltaTime * 单位行为.游戏速度();

    /// <summary>High up it flies, lower it is in the air just above the plants, on the ground it is a ground unit.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        d.判断_碰撞类型 = d.判断_高度 > 飞行高度 ? 单位_碰撞类型.飞行
            : d.判断_高度 > 低空高度 ? 单位_碰撞类型.低空 : 单位_碰撞类型.地面;
        僵尸模板.动画更新(this, d, ref 状态机_当前动画, 速度表);
    }

    public void 行动_层更新() => 僵尸模板.层更新(层, Transform);

    public bool 判断_目标判断(Data_单位主属性 data) => 僵尸模板.目标判断(Data_主属性, data);

    /// <summary>Only on the ground: a floating unit never bites.</summary>
    public void 状态改变_攻击()
    {
        if (Data_主属性.判断_当前目标 != null)
            Data_主属性.状态机_状态 = "attack_jp";
    }

    public void 状态改变_移动()
    {
        var d = Data_主属性;
        if (d.判断_当前目标 == null)
            d.状态机_状态 = 气球在 ? "walk" : "walk_jp";
    }

    public void 行动_目标集判断() => 僵尸模板.目标扫描(Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        switch (obj.Name)
        {
            case "JP":
                d.状态机_状态 = "stand_jp";
                return;
            case "SQ":
                // Over the plant: the float starts afresh.
                状态机_当前动画 = "";
                d.状态机_状态 = "walk";
                return;
        }
        僵尸模板.事件(this, d, obj.Name, ref 移动速率, 音效_攻击, 音效_攻击障碍, 音效_倒地, 啃咬阶段: 2);
    }

    /// <summary>A piercing hit pops the balloons as sent, past every modifier and armour; the record beside it has taken the same hit.</summary>
    public void 事件响应_伤害(object A)
    {
        if (伤害消息.读取伤害(A, out float 伤害值, out var 攻击类型) && 攻击类型 == 伤害_攻击类型.刺穿)
            气球生命值 -= 伤害值;
    }
}
