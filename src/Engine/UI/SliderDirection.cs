/*
 * Sets a slider's axis and the end its value grows from.
 */
namespace Hedgerow.Engine;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
