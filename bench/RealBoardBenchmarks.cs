using BenchmarkDotNet.Attributes;
using Hedgerow.Engine;

namespace Hedgerow.Bench;

/// <summary>
/// A frame of the real front-yard board from content, 45 plants fighting a crowd of zombies, after 40 s of play; the
/// battle started by setting the game's speed, or as a player starts it, through the card choice and the start button.
/// </summary>
public class RealBoardBenchmarks
{
    World world = null!;

    [Params(0, 200, 500, 1000)]
    public int Zombies { get; set; }

    [Params(false, true)]
    public bool AsPlayer { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = RealBoard.Build(Zombies, asPlayer: AsPlayer);
        int alive = RealBoard.Zombies(world);
        if (alive != Zombies)
            throw new InvalidOperationException($"The board should hold {Zombies} zombies, not {alive}.");
    }

    /// <summary>A frame, and the frame's sounds taken as a host takes them.</summary>
    [Benchmark]
    public void RealFrame() => RealBoard.Step(world);
}
