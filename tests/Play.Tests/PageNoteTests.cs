using System.Text.Json;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The page's own notes keep clear of what the player needs: the word that the game has ended sits below the board or
/// on its bottom edge, never over the card bar; a phone held upright is asked, in Chinese, to turn, above the board. A
/// note that ends the game dims the board behind it, as the pause menu dims a battle, so it no longer looks playable.
/// </summary>
public class PageNoteTests
{
    /// <summary>What a player reads or presses on the screen: texts, buttons, card pictures and button faces.</summary>
    const string Needed = "i => i.z[0] === 1 && ((i.k === 't' && i.t) || i.k === 'b' || (i.k === 'i' && (i.n.startsWith('卡片_') || (i.m & 64))))";

    [ChromiumFact]
    public async Task A_closed_server_is_told_clear_of_the_card_bar_and_of_everything_the_player_uses()
    {
        var server = await TestServer.StartAsync("场景_关卡_前院白天");
        await using var browser = await BrowserPage.OpenAsync(server);
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        await browser.WaitForPicturesAsync();

        await server.DisposeAsync();
        await browser.Page.WaitForFunctionAsync(Ended);
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync("closed-level.png");

        Assert.Empty(await CoveredAsync(browser, "status"));
        Assert.Equal("none", await browser.Page.EvaluateAsync<string>("() => getComputedStyle(document.getElementById('turn')).display"));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_phone_held_upright_is_asked_to_turn_above_the_board_and_told_the_end_below_it()
    {
        var server = await TestServer.StartAsync("场景_关卡_前院白天");
        await using var browser = await BrowserPage.OpenAsync(server, 390, 844, touch: true);
        await browser.WaitForItemAsync("i => i.k === 'i' && i.n === '卡片_豌豆射手'");
        await browser.WaitForPicturesAsync();
        await browser.ScreenshotAsync("portrait.png");

        string turn = await browser.Page.EvaluateAsync<string>("() => document.getElementById('turn').textContent");
        Assert.Contains("横过来", turn);
        Assert.Matches("^[\\p{IsCJKUnifiedIdeographs}，。]+$", turn);
        var game = await GameBoxAsync(browser);
        var asked = await BoxAsync(browser, "turn");
        Assert.True(asked[3] > 0, "the request to turn the phone is not shown");
        Assert.True(asked[1] + asked[3] <= game[1], $"the request to turn the phone reaches {asked[1] + asked[3]:0}, into the board at {game[1]:0}");

        await server.DisposeAsync();
        await browser.Page.WaitForFunctionAsync(Ended);
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync("portrait-closed.png");
        var told = await BoxAsync(browser, "status");
        Assert.True(told[1] >= game[1] + game[3], $"the end is told at {told[1]:0}, over the board that ends at {game[1] + game[3]:0}");
        Assert.True(told[1] + told[3] <= 844, "the end is told below the window");
        Assert.Empty(browser.Errors);
    }

    /// <summary>
    /// A page whose connection is cut (its way through a port of the test's own) while the server is full finds, on its
    /// return, that its game went to a newcomer: the note says so over its board, dimmed, legible on a phone held
    /// sideways and on a desktop.
    /// </summary>
    [ChromiumTheory]
    [InlineData(844, 390)]
    [InlineData(1280, 720)]
    public async Task A_game_that_gave_way_is_told_over_its_board_dimmed(int width, int height)
    {
        await using var forward = PortForward.Start();
        var options = ServeOptions.Parse(new[] { "--origin", forward.Page.ToString() }, _ => null);
        // However long the card choice takes on a loaded machine, the game gives its slot at once once its page has gone.
        await using var server = await TestServer.StartAsync("场景_关卡_前院白天", maxGames: 1, origins: options.Origins,
            deadlines: TestServer.Patient with { KeepsSlot = TimeSpan.FromDays(1) });
        forward.Target = server.Page.Port;
        await using var browser = await BrowserPage.OpenAsync(forward.Page, width, height);
        await browser.StartTheBattleAsync("卡片_豌豆射手");
        await browser.WaitForPicturesAsync();
        Assert.Equal("none", await browser.Page.EvaluateAsync<string>("() => getComputedStyle(document.getElementById('dim')).display"));

        forward.Shut = true;
        forward.Cut();
        Assert.True(await Until.TrueAsync(() => server.Server.HeldGames == 1), "the game does not wait for its page");
        using (var newcomer = await PageSocket.OpenAsync(server))
        {
            Assert.NotNull(await newcomer.ReceiveAsync());
            forward.Shut = false;
            await browser.Page.WaitForFunctionAsync("() => window.hedgerow.ended");
        }
        await browser.NextFramesAsync();
        await browser.ScreenshotAsync($"gave-way-{width}x{height}.png");

        string told = await browser.Page.EvaluateAsync<string>("() => document.getElementById('status').textContent");
        Assert.StartsWith(GameSession.GaveWayMessage, told);
        await AssertDimmedBehindTheNoteAsync(browser);
        Assert.Empty(browser.Errors);
    }

    /// <summary>
    /// The board is dimmed from edge to edge as the pause menu dims it, and the note stands over the dimmer, whole, inside
    /// the window and in letters no smaller than the page's.
    /// </summary>
    internal static async Task AssertDimmedBehindTheNoteAsync(BrowserPage browser)
    {
        var seen = await browser.Page.EvaluateAsync<JsonElement>(@"() => {
            const dim = document.getElementById('dim'), status = document.getElementById('status');
            const d = dim.getBoundingClientRect(), r = status.getBoundingClientRect();
            // A note lets the pointer through: it is looked for as if it took it.
            status.style.pointerEvents = 'auto';
            const top = document.elementFromPoint(r.left + r.width / 2, r.top + r.height / 2);
            status.style.pointerEvents = '';
            const spans = [...status.children].map(s => s.getBoundingClientRect());
            return {
                shown: getComputedStyle(dim).display !== 'none',
                colour: getComputedStyle(dim).backgroundColor,
                covers: d.left <= 0 && d.top <= 0 && d.right >= innerWidth && d.bottom >= innerHeight,
                over: status.contains(top),
                inside: r.left >= 0 && r.top >= 0 && r.right <= innerWidth && r.bottom <= innerHeight,
                whole: status.scrollWidth <= status.clientWidth && status.scrollHeight <= status.clientHeight
                    && spans.every(s => s.left >= r.left && s.right <= r.right && s.top >= r.top && s.bottom <= r.bottom),
                size: parseFloat(getComputedStyle(status).fontSize),
            };
        }");
        Assert.True(seen.GetProperty("shown").GetBoolean(), "the board is not dimmed behind the note");
        Assert.Equal("rgba(0, 0, 0, 0.6)", seen.GetProperty("colour").GetString()); // the pause menu's dimmer
        Assert.True(seen.GetProperty("covers").GetBoolean(), "the dimmer does not cover the window");
        Assert.True(seen.GetProperty("over").GetBoolean(), "the note is under the dimmer");
        Assert.True(seen.GetProperty("inside").GetBoolean(), "the note reaches out of the window");
        Assert.True(seen.GetProperty("whole").GetBoolean(), "the note's words reach out of its box");
        Assert.True(seen.GetProperty("size").GetDouble() >= 16, $"the note is in {seen.GetProperty("size").GetDouble()} px letters");
    }

    /// <summary>The page has lost its game and says so (in words that depend on how the server went).</summary>
    const string Ended = "() => window.hedgerow.ended && document.getElementById('status').textContent.includes('刷新页面')";

    /// <summary>An element's box on the page: [left, top, width, height].</summary>
    static Task<double[]> BoxAsync(BrowserPage browser, string id) => browser.Page.EvaluateAsync<double[]>(
        $"() => {{ const r = document.getElementById('{id}').getBoundingClientRect(); return [r.left, r.top, r.width, r.height]; }}");

    /// <summary>Where the board is drawn in the window, letterboxed: [left, top, width, height].</summary>
    static Task<double[]> GameBoxAsync(BrowserPage browser) => browser.Page.EvaluateAsync<double[]>(@"() => {
        const { pw, ph } = window.hedgerow.cam;
        const k = Math.min(innerWidth / pw, innerHeight / ph);
        return [(innerWidth - pw * k) / 2, (innerHeight - ph * k) / 2, pw * k, ph * k];
    }");

    /// <summary>What the player needs that the element covers, by what it shows.</summary>
    internal static async Task<List<string>> CoveredAsync(BrowserPage browser, string id)
    {
        var covered = await browser.Page.EvaluateAsync<JsonElement>($@"() => {{
            const r = document.getElementById('{id}').getBoundingClientRect();
            return [...window.hedgerow.items.values()].filter({Needed}).filter(i => {{
                const [x, y, w, h] = window.hedgerow.boxOnPage(i);
                return x < r.right && x + w > r.left && y < r.bottom && y + h > r.top;
            }}).map(i => i.t || i.n || i.k);
        }}");
        return covered.EnumerateArray().Select(e => e.GetString()!).ToList();
    }
}
