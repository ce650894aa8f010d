using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hedgerow.Play.Tests;

/// <summary>The program run as a player runs it, on a settings folder that holds something odd.</summary>
public class PrefsServerTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "hedgerow-prefs-server-" + Guid.NewGuid().ToString("N"));

    public PrefsServerTests() => Directory.CreateDirectory(data);

    public void Dispose() => Directory.Delete(data, recursive: true);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Fact]
    public async Task A_named_pipe_in_the_place_of_the_settings_is_refused_and_the_server_still_says_where_it_is()
    {
        string prefs = Path.Combine(data, "prefs.json");
        Assert.Equal(0, MakeFifo(prefs, 0x1B6));
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hedgerow.dll"));
        start.Environment["HEDGEROW_DATA"] = data;
        start.Environment.Remove("HEDGEROW_URLS");
        var server = Process.Start(start)!;
        try
        {
            var errors = server.StandardError.ReadToEndAsync();
            string? first = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            Assert.StartsWith("Hedgerow is at http://127.0.0.1:", first);

            server.Kill();
            string said = await errors.WaitAsync(TimeSpan.FromMinutes(1));
            Assert.Contains($"The settings file {prefs} is a named pipe", said);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
        }
    }
}
