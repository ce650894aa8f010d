/*
 * Runs a server over real HTTP and web sockets to check which origins may connect, which files are
 * served, how a page's clicks come back in its frames, and how a game ends when its page leaves or
 * drops, or when the game quits or fails. Tests that play connect through ConnectAsync with the
 * page's own origin, and ReceiveAsync picks the frames out of the messages. Where an ending is
 * tested, GameEndedAsync is awaited before the settings file is looked at. The tests at the end
 * call ServeOptions.Parse alone, with no server.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

public class ServerTests
{
    /// <summary>
    /// Opens a socket with the Origin header a browser would send. An origin is scheme, host and
    /// port with no path, so callers trim the trailing slash from PageAddress before passing it.
    /// </summary>
    static async Task<ClientWebSocket> ConnectAsync(TestServer server, string origin)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", origin);
        await socket.ConnectAsync(server.Socket, CancellationToken.None);
        return socket;
    }

    /// <summary>The next frame (the game's token, before the first, is passed over).</summary>
    static async Task<JsonElement> ReceiveAsync(ClientWebSocket socket)
    {
        // The buffer does not grow, so a whole message has to fit in 256 KiB.
        var buffer = new byte[256 * 1024];
        int count = 0;
        while (true)
        {
            // A message may arrive in several pieces; each is written after the last, and parsing
            // waits for EndOfMessage.
            var result = await socket.ReceiveAsync(buffer.AsMemory(count), CancellationToken.None);
            count += result.Count;
            if (!result.EndOfMessage)
                continue;
            // Parse reads from the buffer without copying it, so Clone gives the caller an element
            // that depends on neither the buffer nor the document.
            var message = JsonDocument.Parse(buffer.AsMemory(0, count)).RootElement.Clone();
            if (message.TryGetProperty("f", out _))
                return message;
            // A message without "f" is not a frame: starting again at zero lets the next message
            // overwrite it instead of being joined to it.
            count = 0;
        }
    }

    /// <summary>
    /// The second case has the server's own host but another port, which already makes it a
    /// different origin; "null" is the literal text browsers send for an origin they will not name.
    /// </summary>
    [Theory]
    [InlineData("http://evil.example")]
    [InlineData("http://127.0.0.1:1")]
    [InlineData("null")]
    public async Task Socket_from_another_origin_is_refused(string origin)
    {
        await using var server = await TestServer.StartAsync();
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Origin", origin);
        // Without this option the client does not keep the response status, and HttpStatusCode
        // could not be checked below.
        socket.Options.CollectHttpResponseDetails = true;

        await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(server.Socket, CancellationToken.None));

        Assert.Equal(HttpStatusCode.Forbidden, socket.HttpStatusCode);
        // The refusal must come before a world is made, not after.
        Assert.Empty(server.Worlds);
    }

    [Fact]
    public async Task Served_only_on_loopback_by_default()
    {
        await using var server = await TestServer.StartAsync();
        var address = new Uri(server.Server.PageAddress);
        Assert.Equal("127.0.0.1", address.Host);
        // Port 0 only asks the system for a free port, so the address given out must carry the
        // port really bound.
        Assert.NotEqual(0, address.Port);
    }

    [Fact]
    public async Task Page_and_its_script_are_served()
    {
        await using var server = await TestServer.StartAsync();
        using var http = new HttpClient();
        string page = await http.GetStringAsync(server.Page);
        string script = await http.GetStringAsync(new Uri(server.Page, "play.js"));
        Assert.Contains("play.js", page);
        Assert.Contains("/play", script);
    }

    /// <summary>
    /// The template exists under the content folder, so its 404 shows that it is withheld and not
    /// merely absent. The SVG and PNG cases show that both picture kinds are served.
    /// </summary>
    [Theory]
    [InlineData("art/pictures/豌豆.png", HttpStatusCode.OK)]
    [InlineData("art/pictures/叶.svg", HttpStatusCode.OK)]
    [InlineData("art/templates/单位.json", HttpStatusCode.NotFound)]
    [InlineData("art/%2e%2e/secret.png", HttpStatusCode.NotFound)]
    public async Task Only_pictures_of_the_content_are_served(string path, HttpStatusCode expected)
    {
        // The content lies one folder down, with a picture beside it that must stay out of reach.
        using var root = new ContentFolder(("content/templates/单位.json", "{}"), ("content/pictures/叶.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\"/>"))
            .Write("content/pictures/豌豆.png", new byte[] { 0x89, 0x50, 0x4e, 0x47 })
            .Write("secret.png", new byte[] { 1 });
        await using var server = await TestServer.StartAsync(artRoot: Path.Combine(root.Root, "content"));
        using var http = new HttpClient();
        var response = await http.GetAsync(new Uri(server.Page, path));
        Assert.Equal(expected, response.StatusCode);
    }

    [Fact]
    public async Task Page_gets_frames_and_its_clicks_reach_the_game()
    {
        await using var server = await TestServer.StartAsync();
        using var socket = await ConnectAsync(server, server.Server.PageAddress.TrimEnd('/'));

        var first = await ReceiveAsync(socket);
        await socket.SendAsync(Encoding.UTF8.GetBytes("""{"t":"d","x":0.75,"y":0.5,"b":0}"""), WebSocketMessageType.Text, true, CancellationToken.None);
        await socket.SendAsync(Encoding.UTF8.GetBytes("""{"t":"u","x":0.75,"y":0.5,"b":0}"""), WebSocketMessageType.Text, true, CancellationToken.None);
        // Frames keep coming whether or not the click has been handled, so those without "snd" are
        // passed over. The sound and the marker's move are then expected in the same frame.
        JsonElement frame;
        do
            frame = await ReceiveAsync(socket);
        while (!frame.TryGetProperty("snd", out _));

        Assert.True(first.GetProperty("u").GetArrayLength() > 0);
        Assert.Equal("点击", frame.GetProperty("snd")[0][0].GetString());
        // the marker went to the clicked point: three quarters across, the middle height
        var marker = frame.GetProperty("u").EnumerateArray().First(u => u.TryGetProperty("x", out _));
        // Across, 0.75 is half way from the centre to the right edge. Half the view's width is 5 ×
        // 1280 / 720 ≈ 8.89, so x should be about 4.44, compared to one decimal place.
        Assert.Equal(5.0 * 1280 / 720 * 0.5, marker.GetProperty("x").GetDouble(), 1);
    }

    [Fact]
    public async Task Closing_the_page_stops_its_game_and_flushes_the_store()
    {
        await using var server = await TestServer.StartAsync();
        using var socket = await ConnectAsync(server, server.Server.PageAddress.TrimEnd('/'));
        // Waiting for a frame makes sure the game is running before its page leaves.
        await ReceiveAsync(socket);

        // A page that is closed says it leaves, then closes.
        await socket.SendAsync(Encoding.UTF8.GetBytes("""{"t":"bye"}"""), WebSocketMessageType.Text, true, CancellationToken.None);
        // This sends the close without waiting for the server's answer; the wait for the game's
        // end follows separately.
        await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);

        Assert.True(await server.GameEndedAsync());
        Assert.Equal(0, server.Server.ActiveGames);
        // One page leaves exactly one settings file. It is read only after the game has ended,
        // because the flush belongs to the ending.
        string prefs = Assert.Single(Directory.GetFiles(server.PrefsFolder, "prefs-*.json"));
        Assert.Contains("\"started\"", File.ReadAllText(prefs));
    }

    [Fact]
    public async Task Game_that_fails_tells_its_page_and_still_flushes_the_store()
    {
        await using var server = await TestServer.StartAsync(arrange: w => w.CreateObject("坏的").AddComponent<FailsOnThirdFrame>());
        using var socket = await ConnectAsync(server, server.Server.PageAddress.TrimEnd('/'));
        var buffer = new byte[256 * 1024];
        WebSocketReceiveResult result;
        // Frames sent before the failure are read and dropped, each overwriting the last, until
        // the close arrives.
        do
            result = await socket.ReceiveAsync(buffer, CancellationToken.None);
        while (result.MessageType != WebSocketMessageType.Close);

        Assert.Equal(WebSocketCloseStatus.InternalServerError, socket.CloseStatus);
        // The page is told only the exception's type; its message goes to the server's log,
        // checked below.
        Assert.Equal("The game stopped (InvalidOperationException).", socket.CloseStatusDescription);
        Assert.True(await server.GameEndedAsync());
        Assert.Contains(server.Log, line => line.Contains("broken on purpose"));
        Assert.Single(Directory.GetFiles(server.PrefsFolder, "prefs-*.json"));
    }

    [Fact]
    public async Task Game_that_quits_ends_and_closes_its_page()
    {
        // Quit is called while the world is being arranged, and the page must still get a normal
        // close, unlike the error status of a game that fails.
        await using var server = await TestServer.StartAsync(arrange: w => w.Application.Quit());
        using var socket = await ConnectAsync(server, server.Server.PageAddress.TrimEnd('/'));
        var buffer = new byte[256 * 1024];
        WebSocketReceiveResult result;
        do
            result = await socket.ReceiveAsync(buffer, CancellationToken.None);
        while (result.MessageType != WebSocketMessageType.Close);

        Assert.Equal(WebSocketCloseStatus.NormalClosure, socket.CloseStatus);
        Assert.True(await server.GameEndedAsync());
        Assert.Single(Directory.GetFiles(server.PrefsFolder, "prefs-*.json"));
    }

    [Fact]
    public async Task Lost_connection_holds_its_game_for_the_hold_then_stops_it()
    {
        // A hold of one second keeps the test short while still letting the game wait for its
        // page.
        await using var server = await TestServer.StartAsync(deadlines: TestServer.Patient with { Hold = TimeSpan.FromSeconds(1) });
        var socket = await ConnectAsync(server, server.Server.PageAddress.TrimEnd('/'));
        await ReceiveAsync(socket);

        // Abort drops the connection with neither a "bye" nor a close, so the server sees a lost
        // page and not one that left.
        socket.Abort();

        // The hold may begin and run out between two looks at the counters, so a game already
        // ended is accepted as well.
        Assert.True(await Until.TrueAsync(() => server.Server.HeldGames == 1 || server.Server.ActiveGames == 0), "the game neither waited for its page nor ended");
        Assert.True(await server.GameEndedAsync());
        Assert.Equal(0, server.Server.ActiveGames);
        Assert.Equal(0, server.Server.HeldGames);
        Assert.Contains("A page did not come back within 1 s, and its game ended.", server.Log);
    }

    [Fact]
    public async Task Second_page_gets_a_game_of_its_own()
    {
        await using var server = await TestServer.StartAsync();
        string origin = server.Server.PageAddress.TrimEnd('/');
        using var one = await ConnectAsync(server, origin);
        // The same server is named by another loopback host, and that origin must be accepted too.
        using var two = await ConnectAsync(server, origin.Replace("127.0.0.1", "localhost"));
        await ReceiveAsync(one);
        await ReceiveAsync(two);

        Assert.Equal(2, server.Worlds.Count);
        Assert.NotSame(server.Worlds.First(), server.Worlds.Last());
        Assert.Equal(2, server.Server.ActiveGames);
    }

    /// <summary>
    /// The cases fix the order of precedence: the command line wins over the environment, which
    /// wins over the loopback default.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, "http://127.0.0.1:0")]
    [InlineData(new[] { "--urls", "http://127.0.0.1:5005" }, null, "http://127.0.0.1:5005")]
    [InlineData(new string[0], "http://0.0.0.0:8080", "http://0.0.0.0:8080")]
    [InlineData(new[] { "--urls", "http://127.0.0.1:5005" }, "http://0.0.0.0:8080", "http://127.0.0.1:5005")]
    public void Served_address_comes_from_a_setting_or_is_loopback(string[] args, string? environment, string urls)
    {
        // The lookup is passed in, so the result does not depend on the variables of the machine
        // running the test.
        var options = ServeOptions.Parse(args, name => name == "HEDGEROW_URLS" ? environment : null);
        Assert.Equal(urls, options.Urls);
    }

    /// <summary>
    /// Zero is a valid hold, not a request for the default.
    /// </summary>
    [Theory]
    [InlineData(new string[0], ServeOptions.DefaultHoldSeconds)]
    [InlineData(new[] { "--hold", "300" }, 300)]
    [InlineData(new[] { "--hold", "0" }, 0)]
    public void The_time_a_game_waits_for_its_page_comes_from_a_setting_or_is_a_minute(string[] args, int seconds)
    {
        Assert.Equal(TimeSpan.FromSeconds(seconds), ServeOptions.Parse(args, _ => null).Hold);
    }

    /// <summary>
    /// "-1" parses as a number but is out of range, while "soon" does not parse; both must end in
    /// the same exception, naming the option.
    /// </summary>
    [Theory]
    [InlineData("-1")]
    [InlineData("soon")]
    public void A_hold_that_is_not_a_number_of_seconds_is_refused(string seconds)
    {
        var e = Assert.Throws<ArgumentException>(() => ServeOptions.Parse(new[] { "--hold", seconds }, _ => null));
        Assert.Contains("--hold", e.Message);
    }

    [Fact]
    public void Unknown_option_is_refused()
    {
        Assert.Throws<ArgumentException>(() => ServeOptions.Parse(new[] { "--port" }, _ => null));
    }
}
