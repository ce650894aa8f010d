/*
 * Keeps the raw number last set and turns it into a clamped, optionally rounded value on each
 * read. A press or drag becomes a 0..1 position that goes through NormalizedValue into Value,
 * which stores it, moves the fill and handle anchors in ShowValue, then fires the event if the
 * value read has changed. Range changes lay out again but fire nothing. Setting Direction,
 * FillRect or HandleRect lays out nothing by itself; the next ShowValue picks them up.
 */
using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by pressing and dragging along the
/// slider's rectangle. <see cref="FillRect"/> and <see cref="HandleRect"/>, when set, are laid out to show it.
/// </summary>
public sealed class Slider : Selectable
{
    float minValue;
    float maxValue = 1f;
    float value;
    bool wholeNumbers;

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            ShowValue();
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            ShowValue();
        }
    }

    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            ShowValue();
        }
    }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    /// <summary>
    /// Read within the range (rounded with <see cref="WholeNumbers"/>), so content may set the value and the range in
    /// any order; a change fires <see cref="OnValueChanged"/>.
    /// </summary>
    public float Value
    {
        get
        {
            // Math.Clamp throws when its minimum exceeds its maximum, so the ends are ordered
            // first; it would let NaN through, so NaN reads as minValue.
            float v = float.IsNaN(value) ? minValue : Math.Clamp(value, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
            return wholeNumbers ? MathF.Round(v) : v;
        }
        set
        {
            // Compares values as read, not as stored: in a 0..1 range, going from 1 to 5 reads 1
            // both times and fires nothing, yet raising MaxValue to 10 later reads 5.
            float before = Value;
            SetValueWithoutNotify(value);
            float now = Value;
            if (now != before && Live)
                OnValueChanged.Invoke(now);
        }
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal ends would divide by zero. A descending range works: from 10 to 0, a value of 7.5
        // gives -2.5 / -10 = 0.25.
        get => maxValue == minValue ? 0f : Math.Clamp((Value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public UIEvent<float> OnValueChanged { get; set; } = new();

    public void SetValueWithoutNotify(float v)
    {
        value = v;
        ShowValue();
    }

    bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;

    bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    void ShowValue()
    {
        float n = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (FillRect != null)
        {
            // At n = 0.25 the fill spans anchors 0 to 0.25, or 0.75 to 1 when reversed; the other
            // axis stays full.
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed)
                Set(ref min, axis, 1f - n);
            else
                Set(ref max, axis, n);
            FillRect!.AnchorMin = min;
            FillRect!.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Both anchors meet on the axis, so the handle's length along it comes from its
            // SizeDelta alone.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect!.AnchorMin = min;
            HandleRect!.AnchorMax = max;
        }
    }

    static void Set(ref Vector2 v, int axis, float x)
    {
        if (axis == 0)
            v.X = x;
        else
            v.Y = x;
    }

    protected internal override void Awake() => ShowValue();

    internal override void OnPointerDown(EventSystem events, Vector2 screen) => OnDrag(events, screen);

    internal override void OnDrag(EventSystem events, Vector2 screen)
    {
        if (Transform is not RectTransform rt)
            return;
        Rect r = rt.GetScreenRect();
        // With the rectangle at x 100 and 200 wide, screen x 150 gives 0.25, or 0.75 once
        // reversed.
        float t = Vertical
            ? (r.Height == 0f ? 0f : (screen.Y - r.Y) / r.Height)
            : (r.Width == 0f ? 0f : (screen.X - r.X) / r.Width);
        t = Math.Clamp(t, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }
}
