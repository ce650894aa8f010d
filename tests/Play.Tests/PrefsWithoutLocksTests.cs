using System.Diagnostics;

namespace Hedgerow.Play.Tests;

/// <summary>The program on a settings folder whose file system gives no locks, as on a network home whose lock service is down.</summary>
public class PrefsWithoutLocksTests : IDisposable
{
    /// <summary>ENOLCK: what every lock call of the program answers.</summary>
    const int NoLocks = 37;

    readonly string data = Path.Combine(Path.GetTempPath(), "hedgerow-prefs-nolocks-" + Guid.NewGuid().ToString("N"));

    public PrefsWithoutLocksTests() => Directory.CreateDirectory(data);

    public void Dispose() => Directory.Delete(data, recursive: true);

    [FailingCallFact]
    public async Task A_run_whose_every_lock_call_fails_writes_its_settings_and_says_once_that_the_folder_cannot_lock()
    {
        string prefs = Path.Combine(data, "prefs.json");
        string script = Path.Combine(Engine.ContentLoader.FindContentDirectory(), "scripts", "新玩家.txt");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Up to the level's start: the level is stored, and the volume the game sets as it starts.
        foreach (string a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Hedgerow.dll"), "simulate", "--seed", "1", "--seconds", "9", "--script", script, "--prefs", prefs })
            start.ArgumentList.Add(a);
        // Started from a thread whose lock calls fail, the program inherits the filter.
        using var program = FailingCallThread.Run(FailingCallThread.Call.Flock, NoLocks, () => Process.Start(start)!);
        try
        {
            var output = program.StandardOutput.ReadToEndAsync();
            var errors = program.StandardError.ReadToEndAsync();
            await program.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
            string said = await output + await errors;

            Assert.True(program.ExitCode == 0, said);
            var saved = new Engine.PrefsStore(prefs, new Engine.DebugLog((_, _) => { }));
            Assert.Equal(("前院白天", 1f), (saved.GetString("关卡"), saved.GetFloat("音效量", -1f)));
            var line = Assert.Single(said.Split('\n'), l => l.Contains("cannot lock", StringComparison.Ordinal));
            Assert.Contains($"The settings folder {data} cannot lock", line);
            Assert.Contains("may overwrite each other's saves", line);
            Assert.DoesNotContain("could not be saved", said);
            Assert.DoesNotContain("not in the file", said);
        }
        finally
        {
            if (!program.HasExited)
                program.Kill();
        }
    }
}
