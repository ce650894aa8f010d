using System.Net.WebSockets;
using Hedgerow.Engine;

namespace Hedgerow.Play.Tests;

public class ShutdownTests
{
    [Fact]
    public async Task Stopping_the_server_closes_every_page_at_once_saying_so_flushes_the_settings_and_takes_under_a_second()
    {
        string dir = Path.Combine(Path.GetTempPath(), "hedgerow-stop-" + Guid.NewGuid().ToString("N"));
        string prefs = Path.Combine(dir, "prefs.json");
        try
        {
            var server = await SampleServer.StartAsync(prefs: prefs);
            var pages = new List<PageSocket>();
            for (int i = 0; i < 3; i++)
            {
                pages.Add(await PageSocket.OpenAsync(server));
                await pages[i].ReceiveAsync();
            }
            var closed = pages.Select(p => p.ClosedAsync()).ToList();

            await server.DisposeAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(1));

            foreach (var page in closed)
            {
                var (status, reason) = await page.WaitAsync(TimeSpan.FromSeconds(1));
                Assert.Equal(WebSocketCloseStatus.EndpointUnavailable, status);
                Assert.Equal("服务器已关闭", reason);
            }
            var saved = new PrefsStore(prefs, new DebugLog((_, _) => { }));
            Assert.Equal((1, 1, 1), (saved.GetInt("game 1"), saved.GetInt("game 2"), saved.GetInt("game 3")));
            foreach (var page in pages)
                page.Dispose();
        }
        finally
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, true);
        }
    }
}
