using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Bench;

/// <summary>Flies along its line, stretching its box with its speed, and starts over at the far edge instead of being destroyed.</summary>
public sealed class Projectile : Behaviour
{
    public float Speed = 8f;
    public int Hits;
    BoxCollider2D box = null!;

    protected override void Awake() => box = GetComponent<BoxCollider2D>()!;

    protected override void FixedUpdate()
    {
        var p = Transform.Position;
        p.X = p.X > 13f ? -13f : p.X + Speed * Time.DeltaTime;
        Transform.Position = p;
        // The box covers the path of the last step, so nothing is jumped over.
        float reach = Speed * Time.DeltaTime;
        box.Size = new Vector2(0.2f + reach, 0.2f);
        box.Offset = new Vector2(-reach / 2, 0);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Hits++;
}
