using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// Only a page this server served may open a game: its Origin names this machine's loopback, or an address or host
/// name the server was told to serve, or is one the server was told players open (through a proxy or a port map). The
/// Host a request carries proves nothing (a foreign name can resolve here). A page whose socket was refused asks whether
/// its address was why, and is answered as its socket was.
/// </summary>
public class OriginTests
{
    /// <summary>The status the server answers a socket request with, sent by hand so that Host and Origin say anything.</summary>
    static async Task<int> AskForSocketAsync(IPAddress address, int port, string host, string origin)
    {
        using var tcp = new TcpClient(address.AddressFamily);
        await tcp.ConnectAsync(address, port);
        var stream = tcp.GetStream();
        string request = $"GET /play HTTP/1.1\r\nHost: {host}\r\nOrigin: {origin}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n"
            + "Sec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        var buffer = new byte[64];
        int count = await stream.ReadAsync(buffer).AsTask().WaitAsync(TimeSpan.FromSeconds(20));
        // "HTTP/1.1 101 Switching Protocols"
        return int.Parse(Encoding.ASCII.GetString(buffer, 0, count).Split(' ')[1]);
    }

    /// <summary>The status the server answers a page asking whether a socket from its Origin is taken.</summary>
    static async Task<int> AskWhetherTakenAsync(int port, string origin, HttpMethod? method = null)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(method ?? HttpMethod.Post, $"http://127.0.0.1:{port}/origin");
        request.Headers.Add("Origin", origin);
        return (int)(await http.SendAsync(request)).StatusCode;
    }

    /// <summary>An address of this machine other than loopback, if it has one.</summary>
    static IPAddress? OwnAddress()
    {
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                foreach (var a in nic.GetIPProperties().UnicastAddresses)
                    if (a.Address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a.Address))
                        return a.Address;
        return null;
    }

    [Fact]
    public async Task Served_on_every_interface_a_foreign_name_is_refused_though_the_host_header_agrees()
    {
        await using var server = await SampleServer.StartAsync(urls: "http://0.0.0.0:0");
        int port = new Uri(server.PageAddress).Port;

        Assert.Equal(403, await AskForSocketAsync(IPAddress.Loopback, port, $"evil.example:{port}", $"http://evil.example:{port}"));
        Assert.Equal(403, await AskForSocketAsync(IPAddress.Loopback, port, $"127.0.0.1:{port}", $"http://127.0.0.1:{port + 1}"));
        Assert.Equal(403, await AskForSocketAsync(IPAddress.Loopback, port, $"127.0.0.1:{port}", $"https://127.0.0.1:{port}"));
        Assert.Equal(101, await AskForSocketAsync(IPAddress.Loopback, port, $"127.0.0.1:{port}", $"http://127.0.0.1:{port}"));
        Assert.Equal(101, await AskForSocketAsync(IPAddress.Loopback, port, $"localhost:{port}", $"http://localhost:{port}"));
        if (OwnAddress() is { } own)
        {
            // A page on another machine opens this one by its address.
            Assert.Equal(101, await AskForSocketAsync(own, port, $"{own}:{port}", $"http://{own}:{port}"));
            Assert.Equal(403, await AskForSocketAsync(IPAddress.Loopback, port, $"127.0.0.1:{port}", $"http://{own}:{port}"));
        }
    }

    [Fact]
    public async Task A_host_name_the_server_was_told_to_serve_is_its_own_and_it_is_the_address_shown()
    {
        await using var server = await SampleServer.StartAsync(urls: "http://hedgerow.test:0");
        int port = new Uri(server.PageAddress).Port;

        Assert.Equal($"http://hedgerow.test:{port}/", server.PageAddress);
        Assert.Equal(101, await AskForSocketAsync(IPAddress.Loopback, port, $"hedgerow.test:{port}", $"http://hedgerow.test:{port}"));
        Assert.Equal(101, await AskForSocketAsync(IPAddress.Loopback, port, $"HEDGEROW.test:{port}", $"http://HEDGEROW.test:{port}"));
        Assert.Equal(403, await AskForSocketAsync(IPAddress.Loopback, port, $"other.test:{port}", $"http://other.test:{port}"));
    }

    [Fact]
    public async Task Served_on_every_interface_the_address_shown_is_one_a_browser_here_can_open()
    {
        await using var server = await SampleServer.StartAsync(urls: "http://0.0.0.0:0");
        Assert.StartsWith("http://127.0.0.1:", server.PageAddress);
    }

    /// <summary>
    /// Origins a page may come with, against a server told of https://game.example.org, http://map.example.org:80,
    /// http://game_box:8080 and https://xn--bcher-kva.example (bücher.example).
    /// </summary>
    public static TheoryData<string, bool> NamedOrigins => new()
    {
        { "http://game_box:8080", true },
        { "http://GAME_box:8080", true },
        { "https://xn--bcher-kva.example", true }, // bücher.example, as a browser sends it
        { "http://game_box", false },
        { "https://game.example.org", true },
        { "https://GAME.Example.org", true },
        { "https://game.example.org:443", true },
        { "http://map.example.org", true }, // a browser leaves the scheme's own port out
        { "http://game.example.org", false }, // another scheme
        { "https://game.example.org:8443", false }, // another port
        { "http://map.example.org:8080", false },
        { "https://map.example.org", false },
        { "https://other.example.org", false },
        { "https://game.example.org.evil.test", false },
        { "https://evil.test.game.example.org", false },
        { "https://game.example.org.", false },
        { "https://user@game.example.org", false },
        { "https://game.example.org/play", false },
        { "https://*.example.org", false },
        { "null", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(NamedOrigins))]
    public async Task A_page_at_an_address_the_server_was_told_players_open_plays_and_every_other_is_refused(string origin, bool taken)
    {
        var options = ServeOptions.Parse(new[] { "--origin", "https://game.example.org", "--origin", "http://map.example.org:80",
            "--origin", "http://game_box:8080", "--origin", "https://xn--bcher-kva.example" }, _ => null);
        await using var server = await SampleServer.StartAsync(origins: options.Origins);
        int port = new Uri(server.PageAddress).Port;

        Assert.Equal(taken ? 101 : 403, await AskForSocketAsync(IPAddress.Loopback, port, $"127.0.0.1:{port}", origin));
        Assert.Equal(taken ? 204 : 403, await AskWhetherTakenAsync(port, origin));
        // The addresses served stay the server's own, and no others.
        Assert.Equal(101, await AskForSocketAsync(IPAddress.Loopback, port, $"127.0.0.1:{port}", $"http://127.0.0.1:{port}"));
        Assert.Equal(403, await AskForSocketAsync(IPAddress.Loopback, port, $"127.0.0.1:{port}", $"http://127.0.0.1:{port + 1}"));
    }

    [Fact]
    public async Task A_page_asks_by_a_post_whether_its_address_is_taken_as_its_socket_would_be()
    {
        await using var server = await SampleServer.StartAsync();
        int port = new Uri(server.PageAddress).Port;

        Assert.Equal(204, await AskWhetherTakenAsync(port, $"http://127.0.0.1:{port}"));
        Assert.Equal(403, await AskWhetherTakenAsync(port, $"http://127.0.0.1:{port + 1}"));
        Assert.Equal(403, await AskWhetherTakenAsync(port, "http://evil.example"));
        // A browser sends no Origin with a plain GET of its own page's, so the answer would mean nothing.
        Assert.Equal(405, await AskWhetherTakenAsync(port, $"http://127.0.0.1:{port}", HttpMethod.Get));
        Assert.Equal(0, server.ActiveGames);
    }

    /// <summary>Settings of the addresses players open, each as the command line and environment give them, and what they admit.</summary>
    public static TheoryData<string[], string?, string[]> OriginSettings => new()
    {
        { Array.Empty<string>(), null, Array.Empty<string>() },
        { new[] { "--origin", "https://game.example.org" }, null, new[] { "https://game.example.org" } },
        { new[] { "--origin", "http://HOST.example:80" }, null, new[] { "http://host.example" } },
        { new[] { "--origin", "https://Game.Example.org:8443/" }, null, new[] { "https://game.example.org:8443" } },
        { new[] { "--origin", "http://127.0.0.1:9000", "--origin", "http://[::1]:9000" }, null, new[] { "http://127.0.0.1:9000", "http://[::1]:9000" } },
        { new[] { "--origin", "http://localhost:9000" }, null, new[] { "http://localhost:9000" } },
        // A container's service name, and a host in letters beyond ASCII, as a browser sends them.
        { new[] { "--origin", "http://game_box:8080" }, null, new[] { "http://game_box:8080" } },
        { new[] { "--origin", "https://XN--BCHER-KVA.example" }, null, new[] { "https://xn--bcher-kva.example" } },
        { Array.Empty<string>(), "https://xn--bcher-kva.example;http://game_box", new[] { "https://xn--bcher-kva.example", "http://game_box" } },
        { Array.Empty<string>(), "https://a.example;http://b.example:8080", new[] { "https://a.example", "http://b.example:8080" } },
        { Array.Empty<string>(), " ; https://a.example ; ", new[] { "https://a.example" } },
        { Array.Empty<string>(), "", Array.Empty<string>() },
        // The command line's stand instead of the environment's, as --urls does.
        { new[] { "--origin", "https://c.example" }, "https://a.example;https://b.example", new[] { "https://c.example" } },
    };

    [Theory]
    [MemberData(nameof(OriginSettings))]
    public void The_addresses_players_open_come_from_the_command_line_or_the_environment(string[] args, string? environment, string[] origins)
    {
        var options = ServeOptions.Parse(args, name => name == "HEDGEROW_ORIGINS" ? environment : null);
        Assert.Equal(origins, options.Origins.Select(o => o.ToString()));
    }

    /// <summary>Values that are not an address a page is opened at, or would admit more than one.</summary>
    public static TheoryData<string> BadOrigins => new()
    {
        "game.example.org",
        "//game.example.org",
        "ftp://game.example.org",
        "ws://game.example.org",
        "https://",
        "https:///",
        "https://game.example.org/play",
        "https://game.example.org//",
        "https://game.example.org?x=1",
        "https://game.example.org#top",
        "https://user@game.example.org",
        "https://user:secret@game.example.org",
        "https://*.example.org",
        "*",
        "https://game.example.org:",
        "https://game.example.org:0",
        "https://game.example.org:65536",
        "https://game.example.org:http",
        "https://game.example.org:80:80",
        "https://game.example.org:+80",
        "http://1.2.3", // read as 1.2.0.3
        "http://0x7f.0.0.1",
        "http://[::1",
        "http://::1",
        "http://[fe80::1%25eth0]",
        "http://exa%6dple.org",
        "http://game..example.org",
        "http://.example.org",
        "http://ex ample.org",
        "https://bücher.example",
        "http://MÜNCHEN.de:8080",
        "https://ex\u200Dample.org",
        "null",
    };

    [Theory]
    [MemberData(nameof(BadOrigins))]
    public void An_address_that_is_not_one_origin_is_refused_at_startup_naming_where_it_was_given(string value)
    {
        var given = Assert.Throws<ArgumentException>(() => ServeOptions.Parse(new[] { "--origin", value }, _ => null));
        Assert.Contains("--origin", given.Message);
        Assert.Contains($"'{value}'", given.Message);
        // One in letters beyond ASCII is told the form a browser sends, and where to find it.
        Assert.Equal(!System.Text.Ascii.IsValid(value), given.Message.Contains("punycode", StringComparison.Ordinal));

        var set = Assert.Throws<ArgumentException>(() => ServeOptions.Parse(Array.Empty<string>(), name => name == "HEDGEROW_ORIGINS" ? "https://good.example;" + value : null));
        Assert.Contains("HEDGEROW_ORIGINS", set.Message);
        Assert.Contains($"'{value.Trim()}'", set.Message);
    }
}
