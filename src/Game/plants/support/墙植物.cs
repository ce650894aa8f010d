using Hedgerow.Engine;
using Hedgerow.Engine.Animation;

namespace Hedgerow.Game;

/// <summary>
/// The walls' own step on top of the plant template: the chew freeze, a short stop of the idle clip after a bite
/// (or, for some walls, a blow). Walls run no scan and no state machine; their damage looks are
/// <see cref="植物模板.伤害阶段外观"/> and their animation update the template's with <c>定朝向</c>.
/// </summary>
public static class 墙植物
{
    /// <summary>Game seconds the idle clip stands still after a bite.</summary>
    public const float 僵直时间 = 0.5f;

    /// <summary>Sets the chew freeze when the hit of payload <paramref name="A"/> is a bite.</summary>
    public static void 啃食受伤(object A, ref float 受伤)
    {
        if (伤害消息.读取(A, out var 弹药类型) && 弹药类型 == 伤害_弹药类型.啃食近战)
            受伤 = 僵直时间;
    }

    /// <summary>The chew freeze counts down in game time, and while it lasts the clip stands still (after its idle speed was set).</summary>
    public static void 啃食僵直(Component 植物, ref float 受伤, ArmatureComponent? 动画)
    {
        if (受伤 > 0f)
            受伤 -= 植物.Time.DeltaTime * 单位行为.游戏速度();
        if (受伤 > 0f && 动画 != null)
            动画.Animation.TimeScale = 0f;
    }
}
