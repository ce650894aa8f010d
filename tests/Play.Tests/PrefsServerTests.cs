using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hedgerow.Play.Tests;

/// <summary>The program run as a player runs it: on a settings folder that holds something odd, and stopped with Ctrl+C.</summary>
public class PrefsServerTests : IDisposable
{
    readonly string data = Path.Combine(Path.GetTempPath(), "hedgerow-prefs-server-" + Guid.NewGuid().ToString("N"));

    public PrefsServerTests() => Directory.CreateDirectory(data);

    public void Dispose() => Directory.Delete(data, recursive: true);

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Signal(int pid, int signal);

    const int Interrupt = 2;

    /// <summary>Whether the process ignores SIGINT, as its status in /proc says.</summary>
    static bool IgnoresInterrupt(int pid)
    {
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (Interrupt - 1))) != 0;
        throw new InvalidDataException($"/proc/{pid}/status names no ignored signals");
    }

    /// <summary>
    /// The program as a player starts it, on this test's settings folder, with <paramref name="args"/>: from a terminal,
    /// where Ctrl+C reaches it. A test run started in the background of a script ignores SIGINT, as a non-interactive
    /// shell leaves its background jobs, and a program inherits that; env puts it back for the program alone.
    /// </summary>
    Process Start(params string[] args)
    {
        var start = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("--default-signal=INT");
        start.ArgumentList.Add(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hedgerow.dll"));
        foreach (string a in args)
            start.ArgumentList.Add(a);
        start.Environment["HEDGEROW_DATA"] = data;
        start.Environment.Remove("HEDGEROW_URLS");
        return Process.Start(start)!;
    }

    [Fact]
    public async Task A_named_pipe_in_the_place_of_the_settings_is_refused_and_the_server_still_says_where_it_is()
    {
        string prefs = Path.Combine(data, "prefs.json");
        Assert.Equal(0, MakeFifo(prefs, 0x1B6));
        var server = Start();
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

    /// <summary>
    /// Ctrl+C stops the server as the README says: the page says the server has closed, and a volume moved in the pause
    /// menu, which waits for the level to be left, is written to the settings as the program ends.
    /// </summary>
    [ChromiumFact]
    public async Task Ctrl_C_tells_the_page_and_writes_what_its_game_changed()
    {
        string prefs = Path.Combine(data, "prefs.json");
        var server = Start("--scene", "场景_关卡_前院白天");
        try
        {
            var errors = server.StandardError.ReadToEndAsync();
            string? first = await server.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(2));
            const string At = "Hedgerow is at ";
            Assert.True(first != null && first.StartsWith(At, StringComparison.Ordinal), first);
            await using var browser = await BrowserPage.OpenAsync(new Uri(first[At.Length..].Trim()));
            await browser.WaitForItemAsync("i => i.k === 't' && i.t === '开始战斗'");
            await browser.Page.Keyboard.PressAsync("Escape");
            await browser.WaitForItemAsync("i => i.k === 't' && i.t === '游戏暂停'");

            // The sound slider, pressed near its left end: its handle goes there.
            const string Handle = "[...window.hedgerow.items.values()].find(i => i.n === '滑块_把手' && Math.abs(i.y - label.y) < 10)";
            const string Label = "const label = [...window.hedgerow.items.values()].find(i => i.k === 't' && i.t === '音效');";
            var track = await browser.Page.EvaluateAsync<double[]>($@"() => {{ {Label}
                const track = [...window.hedgerow.items.values()].find(i => i.n === '滑块_槽' && Math.abs(i.y - label.y) < 10);
                const [x, y] = window.hedgerow.whereOnPage(track);
                return [x - track.w * 0.4, y, {Handle}.x]; }}");
            await browser.Page.Mouse.ClickAsync((float)track[0], (float)track[1]);
            Assert.True(await browser.TryWaitUntilAsync($"(() => {{ {Label} return {Handle}.x < {track[2].ToString(System.Globalization.CultureInfo.InvariantCulture)} - 50; }})()", seconds: 30),
                "the slider's handle did not move");
            Assert.False(File.Exists(prefs) && File.ReadAllText(prefs).Contains("音效量", StringComparison.Ordinal), "the volume was written before the stop");

            Assert.False(IgnoresInterrupt(server.Id), "the server ignores SIGINT: Ctrl+C would not reach it");
            Assert.Equal(0, Signal(server.Id, Interrupt));
            await browser.Page.WaitForFunctionAsync("() => document.getElementById('status').textContent.includes('服务器已关闭')");
            await server.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(1));
            string said = await errors.WaitAsync(TimeSpan.FromMinutes(1));
            Assert.True(server.ExitCode == 0, said);
            float volume = new Engine.PrefsStore(prefs, new Engine.DebugLog((_, _) => { })).GetFloat("音效量", -1f);
            Assert.InRange(volume, 0f, 0.3f);
            Assert.Empty(browser.Errors);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
            server.Dispose();
        }
    }
}
