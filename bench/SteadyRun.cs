using System.Diagnostics;

namespace Hedgerow.Bench;

/// <summary>
/// The real board played for a stretch of game time in one process, outside BenchmarkDotNet: what a frame costs and
/// allocates over minutes, and the collections that sets off. <c>dotnet run -c Release --project bench -- steady
/// [zombies] [game seconds]</c> (1,000 zombies and 300 s by default).
/// </summary>
public static class SteadyRun
{
    public static void Run(int zombies, int seconds)
    {
        var world = RealBoard.Build(zombies);
        int frames = seconds * 60;
        var times = new double[frames];
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var paused = GC.GetTotalPauseDuration();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            long t = Stopwatch.GetTimestamp();
            RealBoard.Step(world);
            times[i] = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
        }
        var wall = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var pauses = GC.GetTotalPauseDuration() - paused;
        int alive = RealBoard.Zombies(world);
        Array.Sort(times);
        Console.WriteLine($"{zombies} zombies ({alive} at the end), {seconds} s of game, {frames} frames in {wall.TotalSeconds:F1} s");
        Console.WriteLine($"a frame: median {times[frames / 2]:F3} ms, mean {wall.TotalMilliseconds / frames:F3} ms, 99th {times[frames * 99 / 100]:F3} ms, most {times[^1]:F3} ms");
        Console.WriteLine($"allocated: {allocated:N0} B, {(double)allocated / frames:F0} B a frame");
        Console.WriteLine($"collections: gen0 {GC.CollectionCount(0) - gen0}, gen1 {GC.CollectionCount(1) - gen1}, gen2 {GC.CollectionCount(2) - gen2}; paused {pauses.TotalMilliseconds:F1} ms in all");
    }
}
