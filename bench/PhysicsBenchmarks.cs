using BenchmarkDotNet.Attributes;
using Hedgerow.Engine;

namespace Hedgerow.Bench;

/// <summary>
/// The physics step alone (a frame of exactly one fixed step with nothing else to run) on the board of
/// <see cref="Board"/> and on ones two and four times its size: the step should grow linearly with the colliders.
/// </summary>
public class PhysicsBenchmarks
{
    World world = null!;

    /// <summary>Lattice lines of 50 units: 20 lines are 1,005 colliders, 40 lines 2,010, 80 lines 4,020.</summary>
    [Params(20, 40, 80)]
    public int Lines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = Board.Build(lines: Lines, walkers: false);
        for (int i = 0; i < 10; i++)
            world.Step(0.02f);
        int expected = 25 * Lines;
        if (world.Physics2D.ContactCount != expected)
            throw new InvalidOperationException($"The board should hold {expected} contacts, not {world.Physics2D.ContactCount}.");
    }

    [Benchmark]
    public void PhysicsStep() => world.Step(0.02f);
}
