using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The blast pea: a lane shooter of the blast race. Any fire kills it at once; at 0 hit points it plays its death
/// clip, whose blast strikes its own side within 4 in its row and the two beside it. Its shots and its blast are
/// silent.
/// </summary>
public sealed class AI_燃爆豌豆ai : Behaviour
{
    const float 子弹速度 = 12f;
    const float 子弹高度 = 1.2f;
    const float 爆炸伤害 = 1000f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The straight shot fired on each "ATTACK".</summary>
    public GameObject? 物体_子弹;

    /// <summary>Carried by the template; the blast pea fires in silence.</summary>
    public List<AudioClip> 音效_攻击 = new();

    /// <summary>Carried by the template; the blast pea blasts in silence.</summary>
    public List<AudioClip> 音效_死亡 = new();

    public string 状态机_当前动画 = "";

    SortingGroup? 层;
    List<Data_单位主属性> 三行单位 = new();

    protected override void Start()
    {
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

    public void 行动_生命值检测() => 燃爆植物.死亡检测(Data_主属性);

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 燃爆植物.动画更新(this, Data_主属性, ref 状态机_当前动画, []);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>Whom its death blast strikes: its own side within 4 of it along x.</summary>
    public bool 判断_目标判断_范围(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 燃爆植物.爆炸条件);

    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 事件响应_伤害(object A) => 燃爆植物.火焰致死(A, Data_主属性);

    public void 响应_事件响应(string type, EventObject obj)
    {
        var d = Data_主属性;
        if (燃爆植物.帧事件(this, d, obj.Name, null, 燃爆植物.爆炸条件, 爆炸伤害 * d.属性修正_伤害值, 三行单位))
            攻击();
    }

    void 攻击()
    {
        var d = Data_主属性;
        植物模板.重置攻击计时(this, d);
        直线射击.发射(this, d, 物体_子弹, 直线射击.修正伤害(d), 子弹速度, 子弹高度);
    }
}
