using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;

namespace Hedgerow.Play.Tests;

/// <summary>
/// Only a page this server served may open a game: its Origin names this machine's loopback, or an address or host
/// name the server was told to serve. The Host a request carries proves nothing (a foreign name can resolve here).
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
}
