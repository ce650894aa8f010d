using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The thorn spike-king thistle: the pea shooter's template firing two silent fans of three thorns per attack clip:
/// on "ATTACK1" from one unit behind it, on "ATTACK2" from one unit ahead, both flying forwards and spreading up and
/// down.
/// </summary>
public sealed class AI_荆棘刺王蓟ai : Behaviour
{
    const float 子弹速度 = 15f;
    const float 子弹生命值 = 3f;

    /// <summary>The vertical heading of the fan's upper and lower thorns; the middle one flies level.</summary>
    const float 散射 = 0.3f;

    const float 后扇高度 = 0.9f;
    const float 后扇寿命 = 0.7f;
    const float 前扇高度 = 1.1f;
    const float 前扇寿命 = 0.6f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The thorn of each fan.</summary>
    public GameObject? 物体_子弹;

    public List<AudioClip> 音效_攻击 = new();

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    SortingGroup? 层;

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    public void 行动_状态机() => 植物模板.状态机(this, Data_主属性, ref 状态机_当前动画, 植物目标条件.车道);

    public void 状态改变_攻击() => 植物模板.状态改变_攻击(Data_主属性, ref 状态机_当前动画);

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画);

    public void 行动_层更新() => 植物模板.层更新(层, this);

    /// <summary>The lane target test: a living, visible enemy on the ground, low or low in the air, at or beyond the plant in its facing, in reach, on its row.</summary>
    public bool 判断_目标判断(Data_单位主属性 data) => 植物目标判断.判断(Data_主属性, data, 植物目标条件.车道);

    /// <summary>The first-passing scan: only with a full timer, the earliest registered passing unit of the row.</summary>
    public void 行动_目标集判断()
    {
        if (植物模板.可扫描(Data_主属性))
            植物目标判断.首个扫描(Data_主属性, 植物目标条件.车道);
    }

    public void 响应_事件响应(string type, EventObject obj)
    {
        // "ATTACK" itself fires nothing here.
        植物模板.帧事件(this, Data_主属性, obj.Name);
        if (obj.Name == "ATTACK1")
            扇形(-1f, 后扇高度, 后扇寿命);
        else if (obj.Name == "ATTACK2")
            扇形(1f, 前扇高度, 前扇寿命);
    }

    /// <summary>Three thorns from <paramref name="出发"/> units along the facing: level, up, then down. The timer restarts at exactly 0; no sound.</summary>
    void 扇形(float 出发, float 高度, float 寿命)
    {
        var d = Data_主属性;
        d.攻击_间隔 = 0f;
        float 伤害 = 直线射击.修正伤害(d);
        直线射击.发射(this, d, 物体_子弹, 伤害, 子弹速度, 高度, 子弹生命值, 写行: false, 生命周期: 寿命, 出发: 出发);
        直线射击.发射(this, d, 物体_子弹, 伤害, 子弹速度, 高度, 子弹生命值, 写行: false, 生命周期: 寿命, 出发: 出发, 纵向: 散射);
        直线射击.发射(this, d, 物体_子弹, 伤害, 子弹速度, 高度, 子弹生命值, 写行: false, 生命周期: 寿命, 出发: 出发, 纵向: -散射);
    }
}
