using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The ice flower: the pea shooter's template firing a frost shot, which also chills every unit around it once a
/// second, of either camp, itself excepted. The pulse rides on the target scan and runs in real time, so it keeps
/// beating while the game is paused or fast.
/// </summary>
public sealed class AI_冰花ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.2f;

    /// <summary>Real seconds from one chill pulse to the next.</summary>
    const float 冰冻周期 = 1f;

    const float 冰冻时间 = 5f;

    /// <summary>The chill reaches this far along x, times the flower's size, in its row and the two beside it.</summary>
    const float 冰冻范围 = 4f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The frost shot fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>The time since start after which the next chill pulse may go out.</summary>
    public float 冰冻间隔;

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
        冰冻间隔 = Time.Time + 冰冻周期;
        层 = 植物模板.开始(this, Data_主属性, 响应_事件响应);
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

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond the plant in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>
    /// The chill test: a living unit other than the flower itself, of any camp, that neither shrugs off freezing nor
    /// hides from units nor is without a body, within 4 × the flower's size along x and one row of it.
    /// </summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data)
    {
        var d = Data_主属性;
        return data.生命值_当前值 > 0f && data != d && !data.特性_免疫冰冻 && !data.特性_无法被单位检测 && !data.特性_非实体单位
            && MathF.Abs(data.Transform.Position.X - Transform.Position.X) <= 冰冻范围 * d.属性修正_尺寸
            && Math.Abs(data.判断_行 - d.判断_行) <= 1;
    }

    /// <summary>First the chill pulse when its second has passed, whatever the timer or target; then the first-passing scan.</summary>
    public void 行动_目标集判断()
    {
        if (Time.Time > 冰冻间隔)
        {
            冰冻间隔 = Time.Time + 冰冻周期;
            冰冻脉冲();
        }
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    /// <summary>Every unit of its row and the rows beside it that passes the chill test, and is not immune to negative effects, is chilled for 5 s.</summary>
    void 冰冻脉冲()
    {
        行单位集.三行(Data_主属性.判断_行, 三行单位);
        foreach (var 单位 in 三行单位)
            if (单位 != null && 判断_目标判断_范围(单位) && !单位.特性_免疫负面效果)
                输出.输出_状态(单位.GameObject, "冰冻", 冰冻时间);
        三行单位.Clear();
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        if (植物模板.帧事件(this, Data_主属性, obj.Name))
            攻击();
    }

    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        输出.输出_随机音效(音效_攻击);
        直线射击.发射(this, d, 物体_子弹, d.攻击_伤害值, 子弹速度, 子弹高度);
    }
}
