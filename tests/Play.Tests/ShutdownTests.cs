/*
 * Stops a server that has three games playing and two still loading, and checks that every page is
 * told at once, that the playing games' settings reach the disk, and that the blocked loads do not
 * delay the stop. The arrange callback counts worlds and holds the fourth and fifth on an event,
 * which the test sets only after checking the closes and the saved settings.
 */
using System.Net.WebSockets;
using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

public class ShutdownTests
{
    [Fact]
    public async Task Stopping_the_server_closes_every_page_at_once_playing_or_loading_saying_so_flushes_the_settings_and_takes_under_a_second()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hedgerow-stop-" + Guid.NewGuid().ToString("N"));
        string prefs = Path.Combine(dir, "prefs.json");
        // The fourth and fifth games are still loading their worlds when the server stops.
        using var loads = new ManualResetEventSlim();
        var loading = new SemaphoreSlim(0);
        int made = 0;
        int ended = 0;
        var pages = new List<PageSocket>();
        try
        {
            var server = await SampleServer.StartAsync(prefs: prefs, arrange: _ =>
            {
                if (Interlocked.Increment(ref made) <= 3)
                    return;
                loading.Release();
                // The limit frees the loading thread even if the event is never set.
                loads.Wait(TimeSpan.FromSeconds(60));
            });
            server.GameEnded += () => Interlocked.Increment(ref ended);
            for (int i = 0; i < 3; i++)
            {
                pages.Add(await PageSocket.OpenAsync(server));
                // Each page gets a frame before the next one opens, so the first three worlds are
                // surely the ones that play.
                await pages[i].ReceiveAsync();
            }
            for (int i = 3; i < 5; i++)
            {
                pages.Add(await PageSocket.OpenAsync(server));
                // The signal comes from inside the callback, so this load is known to be under
                // way.
                Assert.True(await loading.WaitAsync(TimeSpan.FromSeconds(20)));
            }
            // ToList starts every wait now, before the stop, so the pages are already listening
            // when the closes come.
            var closed = pages.Select(p => p.ClosedAsync()).ToList();

            await server.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(1));

            foreach (var page in closed)
            {
                var (status, reason) = await page.WaitAsync(TimeSpan.FromSeconds(1));
                Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, status);
                Assert.Equal("服务器已关闭", reason);
            }
            // A fresh store reads the file itself, so the values must have been written out, not
            // just held in memory.
            var saved = new PrefsStore(prefs, new DebugLog((_, _) => { }));
            Assert.Equal((1, 1, 1), (saved.GetInt("game 1"), saved.GetInt("game 2"), saved.GetInt("game 3")));

            // The worlds that were loading shut down once their loads return.
            loads.Set();
            Assert.True(await Until.TrueAsync(() => Volatile.Read(ref ended) == 5), $"{ended} of 5 games ended");
        }
        finally
        {
            loads.Set();
            // Every game made has to end before the folder is deleted, as one still running might
            // write there. Setting the event first, harmless when repeated, releases loads left
            // blocked by an early failure.
            await Until.TrueAsync(() => Volatile.Read(ref ended) == Volatile.Read(ref made));
            foreach (var page in pages)
                page.Dispose();
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
