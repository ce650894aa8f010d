using System.Diagnostics;

namespace Hedgerow.Engine.Tests;

/// <summary>A second process on a settings file: the writer built beside these tests, started and past its first line.</summary>
static class PrefsWriterProcess
{
    /// <param name="said">The line it gives once it stands ready ("ready", or "held" for the lock).</param>
    /// <param name="args">Its arguments (Program.cs of PrefsWriter).</param>
    /// <param name="runner">A command that runs it (as another user), or none.</param>
    public static Process Start(string said, string[] args, string[]? runner = null)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Hedgerow.PrefsWriter.dll");
        var command = new List<string>(runner ?? []) { Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", "exec", writer };
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in command.Skip(1))
            start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        Assert.Equal(said, p.StandardOutput.ReadLine());
        return p;
    }

    /// <summary>Ends a writer that is still running (a test that failed midway), and lets go of it.</summary>
    public static void Stop(Process p)
    {
        if (!p.HasExited)
            p.Kill();
        p.Dispose();
    }
}
