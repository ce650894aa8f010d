using System.Net;

namespace Hedgerow.Play.Tests;

/// <summary>What the page fetches besides the game: its icon and its pictures, each with the type a browser expects.</summary>
public class PageFileTests
{
    [Theory]
    [InlineData("favicon.ico", "image/x-icon")]
    [InlineData("favicon.svg", "image/svg+xml")]
    [InlineData("art/art/ui/字幕_植物.svg", "image/svg+xml")]
    public async Task Page_files_are_served_with_their_type(string path, string type)
    {
        await using var server = await TestServer.StartAsync();
        using var http = new HttpClient();

        var response = await http.GetAsync(new Uri(server.Page, path));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal(type, response.Content.Headers.ContentType?.MediaType);
    }
}
