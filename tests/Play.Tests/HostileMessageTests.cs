using System.Net.WebSockets;
using System.Text;

namespace Hedgerow.Play.Tests;

/// <summary>Whatever a client sends, its game plays on: what cannot be read is dropped.</summary>
public class HostileMessageTests
{
    const string Click = """{"t":"d","x":0.75,"y":0.5,"b":0}""";
    const string Release = """{"t":"u","x":0.75,"y":0.5,"b":0}""";

    public static TheoryData<string, byte[]> Undecodable => new()
    {
        { "typed text of half a character", Bytes("""{"t":"tx","s":"\ud800"}""") },
        { "a key of half a character", Bytes("""{"t":"kd","k":"\udc00"}""") },
        { "a key with half a character after a real one", Bytes("""{"t":"ku","k":"Key\ud800"}""") },
        { "a field name of half a character", Bytes("""{"\ud800":"m","t":"m","x":0.1,"y":0.1}""") },
        { "an event type of half a character", Bytes("""{"t":"\udfff"}""") },
        { "nesting deeper than any reader allows", Bytes(new string('[', 1000)) },
        { "numbers beyond any float", Bytes("""{"t":"m","x":1e999,"y":-1e999}""") },
        { "a button beyond any int", Bytes("""{"t":"d","x":0.5,"y":0.5,"b":1e30}""") },
        { "not an object", Bytes("\"d\"") },
        { "not JSON", Bytes("d 0.75 0.5") },
        { "nothing", Array.Empty<byte>() },
    };

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    [Theory]
    [MemberData(nameof(Undecodable))]
    public async Task A_message_that_cannot_be_read_is_dropped_and_the_game_plays_on(string what, byte[] message)
    {
        await using var server = await TestServer.StartAsync();
        using var page = await PageSocket.OpenAsync(server);
        await page.ReceiveAsync();

        await page.SendAsync(message);
        await page.SendAsync(Click);
        await page.SendAsync(Release);

        Assert.True(await page.ReceiveUntilAsync(f => f.TryGetProperty("snd", out _)), $"{what}: the game stopped ({page.Socket.CloseStatus} {page.Socket.CloseStatusDescription})");
        Assert.Equal(WebSocketState.Open, page.Socket.State);
        Assert.Empty(server.Log);
    }

    [Fact]
    public async Task A_binary_message_is_dropped_and_the_game_plays_on()
    {
        await using var server = await TestServer.StartAsync();
        using var page = await PageSocket.OpenAsync(server);
        await page.ReceiveAsync();

        await page.SendAsync(Bytes(Click), WebSocketMessageType.Binary);
        await page.SendAsync(Click);
        await page.SendAsync(Release);

        Assert.True(await page.ReceiveUntilAsync(f => f.TryGetProperty("snd", out _)));
        Assert.Empty(server.Log);
    }

    [Fact]
    public async Task A_text_frame_that_is_not_UTF8_fails_only_its_own_connection_as_the_protocol_requires()
    {
        await using var server = await TestServer.StartAsync();
        using var other = await PageSocket.OpenAsync(server);
        using var page = await PageSocket.OpenAsync(server);
        await other.ReceiveAsync();
        await page.ReceiveAsync();

        await page.SendAsync([.. Bytes("""{"t":"tx","s":" """), 0xFF, 0xFE, .. Bytes("\"}")]);

        Assert.Equal(WebSocketCloseStatus.InvalidPayloadData, (await page.ClosedAsync()).Status);
        Assert.True(await server.GameEndedAsync());
        Assert.Empty(server.Log);
        await other.SendAsync(Click);
        await other.SendAsync(Release);
        Assert.True(await other.ReceiveUntilAsync(f => f.TryGetProperty("snd", out _)));
    }

    [Fact]
    public async Task A_message_over_the_size_limit_closes_the_page_saying_so()
    {
        await using var server = await TestServer.StartAsync();
        using var page = await PageSocket.OpenAsync(server);
        await page.ReceiveAsync();

        await page.SendAsync("""{"t":"tx","s":" """ + new string('a', 5000) + "\"}");

        var (status, reason) = await page.ClosedAsync();
        Assert.Equal(WebSocketCloseStatus.MessageTooBig, status);
        Assert.Equal("消息过长：每条最多 4096 字节", reason);
        Assert.True(await server.GameEndedAsync());
        Assert.Empty(server.Log);
    }
}
