using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>The page tells the server which frames it has taken, which is what keeps its game.</summary>
public class FrameAckBrowserTests
{
    [ChromiumFact]
    public async Task The_page_acknowledges_each_frame_it_takes_by_its_number()
    {
        await using var server = await TestServer.StartAsync();
        await using var browser = await BrowserPage.OpenAsync(server);
        var taken = new ConcurrentQueue<long>();
        var acknowledged = new ConcurrentQueue<long>();
        browser.Page.WebSocket += (_, socket) =>
        {
            socket.FrameReceived += (_, frame) =>
            {
                // The game's token comes before the first frame.
                if (JsonDocument.Parse(frame.Text!).RootElement.TryGetProperty("f", out var number))
                    taken.Enqueue(number.GetInt64());
            };
            socket.FrameSent += (_, frame) =>
            {
                if (frame.Text is { } text && PageMessages.Read(Encoding.UTF8.GetBytes(text), out long number) == PageSignal.Taken)
                    acknowledged.Enqueue(number);
            };
        };

        // The page opened afresh, its socket watched from its first frame.
        await browser.Page.ReloadAsync();
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.frame >= 60");

        Assert.True(await Until.TrueAsync(() => acknowledged.Count >= 60), $"{acknowledged.Count} frames acknowledged");
        Assert.Equal(taken.Take(60), acknowledged.Take(60));
    }
}
