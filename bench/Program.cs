using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Hedgerow.Bench;

public static class Program
{
    /// <summary>
    /// A short job with allocations counted: <c>dotnet run -c Release --project bench -- --filter '*'</c>. The frame runs on
    /// one thread; add <c>--affinity 1</c> to pin the process to one core on a quiet machine. <c>steady</c> plays
    /// the real board for minutes instead (<see cref="SteadyRun"/>).
    /// </summary>
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "steady")
        {
            SteadyRun.Run(args.Length > 1 ? int.Parse(args[1]) : 1000, args.Length > 2 ? int.Parse(args[2]) : 300);
            return;
        }
        var config = ManualConfig.Create(DefaultConfig.Instance)
            .AddJob(Job.ShortRun.WithId("Short"))
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithArtifactsPath(Path.Combine(AppContext.BaseDirectory, "BenchmarkDotNet.Artifacts"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
