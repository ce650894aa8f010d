using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Hedgerow.Engine;

namespace Hedgerow.Bench;

/// <summary>A message to a bare handler, against a direct virtual call of the same handler.</summary>
public class MessageBenchmarks
{
    const int Calls = 100;
    const string Message = nameof(Pinger.Ping);
    GameObject target = null!;
    Pinger pinger = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new WorldOptions { Seed = 1, Log = static (_, _) => { } });
        target = world.CreateObject("target");
        pinger = target.AddComponent<Pinger>();
        world.Step(1f / 60f);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Calls)]
    public void DirectVirtualCall()
    {
        var p = pinger;
        for (int i = 0; i < Calls; i++)
            p.Ping();
    }

    [Benchmark(OperationsPerInvoke = Calls)]
    public void SendMessage()
    {
        var go = target;
        for (int i = 0; i < Calls; i++)
            go.SendMessage(Message);
    }
}

/// <summary>A bare handler: no argument, one field bumped. Never inlined, so both ways pay for a real call.</summary>
public class Pinger : Behaviour
{
    public int Count;

    [MethodImpl(MethodImplOptions.NoInlining)]
    public virtual void Ping() => Count++;
}
