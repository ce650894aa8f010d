using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The torch stump: while it burns, allied peas that pass through it become fire shots. A chill puts its flame out,
/// and it stays out for 10 game seconds after the chill ends.
/// </summary>
public sealed class AI_火炬树桩ai : Behaviour
{
    const float 熄灭时间 = 10f;
    const string 火焰插槽 = "火焰1";

    /// <summary>A display controller no clip has, so no clip can show the flame.</summary>
    const string 锁定 = "null";

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

    /// <summary>Game seconds left before the flame lights again.</summary>
    public float 火焰冷却;

    SortingGroup? 层;

    protected override void Start()
    {
        层 = 植物模板.开始(this, Data_主属性, null, 扫描: false);
        Update();
    }

    protected override void Update()
    {
        行动_生命值检测();
        行动_动画更新();
        行动_层更新();
    }

    /// <summary>The template's check, then the flame: out while chilled and for 10 game seconds after, lit otherwise.</summary>
    public void 行动_生命值检测()
    {
        var d = Data_主属性;
        植物模板.生命值检测(this, d);
        if (d.状态_冰冻 > 0f)
            火焰冷却 = 熄灭时间;
        if (火焰冷却 > 0f)
        {
            火焰冷却 -= Time.DeltaTime * 单位行为.游戏速度();
            火焰(d, false);
            if (火焰冷却 <= 0f)
                火焰(d, true);
        }
        else
            火焰(d, true);
    }

    /// <summary>Lit: every clip may drive the flame slot and peas catch fire. Out: the slot is hidden and locked, and peas pass unchanged.</summary>
    static void 火焰(Data_单位主属性 d, bool 点燃)
    {
        d.特性_点燃豌豆 = 点燃;
        var 动画 = d.Data_Arm;
        var 槽 = 动画 != null ? 动画.Armature.GetSlot(火焰插槽) : null;
        if (槽 == null)
            return;
        if (!点燃)
            槽.DisplayIndex = -1;
        槽.DisplayController = 点燃 ? null : 锁定;
    }

    public void 行动_动画更新() => 植物模板.动画更新(this, Data_主属性, ref 状态机_当前动画, 定朝向: true);

    public void 行动_层更新() => 植物模板.层更新(层, this);
}
