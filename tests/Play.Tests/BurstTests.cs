using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Hedgerow.Play.Tests;

/// <summary>The program's memory while pages come and go by the hundred: it peaks near what the games that play at once need.</summary>
[Collection(nameof(Alone))]
public class BurstTests : IDisposable
{
    /// <summary>
    /// Sixteen games, each of a world of about 10 MB and what its page's frames keep, play in about half of this; the
    /// worlds of games that ended or gave way, piled up where the collector seldom looks, took it past 2 GB, and the
    /// garbage of each world reading the content afresh, over 1.5 GB.
    /// </summary>
    const long MostBytes = 1_200_000_000;

    readonly string data = Path.Combine(Path.GetTempPath(), "hedgerow-burst-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, recursive: true);
    }

    /// <summary>The program as a player starts it, on a free loopback port, its settings in a folder of the test's.</summary>
    sealed class Program : IDisposable
    {
        readonly Process process;

        public Program(string data)
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Hedgerow.dll"), "--urls", "http://127.0.0.1:0" })
                start.ArgumentList.Add(a);
            start.Environment["HEDGEROW_DATA"] = data;
            process = Process.Start(start)!;
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is not null && e.Data.Contains("gave its slot", StringComparison.Ordinal))
                    Interlocked.Increment(ref gaveWay);

            };
            process.BeginErrorReadLine();
            string? line;
            while ((line = process.StandardOutput.ReadLine()) is not null && !line.StartsWith("Hedgerow is at ", StringComparison.Ordinal))
            {
            }
            Assert.NotNull(line);
            Address = line["Hedgerow is at ".Length..].Trim().TrimEnd('/');
        }

        int gaveWay;

        public string Address { get; }

        public bool Exited => process.HasExited;

        /// <summary>How many games gave their slot to a new page: each a world made and let go.</summary>
        public int GaveWay => Volatile.Read(ref gaveWay);

        /// <summary>The most memory the program has held at once, in bytes.</summary>
        public long Peak => long.Parse(Regex.Match(File.ReadAllText($"/proc/{process.Id}/status"), @"VmHWM:\s+(\d+) kB").Groups[1].Value) * 1024;

        public void Dispose()
        {
            process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }

    /// <summary>
    /// A page that plays a few frames, then drops its connection (its game held for it) or now and then leaves; false
    /// when the server was full, or too busy to answer, as a player then tries again. A connection that fails on the
    /// way is a page gone as well: a machine this loaded may drop one.
    /// </summary>
    static async Task<bool> ComeAndGoAsync(string address, int frames, bool leaves)
    {
        using var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", address);
        try
        {
            await socket.ConnectAsync(new Uri(address.Replace("http://", "ws://") + "/play"), CancellationToken.None);
        }
        catch (WebSocketException)
        {
            return false;
        }
        try
        {
            return await PlayAsync(socket, frames, leaves);
        }
        catch (WebSocketException)
        {
            return true;
        }
    }

    static async Task<bool> PlayAsync(ClientWebSocket socket, int frames, bool leaves)
    {
        var buffer = new byte[256 * 1024];
        for (int taken = 0; taken < frames;)
        {
            int count = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                result = await socket.ReceiveAsync(buffer.AsMemory(count), CancellationToken.None);
                count += result.Count;
            }
            while (!result.EndOfMessage);
            if (result.MessageType == WebSocketMessageType.Close)
                return false;
            if (!JsonDocument.Parse(buffer.AsMemory(0, count)).RootElement.TryGetProperty("f", out var frame))
                continue; // the game's token
            taken++;
            await socket.SendAsync(Encoding.UTF8.GetBytes($$"""{"t":"a","f":{{frame.GetInt64()}}}"""), WebSocketMessageType.Text, true, CancellationToken.None);
        }
        if (leaves)
            await socket.SendAsync("""{"t":"bye"}"""u8.ToArray(), WebSocketMessageType.Text, true, CancellationToken.None);
        socket.Abort();
        return true;
    }

    [Fact]
    public async Task Bursts_of_pages_that_come_and_go_peak_near_what_the_games_that_play_at_once_need()
    {
        using var program = new Program(data);
        var random = new Random(1);
        // Three bursts of a hundred pages, 32 arriving at a time; most are dropped, so their games are held, and give
        // their slots to the pages that follow.
        for (int burst = 0; burst < 3; burst++)
        {
            using var arriving = new SemaphoreSlim(32);
            // A page turned away waits for another to go, as a player tries again; the server may take a moment to see it gone.
            using var gone = new SemaphoreSlim(0);
            var pages = new List<Task>();
            for (int i = 0; i < 100; i++)
            {
                int frames = random.Next(1, 30);
                bool leaves = random.Next(10) == 0;
                await arriving.WaitAsync();
                pages.Add(Task.Run(async () =>
                {
                    try
                    {
                        while (!await ComeAndGoAsync(program.Address, frames, leaves))
                        {
                            Assert.False(program.Exited, "the program has ended");
                            await gone.WaitAsync(TimeSpan.FromSeconds(0.2));
                        }
                        gone.Release();
                    }
                    finally
                    {
                        arriving.Release();
                    }
                }));
            }
            await Task.WhenAll(pages);
        }

        Assert.True(program.GaveWay > 200, $"only {program.GaveWay} games gave their slots away");
        Assert.True(program.Peak < MostBytes, $"the program peaked at {program.Peak / 1_000_000} MB, {program.GaveWay} games having given way");
    }
}
