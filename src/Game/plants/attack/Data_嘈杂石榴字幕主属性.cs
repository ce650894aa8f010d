using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Game;

/// <summary>
/// A floating word of the noisy pomegranate: it pops up, drifts sideways while its drift eases off, falls back onto a
/// floor above the pomegranate's feet, bounces twice and fades out. It moves in game time, so a paused word hangs
/// still (its drift still eases, on the frame time); its life runs out after one game second.
/// </summary>
public sealed class Data_嘈杂石榴字幕主属性 : Behaviour
{
    const int 层偏移 = 100;
    const float 重力 = 16f;
    const float 减速 = 3f;
    const float 寿命流速 = 1.5f;

    /// <summary>The word shows fully until this much life is left, then takes its life as its opacity.</summary>
    const float 淡出起点 = 1f;

    const float 第一次弹起 = 3f;
    const float 第二次弹起 = 1.5f;

    /// <summary>The child that carries the text; it rises and falls on its own.</summary>
    public Transform? 图像;

    /// <summary>The pomegranate's size.</summary>
    public float 尺寸;

    /// <summary>The pomegranate's y: the floor's base.</summary>
    public float Y落点;

    public float Y速度;

    /// <summary>Height of the floor above <see cref="Y落点"/>, per unit of <see cref="尺寸"/>.</summary>
    public float Y厚度;

    public float X速度;

    /// <summary>Life left; it runs down one and a half times as fast as game time.</summary>
    public float 生命周期 = 1.5f;

    /// <summary>Floor contacts so far.</summary>
    public int 落地次数;

    Canvas? 画布;
    Text? 文字;

    protected override void Start()
    {
        Y速度 = Random.Range(4f, 6f);
        X速度 = Random.Range(-4f, 4f);
        画布 = GetComponent<Canvas>();
        if (图像 != null)
            文字 = 图像.GetComponent<Text>();
    }

    protected override void Update()
    {
        float 游戏时间 = Time.DeltaTime * 单位行为.游戏速度();
        if (画布 != null)
            画布.SortingOrder = MathUtil.SortingOrder(Transform.Position.Y, 层偏移);
        Transform.Position += new Vector3(X速度 * 尺寸 * 游戏时间, 0f, 0f);
        if (图像 != null)
            图像.Position += new Vector3(0f, Y速度 * 尺寸 * 游戏时间, 0f);
        Y速度 -= 重力 * 游戏时间;
        X速度 += (0f - X速度) * Math.Clamp(减速 * Time.DeltaTime, 0f, 1f);
        生命周期 -= 寿命流速 * 游戏时间;
        if (生命周期 <= 淡出起点 && 文字 != null)
        {
            var c = 文字.Color;
            // Past the end of its life the word is gone this frame; its colour stays a colour.
            文字.Color = new Color(c.R, c.G, c.B, Math.Max(0f, 生命周期));
        }
        if (生命周期 <= 0f)
            Destroy(GameObject);
        落地();
    }

    /// <summary>The text rests on the floor; the first two contacts bounce it up, each less.</summary>
    void 落地()
    {
        if (图像 == null)
            return;
        var p = 图像.Position;
        float 地面 = Y落点 + Y厚度 * 尺寸;
        if (p.Y >= 地面)
            return;
        图像.Position = new Vector3(p.X, 地面, 0f);
        落地次数++;
        if (落地次数 == 1)
            Y速度 = 第一次弹起;
        else if (落地次数 == 2)
            Y速度 = 第二次弹起;
    }
}
