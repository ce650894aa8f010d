using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The water lily: a water carrier. Units standing on it are its passengers, stand at its height and may stay in the
/// water while it lives; it is drawn behind them. No state machine and no frame events: its look follows its passengers.
/// </summary>
public sealed class AI_睡莲ai : Behaviour
{
    const int 层偏移 = -25;
    const float 承载距离 = 1f;
    const float 空载厚度 = 0.5f;

    /// <summary>With a passenger, target tests reach past the lily to what stands on it.</summary>
    const float 承载厚度 = -0.5f;

    public Data_单位主属性 Data_主属性 = null!;

    /// <summary>The state whose clip was faded in last; "" forces a fresh fade-in.</summary>
    public string 状态机_当前动画 = "";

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

    public void 行动_生命值检测() => 植物模板.生命值检测(this, Data_主属性);

    /// <summary>Drops the passengers that are gone or have moved off; the last one left decides the lily's look.</summary>
    public void 行动_动画更新()
    {
        var d = Data_主属性;
        var 乘客 = d.承载单位;
        Vector3 自身 = Transform.Position;
        for (int i = 0; i < 乘客.Count;)
        {
            var 单位 = 乘客[i];
            if (单位 == null)
            {
                乘客.RemoveAt(i);
                continue;
            }
            Vector3 p = 单位.Transform.Position;
            if (new Vector2(p.X - 自身.X, p.Y - 自身.Y).Length() > 承载距离)
            {
                单位.判断_高度 = 0f;
                乘客.RemoveAt(i);
                continue;
            }
            d.状态机_状态 = 单位.判断_体型 > 1 ? "cz_fz" : "cz";
            i++;
        }
        if (乘客.Count == 0)
        {
            d.状态机_状态 = "stand";
            d.判断_厚度 = 空载厚度;
        }
        else
            d.判断_厚度 = 承载厚度;

        // Every state of the lily ("stand", "cz", "cz_fz") is an idle one.
        d.判断_当前方向 = d.判断_前进方向;
        var 动画 = 单位行为.姿态更新(this, d, ref 状态机_当前动画);
        if (动画 != null)
            动画.Animation.TimeScale = 植物模板.闲置速度(this, d);
    }

    public void 行动_层更新() => 植物模板.层更新(层, this, 层偏移);

    /// <summary>Passengers that do not swim by nature lose the water; the water rule then drowns those standing in it.</summary>
    protected override void OnDestroy()
    {
        var 乘客 = Data_主属性.承载单位;
        for (int i = 0; i < 乘客.Count; i++)
        {
            var 单位 = 乘客[i];
            if (单位 != null && !单位.特性_天生可下水)
                单位.特性_可下水 = false;
        }
    }
}
