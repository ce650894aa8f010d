using System.Net.WebSockets;
using System.Text;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

public class GameCapTests
{
    static async Task ClickReachesTheGame(PageSocket page) => Assert.True(await page.ClickAsync(), "the click did not reach the game");

    [Fact]
    public async Task A_page_over_the_cap_is_told_why_in_chinese_and_the_others_play_on()
    {
        await using var server = await SampleServer.StartAsync(maxGames: 2);
        using var one = await PageSocket.OpenAsync(server);
        using var two = await PageSocket.OpenAsync(server);
        await one.ReceiveAsync();
        await two.ReceiveAsync();

        using var three = await PageSocket.OpenAsync(server);
        var (status, reason) = await three.ClosedAsync();

        Assert.Equal((WebSocketCloseStatus)1013, status); // try again later
        Assert.Equal("同时最多可玩 2 局，已满：请稍后刷新本页再试，或关掉你另开的游戏页面", reason);
        Assert.Equal(2, server.ActiveGames);
        await ClickReachesTheGame(one);
        await ClickReachesTheGame(two);

        await one.LeaveAsync();
        using var four = await PageSocket.OpenAsync(server);
        await ClickReachesTheGame(four);
    }

    [Theory]
    [InlineData(0, SilentPage.Chatter.Nothing)] // small frames: the connections could hold them for minutes
    [InlineData(100_000, SilentPage.Chatter.Nothing)] // large ones fill all that the connections hold within a second or two
    [InlineData(0, SilentPage.Chatter.Input)] // a page that talks has not therefore read anything
    [InlineData(0, SilentPage.Chatter.Pongs)]
    public async Task Pages_that_stop_reading_lose_their_connections_within_seconds_whatever_they_send_and_a_page_that_reads_then_plays(
        int letters, SilentPage.Chatter chatter)
    {
        // Every frame moves the whole lawn, and writes the letters in the title.
        await using var server = await SampleServer.StartAsync(deadlines: PageDeadlines.Default, arrange: w =>
        {
            var restless = w.Find("界面")!.AddComponent<Restless>();
            restless.Letters = letters;
            w.Find("草地")!.AddComponent<Restless>();
        });
        var silent = new List<SilentPage>();
        for (int i = 0; i < ServeOptions.DefaultMaxGames; i++)
            silent.Add(await SilentPage.OpenAsync(server, chatter));
        try
        {
            Assert.True(await Until.TrueAsync(() => server.ActiveGames == ServeOptions.DefaultMaxGames));
            using (var early = await PageSocket.OpenAsync(server))
                Assert.Equal((WebSocketCloseStatus)1013, (await early.ClosedAsync()).Status);

            // A frame waits a few seconds for its page before the page is dropped; the deadline here is far beyond that.
            // Their games then wait for them, held still, and give their slots to pages that play.
            Assert.True(await Until.TrueAsync(() => server.HeldGames == ServeOptions.DefaultMaxGames, seconds: 40),
                $"{ServeOptions.DefaultMaxGames - server.HeldGames} silent pages still hold a connection");
            foreach (var page in silent)
                Assert.True(await page.DroppedAsync());
            using var reader = await PageSocket.OpenAsync(server, acknowledges: true);
            await ClickReachesTheGame(reader);
            Assert.Equal(ServeOptions.DefaultMaxGames, server.ActiveGames);
            Assert.Equal(ServeOptions.DefaultMaxGames - 1, server.HeldGames);
        }
        finally
        {
            foreach (var page in silent)
                page.Dispose();
        }
    }

    [Fact]
    public void The_longest_refusal_fits_a_close_frame()
    {
        // A close frame's reason holds 123 bytes of UTF-8.
        Assert.True(Encoding.UTF8.GetByteCount(GameServer.FullMessage(int.MaxValue)) <= 123);
    }

    [Theory]
    [InlineData(new string[0], ServeOptions.DefaultMaxGames)]
    [InlineData(new[] { "--games", "3" }, 3)]
    public void The_cap_comes_from_a_setting_or_is_the_default(string[] args, int games)
    {
        Assert.Equal(games, ServeOptions.Parse(args, _ => null).MaxGames);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-1")]
    [InlineData("many")]
    public void A_cap_that_is_not_a_positive_number_is_refused(string games)
    {
        var e = Assert.Throws<ArgumentException>(() => ServeOptions.Parse(new[] { "--games", games }, _ => null));
        Assert.Contains("--games", e.Message);
    }
}
