using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The flight of a pickup lying on the board, shared by suns and brains: they differ only in whom they pay.
/// </summary>
public static class 拾取物运动
{
    const float 光芒转速 = -50f;
    const float 重力 = 20f;
    const float 衰老速度 = 0.3f;

    /// <summary>The glow spins in game time.</summary>
    public static void 转动光芒(SpriteRenderer? 光芒, float 游戏时间)
    {
        if (光芒 != null)
            光芒!.Transform.Rotate(0f, 0f, 光芒转速 * 游戏时间);
    }

    /// <summary>Eases a collected pickup towards its counter in real time; true once it has arrived (within 1).</summary>
    public static bool 飞向计数框(Transform 自身, Component? 计数框, float 真实时间)
    {
        var 镜头 = Camera.Main;
        if (计数框 == null || 镜头 == null)
            return false;
        Vector2 屏幕 = 屏幕位置(计数框!);
        Vector3 目标 = 镜头!.ScreenToWorldPoint(new Vector3(屏幕.X, 屏幕.Y, 0f));
        目标.Z = 0f;
        Vector3 位置 = 自身.Position;
        位置 += (目标 - 位置) * MathUtil.Clamp01(3f * 真实时间);
        自身.Position = 位置;
        return Vector3.Distance(位置, 目标) < 1f;
    }

    /// <summary>The counter's place on the screen: the centre of its rectangle, or its position under a screen-space canvas.</summary>
    static Vector2 屏幕位置(Component 计数框)
    {
        if (计数框.Transform is RectTransform 矩形)
            return 矩形.GetScreenRect().Center;
        Vector3 位置 = 计数框.Transform.Position;
        return new Vector2(位置.X, 位置.Y);
    }

    /// <summary>
    /// Moves an uncollected pickup; true when it touched its landing height this frame. Sky pickups fall
    /// at their own speed; popped ones follow gravity and drift to a halt.
    /// </summary>
    public static bool 移动(Transform 自身, ref float X速度, ref float Y速度, float 尺寸, float Y落点, bool 从天而降, float 游戏时间, float 真实时间)
    {
        自身.Translate(new Vector3(X速度 * 尺寸 * 游戏时间, 0f, 0f), Space.World);
        自身.Translate(new Vector3(0f, Y速度 * 尺寸 * 游戏时间, 0f), Space.World);
        bool 落地 = false;
        Vector3 位置 = 自身.Position;
        if (位置.Y < Y落点)
        {
            自身.Position = new Vector3(位置.X, Y落点, 0f);
            落地 = true;
        }
        if (!从天而降)
        {
            Y速度 -= 重力 * 游戏时间;
            X速度 += (0f - X速度) * MathUtil.Clamp01(2f * 真实时间);
        }
        return 落地;
    }

    /// <summary>Ages an uncollected pickup: it fades over its last unit of life; true when it has run out.</summary>
    public static bool 衰老(ref float 生命周期, SpriteRenderer? 光芒, SpriteRenderer? 阳光内核, float 游戏时间)
    {
        生命周期 -= 衰老速度 * 游戏时间;
        if (生命周期 <= 1f)
        {
            var 颜色 = new Color(1f, 1f, 1f, 生命周期);
            if (光芒 != null)
                光芒!.Color = 颜色;
            if (阳光内核 != null)
                阳光内核!.Color = 颜色;
        }
        return 生命周期 <= 0f;
    }

    /// <summary>Start-up speeds: a sky pickup sinks slowly, a popped one jumps up with a random drift of −3 to 2.</summary>
    public static void 起跳(bool 从天而降, ref float X速度, ref float Y速度, RandomSource 随机)
    {
        if (从天而降)
        {
            Y速度 = -1f;
            return;
        }
        X速度 = 随机.Range(-3, 3);
        Y速度 = 8f;
    }
}
