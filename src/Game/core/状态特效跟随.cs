using System.Numerics;
using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The steps every status overlay shares: loop its clip, and each frame take its draw order, then either follow its
/// unit or go once the unit is gone or the watched status has run out. Each overlay class says only which status it
/// watches and its draw-order constant.
/// </summary>
public static class 状态特效跟随
{
    /// <summary>Draw-order constant of most overlays: in front of units, projectiles and debris.</summary>
    public const int 层偏移 = 1000;

    /// <summary>Loops the overlay's clip forever, registers its frame-event receiver and returns the sorting group it draws with.</summary>
    public static SortingGroup? 开始(ArmatureComponent? 动画组件, string 动画, ArmatureEventHandler 响应)
    {
        if (动画组件 == null)
            return null;
        if (!string.IsNullOrEmpty(动画))
            动画组件.Animation.Play(动画, 0);
        动画组件.AddEventListener(EventType.FrameEvent, 响应);
        return 动画组件.GetComponent<SortingGroup>();
    }

    /// <summary>
    /// One frame of an overlay. <paramref name="状态值"/> is the watched field of <paramref name="单位"/> (read by the
    /// caller, 0 when the unit is gone). Returns false when the overlay has destroyed itself.
    /// </summary>
    public static bool 跟随(Component 特效, SortingGroup? 层, Data_单位主属性? 单位, float 状态值, float 高度, int K)
    {
        if (层 != null)
            层.SortingOrder = MathUtil.SortingOrder(特效.Transform.Position.Y, K);
        if (单位 == null || 状态值 <= 0f)
        {
            EngineObject.Destroy(特效.GameObject);
            return false;
        }
        特效.Transform.Position = 单位.Transform.Position + new Vector3(0f, 单位.判断_高度 + 高度, 0f);
        return true;
    }

    /// <summary>The overlay's frame events: "DEATH" removes it.</summary>
    public static void 事件(Component 特效, EventObject 事件对象)
    {
        if (事件对象.Name == "DEATH")
            EngineObject.Destroy(特效.GameObject);
    }
}
