using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// How a status's sender puts its overlay on a unit: the overlay is made only while the unit's timer for that status has
/// run out (so a renewed status keeps its one overlay), told which unit it follows and how high it hangs.
/// </summary>
public static class 状态特效叠加
{
    /// <summary>
    /// Makes the overlay <paramref name="模板"/> on <paramref name="单位"/> when <paramref name="计时"/>, the unit's timer for the
    /// status, is at or below 0; <paramref name="写入"/> gives the overlay of type <typeparamref name="T"/> its unit and height.
    /// </summary>
    public static void 叠加<T>(GameObject? 模板, Data_单位主属性 单位, float 计时, float 高度, Action<T, Data_单位主属性, float> 写入)
        where T : Component
    {
        if (计时 > 0f || 模板 == null)
            return;
        var 特效 = EngineObject.Instantiate(模板, 单位.Transform.Position, System.Numerics.Quaternion.Identity).GetComponent<T>();
        if (特效 != null)
            写入(特效, 单位, 高度);
    }

    /// <summary>The usual height of an overlay: the unit's height × its size.</summary>
    public static float 身高(Data_单位主属性 单位) => 单位.判断_身高 * 单位.属性修正_尺寸;
}
