using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The descending form of the boss mech's shots: aimed from a height at a point on the board, a shot keeps one
/// direction and one rate of descent so that its art reaches the aim height when the shot reaches the point; it ends
/// on the ground at the latest. The firing unit aims it once (<see cref="瞄准"/>); the shot moves by <see cref="飞行"/>.
/// </summary>
public static class 下落子弹
{
    /// <summary>Shorter than this, a vector has no direction.</summary>
    const float 零长度 = 0.00001f;

    /// <summary>The art is drawn lying along its flight: its up direction turned a quarter past the aim.</summary>
    const float 图像转角 = 90f;

    /// <summary>
    /// Aims a shot whose start height <c>判断_高度</c> and speed <c>移动_移动速度</c> are written, from where it stands,
    /// at <paramref name="目标点"/> and the art height <paramref name="目标高度"/> there: the direction, the rate of
    /// descent and the turn of the art. A shot that would arrive within its first physics step (an aim point at or
    /// next to its own position, or no speed to get there) cannot divide its descent by that flight: it lands at once,
    /// where it is, rather than take an infinite or undefined rate or hang in the air.
    /// </summary>
    public static void 瞄准(Data_子弹主属性 d, Vector3 目标点, float 目标高度)
    {
        Vector3 差 = 目标点 - d.Transform.Position;
        float 距离 = 差.Length();
        float 速度 = d.移动_移动速度;
        d.移动_方向 = 距离 > 零长度 ? new Vector2(差.X / 距离, 差.Y / 距离) : Vector2.Zero;
        if (!(速度 > 0f) || !float.IsFinite(距离) || 距离 <= 速度 * d.Time.FixedDeltaTime)
        {
            d.移动_方向 = Vector2.Zero;
            d.移动_高度速度 = 0f;
            d.判断_高度 = 0f;
        }
        else
            d.移动_高度速度 = -(d.判断_高度 - 目标高度) / (距离 / 速度);

        var 动画 = d.Data_Arm;
        if (动画 == null)
            return;
        Vector3 起点 = d.Transform.Position + new Vector3(0f, d.判断_高度, 0f);
        Vector3 朝向 = 目标点 + new Vector3(0f, 目标高度, 0f) - 起点;
        动画.Transform.Up = 朝向.Length() < 零长度 ? Vector3.Zero : Vector3.Normalize(朝向);
        动画.Transform.Rotate(0f, 0f, 图像转角);
    }

    /// <summary>
    /// One physics step of a descending shot: art and draw order, then, while it has hits left, the move along its
    /// direction and the straight descent (no gravity); reaching the ground spends it. Then the sweep.
    /// </summary>
    public static void 飞行(Behaviour 子弹, Data_子弹主属性 d)
    {
        float 步 = 直线子弹.步长(子弹);
        直线子弹.放置(d);
        if (d.生命值_当前值 > 0f)
        {
            直线子弹.移动(d, 步);
            d.判断_高度 += d.移动_高度速度 * 步;
            直线子弹.着地(d);
        }
        直线子弹.扫掠(d);
    }

    /// <summary>
    /// The target test of a descending shot: a living, visible enemy of any collision type above ground whose height
    /// band the shot is passing through, from the unit's art height to <paramref name="上方余量"/> above its top.
    /// </summary>
    public static bool 目标判断(Data_子弹主属性 d, Data_单位主属性 data, float 上方余量) =>
        直线子弹.目标判断(d, data, 直线子弹.全部碰撞) && d.判断_高度 >= data.判断_高度
        && d.判断_高度 <= data.判断_高度 + data.判断_身高 * data.属性修正_尺寸 + 上方余量;
}
