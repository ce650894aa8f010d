using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hedgerow.Engine;

namespace Hedgerow.Bench;

/// <summary>One frame of the crowded board, and the queries a unit makes inside it.</summary>
public class FrameBenchmarks
{
    World world = null!, crowded = null!;
    PlainBoard plain = null!;
    readonly List<Collider2D> results = new(64);
    int unitMask;

    [GlobalSetup]
    public void Setup()
    {
        world = Board.Build();
        unitMask = 1 << Board.UnitLayer;
        // Past the first frames, every list and array has its working size.
        for (int i = 0; i < 300; i++)
            world.Step(1f / 60f);
        if (world.Physics2D.ContactCount != 500)
            throw new InvalidOperationException($"The board should hold 500 contacts, not {world.Physics2D.ContactCount}.");
        plain = new PlainBoard();
        for (int i = 0; i < 300; i++)
            plain.Step(1f / 60f);
        if (plain.ContactCount != 500)
            throw new InvalidOperationException($"The plain board should hold 500 contacts, not {plain.ContactCount}.");
        crowded = Board.Build(projectiles: 300);
        for (int i = 0; i < 300; i++)
            crowded.Step(1f / 60f);
    }

    /// <summary>A 60 Hz frame: a fixed step (and so a physics step) runs in five frames of six.</summary>
    [Benchmark(Baseline = true)]
    public void Frame() => world.Step(1f / 60f);

    /// <summary>The same frame's work as plain arrays and loops: the limit the engine's frame is compared with.</summary>
    [Benchmark]
    public void PlainFrame() => plain.Step(1f / 60f);

    /// <summary>A frame of exactly one fixed step, so every frame pays for a physics step.</summary>
    [Benchmark]
    public void FrameWithPhysicsStep() => world.Step(0.02f);

    /// <summary>The same board with 300 projectiles crossing the units: entries and exits in every step.</summary>
    [Benchmark]
    public void CrowdedFrame() => crowded.Step(1f / 60f);

    /// <summary>A unit's look along its row for units of its layer.</summary>
    [Benchmark]
    public int OverlapBoxAll() => world.Physics2D.OverlapBoxAll(new Vector2(0, -4.5f), new Vector2(6, 0.8f), results, unitMask);

    [Benchmark]
    public Collider2D? OverlapPoint() => world.Physics2D.OverlapPoint(new Vector2(3.1f, 0.3f), unitMask);
}
