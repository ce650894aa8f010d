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

    /// <summary>
    /// Fires the straight shot <paramref name="模板"/> one unit ahead of the plant with <paramref name="伤害"/>,
    /// <paramref name="速度"/>, its art at <paramref name="高度"/> and <paramref name="生命值"/> hits, the plant's camp
    /// and row; the shot is scaled by the plant's size and mirrored to its facing.
    /// </summary>
    public static void 发射(Component 植物, Data_单位主属性 d, GameObject? 模板, float 伤害, float 速度, float 高度, float 生命值 = 1f)
    {
        if (模板 == null)
            return;
        float 方向 = d.判断_当前方向;
        var 子弹 = EngineObject.Instantiate(模板, 植物.Transform.Position + new Vector3(方向, 0f, 0f), Quaternion.Identity);
        var 记录 = 子弹.GetComponent<Data_子弹主属性>();
        if (记录 != null)
        {
            记录.攻击_伤害值 = 伤害;
            记录.生命值_上限值 = 生命值;
            记录.生命值_当前值 = 生命值;
            记录.判断_阵营 = d.判断_阵营;
            记录.判断_行 = d.判断_行;
            记录.移动_方向 = new Vector2(方向, 0f);
            记录.移动_移动速度 = 速度;
            记录.判断_高度 = 高度;
            记录.碰撞_碰撞箱上位置 = 子弹.Transform.Position.X;
        }
        float s = d.属性修正_尺寸;
        子弹.Transform.LocalScale = new Vector3(s * 方向, s, s);
    }
}
