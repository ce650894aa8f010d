using System.Numerics;
using Hedgerow.Engine;

namespace Hedgerow.Bench;

/// <summary>
/// Sways a little along x every frame, as a unit at the bite or a plant bobbing in place would. Some walkers also keep
/// a repeating timed call, others re-arm a one-shot call each time it runs, so timed calls are added and retired every frame.
/// </summary>
public sealed class Walker : Behaviour
{
    public float Speed = 0.6f;
    public int Kind;
    public int Contacts, Ticks;

    protected override void Start()
    {
        if (Kind == 1)
            InvokeRepeating(nameof(Tick), 0.1f, 0.1f);
        else if (Kind == 2)
            Invoke(nameof(Pulse), 0.05f);
    }

    protected override void Update()
    {
        if (Time.FrameCount % 10 == 0)
            Speed = -Speed;
        Transform.Position += new Vector3(Speed * Time.DeltaTime, 0, 0);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => Contacts++;

    protected override void OnTriggerExit2D(Collider2D other) => Contacts--;

    void Tick() => Ticks++;

    void Pulse()
    {
        Ticks++;
        Invoke(nameof(Pulse), 0.05f);
    }
}
