// TEMPORARY SHIM — not committed
namespace Hedgerow.Engine
{
    public class Graphic : Behaviour { public Color Color { get; set; } = Color.White; }
    /// <summary>
    /// FillAmount is stored as given, with no clamp to 0..1.
    /// </summary>
    public class Image : Graphic { public Sprite? Sprite { get; set; } public float FillAmount { get; set; } = 1f; }
    public class Slider : Behaviour { public float Value { get; set; } }
    public class Button : Behaviour { public bool Interactable { get; set; } = true; }
}
namespace Hedgerow.Game
{
    public static class TextShim
    {
        extension(Hedgerow.Engine.Text t)
        {
            // An extension property has no storage: reading gives white whatever was assigned, and
            // assigning a colour compiles but changes nothing.
            public Hedgerow.Engine.Color Color { get => Hedgerow.Engine.Color.White; set { } }
        }
    }
}
