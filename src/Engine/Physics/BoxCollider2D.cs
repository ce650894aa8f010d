using System.Numerics;

namespace Hedgerow.Engine;

/// <summary>A box collider; its offset and size may change every step (projectiles stretch theirs).</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Offset { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public override Bounds2D Bounds
    {
        get
        {
            var t = Transform;
            Vector3 scale = t.LossyScale;
            Vector3 pos = t.Position;
            var center = new Vector2(pos.X + Offset.X * scale.X, pos.Y + Offset.Y * scale.Y);
            var size = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
            return new Bounds2D(center, size);
        }
    }
}
