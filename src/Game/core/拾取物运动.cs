using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// The life of a pickup lying on the board, shared by suns and brains: they differ only in whom they pay. Camp 1 is
/// paid in suns (<c>资源_阳光</c>, counter <c>UI_阳光框</c>), every other camp in the second currency.
/// </summary>
public static class 拾取物运动
{
    const float 光芒转速 = -50f;
    const float 重力 = 20f;
    const float 衰老速度 = 0.3f;

    /// <summary>Collects the pickup once: pays <paramref name="阳光值"/> to <paramref name="阵营"/> and plays a pickup sound. A second call does nothing.</summary>
    public static void 拾取(ref bool 拾取状态, int 阳光值, int 阵营, List<AudioClip> 音效_拾取)
    {
        if (拾取状态)
            return;
        拾取状态 = true;
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 != null)
        {
            if (阵营 == 1)
                管理器.资源_阳光 += 阳光值;
            else
                管理器.资源_阳光2 += 阳光值;
        }
        输出.输出_随机音效(音效_拾取);
    }

    /// <summary>
    /// The first step of a pickup's frame: the glow spins; a collected pickup flies to its camp's counter and is
    /// destroyed there. True when it is collected, so the frame ends here (it neither falls nor ages).
    /// </summary>
    public static bool 飞向计数(Behaviour 拾取物, int 阵营, bool 拾取状态, SpriteRenderer? 光芒)
    {
        转动光芒(光芒, 游戏时间(拾取物));
        if (!拾取状态)
            return false;
        var 管理器 = Mannger_UI管理器.GetMannger;
        if (管理器 != null && 飞向计数框(拾取物.Transform, 阵营 == 1 ? 管理器.UI_阳光框 : 管理器.UI_阳光框2, 拾取物.Time.DeltaTime))
            EngineObject.Destroy(拾取物.GameObject);
        return true;
    }

    /// <summary>An uncollected pickup moves; true when a popped one (not from the sky) has landed and must collect itself.</summary>
    public static bool 落下(Behaviour 拾取物, ref float X速度, ref float Y速度, float 尺寸, float Y落点, bool 从天而降) =>
        移动(拾取物.Transform, ref X速度, ref Y速度, 尺寸, Y落点, 从天而降, 游戏时间(拾取物), 拾取物.Time.DeltaTime) && !从天而降;

    /// <summary>An uncollected pickup ages and fades, and is destroyed when its life has run out.</summary>
    public static void 老化(Behaviour 拾取物, ref float 生命周期, SpriteRenderer? 光芒, SpriteRenderer? 阳光内核)
    {
        if (衰老(ref 生命周期, 光芒, 阳光内核, 游戏时间(拾取物)))
            EngineObject.Destroy(拾取物.GameObject);
    }

    static float 游戏时间(Behaviour 拾取物) => 拾取物.Time.DeltaTime * 单位行为.游戏速度();

    /// <summary>The glow spins in game time.</summary>
    static void 转动光芒(SpriteRenderer? 光芒, float 游戏时间)
    {
        if (光芒 != null)
            光芒.Transform.Rotate(0f, 0f, 光芒转速 * 游戏时间);
    }

    /// <summary>Eases a collected pickup towards its counter in real time; true once it has arrived (within 1).</summary>
    static bool 飞向计数框(Transform 自身, Component? 计数框, float 真实时间)
    {
        var 镜头 = Camera.Main;
        if (计数框 == null || 镜头 == null)
            return false;
        Vector2 屏幕 = 屏幕位置(计数框);
        Vector3 目标 = 镜头.ScreenToWorldPoint(new Vector3(屏幕.X, 屏幕.Y, 0f));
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
    static bool 移动(Transform 自身, ref float X速度, ref float Y速度, float 尺寸, float Y落点, bool 从天而降, float 游戏时间, float 真实时间)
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
    static bool 衰老(ref float 生命周期, SpriteRenderer? 光芒, SpriteRenderer? 阳光内核, float 游戏时间)
    {
        生命周期 -= 衰老速度 * 游戏时间;
        if (生命周期 <= 1f)
        {
            var 颜色 = new Color(1f, 1f, 1f, 生命周期);
            if (光芒 != null)
                光芒.Color = 颜色;
            if (阳光内核 != null)
                阳光内核.Color = 颜色;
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
