namespace Hedgerow.Play.Tests;

/// <summary>The page keeps working under the strict policy it is served with.</summary>
public class BrowserPolicyTests
{
    [ChromiumFact]
    public async Task Under_its_policy_the_page_runs_its_script_opens_its_socket_and_draws_its_pictures()
    {
        // A picture styled as our art is: by a style sheet inside the SVG.
        using var art = new ContentFolder(("art/红.svg",
            """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><style>.f { fill: #ff0000 }</style><rect class="f" width="8" height="8"/></svg>"""));
        await using var server = await TestServer.StartAsync(artRoot: art.Root);
        await using var browser = await BrowserPage.OpenAsync(server);
        var console = new List<string>();
        browser.Page.Console += (_, m) => console.Add(m.Text);
        await browser.Page.AddInitScriptAsync(
            "window.violations = []; document.addEventListener('securitypolicyviolation', e => window.violations.push(e.violatedDirective + ' ' + e.blockedURI));");
        await browser.Page.ReloadAsync();
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow && window.hedgerow.drawn > 0");

        // As the page draws a picture: an image from art/, onto a canvas.
        var red = await browser.Page.EvaluateAsync<int[]>("""
            () => new Promise(done => {
              const img = new Image();
              img.onload = () => {
                const c = document.createElement('canvas');
                c.width = c.height = 8;
                const g = c.getContext('2d');
                g.drawImage(img, 0, 0);
                done([...g.getImageData(4, 4, 1, 1).data]);
              };
              img.onerror = () => done([]);
              img.src = 'art/art/' + encodeURIComponent('红') + '.svg';
            })
            """);

        Assert.Equal(new[] { 255, 0, 0, 255 }, red);
        Assert.Empty(await browser.Page.EvaluateAsync<string[]>("() => window.violations"));
        Assert.DoesNotContain(console, line => line.Contains("Content Security Policy", StringComparison.Ordinal));
        Assert.Empty(browser.Errors);
    }
}
