using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// What the cosmic-energy plants share on top of the plant template: who has room for energy, the spark shown over a
/// unit that receives it, and the lamps that show how much a plant holds. Each plant keeps its own use of the energy
/// (making, relaying, spending) in its class.
/// </summary>
public static class 宇宙植物
{
    /// <summary>Every collision type: energy goes to allies wherever they stand.</summary>
    public const int 全部碰撞 = 0x7F;

    /// <summary>An energy user (capacity above 0) that is not full.</summary>
    public static bool 有空位(Data_单位主属性 d) => d.宇宙能量_上限值 > 0 && d.宇宙能量_当前值 < d.宇宙能量_上限值;

    /// <summary>Strictly in front of the plant along its facing (a unit level with it is not).</summary>
    public static bool 严格在前(Data_单位主属性 自身, Data_单位主属性 data)
    {
        float 自身X = 自身.Transform.Position.X;
        float 对方X = data.Transform.Position.X;
        return 自身.判断_当前方向 > 0f ? 对方X > 自身X : 对方X < 自身X;
    }

    /// <summary>Shows the spark <paramref name="模板"/> one unit above the art of <paramref name="目标"/>.</summary>
    public static void 特效(GameObject? 模板, Data_单位主属性 目标)
    {
        if (模板 != null)
            EngineObject.Instantiate(模板, 目标.Transform.Position + new Vector3(0f, 目标.判断_高度 + 1f, 0f), Quaternion.Identity);
    }

    /// <summary>
    /// Three lamps for up to three units of energy: none lit at 0, then the slots of <paramref name="插槽"/> light in
    /// their order (display 1), all three from 3 on.
    /// </summary>
    public static void 三灯(Data_单位主属性 d, string[] 插槽)
    {
        int e = d.宇宙能量_当前值;
        for (int i = 0; i < 插槽.Length; i++)
            单位行为.显示(d, 插槽[i], e > i ? 1 : 0);
    }

    /// <summary>The art height the shot template <paramref name="模板"/> holds, which the cosmic shooters raise.</summary>
    public static float 模板高度(GameObject? 模板)
    {
        var 记录 = 模板 != null ? 模板.GetComponent<Data_子弹主属性>() : null;
        return 记录 != null ? 记录.判断_高度 : 0f;
    }
}
