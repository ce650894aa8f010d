/*
 * Asks a sample server for its page, a script, a picture and two paths that fail, and checks the
 * headers of each answer. Every request gets a server of its own, gone by the time the response is
 * examined.
 */
using System.Net;

namespace Hedgerow.Play.Tests;

public sealed class HeaderTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each case, so each has its own folder.
    /// </summary>
    readonly ContentFolder art = new(("豌豆.svg", """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1 1"><rect width="1" height="1"/></svg>"""));

    public void Dispose() => art.Dispose();

    async Task<HttpResponseMessage> GetAsync(string path)
    {
        await using var server = await SampleServer.StartAsync(artRoot: art.Root);
        using var http = new HttpClient();
        // Awaited here because leaving the method disposes both client and server; GetAsync has
        // read the body by then.
        return await http.GetAsync(new Uri(new Uri(server.PageAddress), path));
    }

    [Theory]
    [InlineData("", HttpStatusCode.OK)]
    [InlineData("play.js", HttpStatusCode.OK)]
    [InlineData("art/豌豆.svg", HttpStatusCode.OK)]
    [InlineData("nothing-here", HttpStatusCode.NotFound)]
    [InlineData("play", HttpStatusCode.BadRequest)]
    public async Task Every_answer_carries_a_strict_policy_no_sniffing_no_framing_and_no_server_name(string path, HttpStatusCode expected)
    {
        var response = await GetAsync(path);

        Assert.Equal(expected, response.StatusCode);
        // Split into whole directives, each of which must match exactly: script-src 'self' with
        // another source added would fail.
        var policy = string.Join(";", response.Headers.GetValues("Content-Security-Policy")).Split(';', StringSplitOptions.TrimEntries);
        Assert.Contains("default-src 'none'", policy);
        Assert.Contains("script-src 'self'", policy);
        Assert.Contains("frame-ancestors 'none'", policy);
        Assert.Contains("base-uri 'none'", policy);
        Assert.Contains("form-action 'none'", policy);
        Assert.Equal("nosniff", Assert.Single(response.Headers.GetValues("X-Content-Type-Options")));
        Assert.Equal("DENY", Assert.Single(response.Headers.GetValues("X-Frame-Options")));
        Assert.False(response.Headers.Contains("Server"));
    }

    [Fact]
    public async Task Pictures_are_served_as_svg()
    {
        var response = await GetAsync("art/豌豆.svg");
        Assert.Equal("image/svg+xml", response.Content.Headers.ContentType?.MediaType);
    }
}
