using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The page sets Chinese text as it is set in print: no line starts with a closing mark or ends with an opening one,
/// no paragraph ends on a lone letter, and neither a number (with its unit) nor a short name is split. Checked on the lines the page lays out, in the boxes the game draws them in.
/// </summary>
public class TextLayoutTests
{
    /// <summary>Marks that close what they follow; none may start a line.</summary>
    const string Closing = "。，、．！？：；…‰%,.!?:;";

    [ChromiumFact]
    public async Task Every_card_description_breaks_by_the_rules_in_the_card_choice_panel()
    {
        await using var server = await TestServer.StartAsync("场景_关卡_前院白天");
        await using var browser = await BrowserPage.OpenAsync(server);
        const string panel = "i => i.k === 't' && i.t.startsWith('【')";
        await browser.WaitForItemAsync(panel);
        var world = server.Worlds.Single();

        var texts = new SortedSet<string>(StringComparer.Ordinal);
        var cards = new List<Data_卡槽>();
        foreach (var template in world.Resources.All<GameObject>())
        {
            var card = template.GetComponent<Data_卡槽>();
            if (card != null)
                cards.Add(card);
        }
        // The cards on the screen carry the texts they take when they start, which templates do not all hold.
        cards.AddRange(world.FindObjectsOfType<Data_卡槽>());
        foreach (var card in cards)
            if (card.资源_信息文字.Length > 0)
                texts.Add(card.资源_信息文字);
        Assert.True(texts.Count > 100, $"only {texts.Count} card descriptions");

        var faults = await LayOutAsync(browser, panel, texts, name: false);
        await browser.ScreenshotAsync("card-description.png");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [ChromiumFact]
    public async Task Every_almanac_name_stays_on_one_line_and_every_entry_breaks_by_the_rules()
    {
        await using var server = await TestServer.StartAsync("场景_图鉴");
        await using var browser = await BrowserPage.OpenAsync(server);
        var entries = AlmanacEntries(server.Worlds.Single());
        Assert.True(entries.Count > 100, $"only {entries.Count} almanac entries");

        // A name under a small tile of the list.
        const string smallTile = "i => i.k === 't' && i.t === '向日葵'";
        await browser.WaitForItemAsync(smallTile);
        int tile = await browser.Page.EvaluateAsync<int>($"() => [...window.hedgerow.items.values()].find({smallTile}).i");
        string captionBox = $"i => i.i === {tile}";
        var faults = await LayOutAsync(browser, captionBox, entries.Select(e => e.Name), name: true);

        // The panel of the entry chosen: its four texts, each in its own box.
        await browser.ClickItemAsync("i => i.k === 'i' && i.n === '图鉴_豌豆射手' && i.w > 60");
        await browser.WaitForItemAsync("i => i.k === 't' && i.t.startsWith('豌豆射手是')");
        var shooter = entries.Single(e => e.Name == "豌豆射手").Entry;
        foreach (var (shown, all) in new (string, Func<Data_图鉴主属性, string>)[]
        {
            (shooter.资源_文字简介, e => e.资源_文字简介), (shooter.资源_文字属性, e => e.资源_文字属性),
            (shooter.资源_文字描述, e => e.资源_文字描述), (shooter.资源_文字抗性, e => e.资源_文字抗性),
        })
        {
            var texts = entries.Select(e => all(e.Entry)).Where(t => t.Length > 0).Distinct();
            faults.AddRange(await LayOutAsync(browser, $"i => i.k === 't' && i.t === {JsonSerializer.Serialize(shown)}", texts, name: false));
        }

        // The longest name, as a player would see it under its tile.
        string longest = entries.MaxBy(e => e.Name.Length).Name;
        await LayOutAsync(browser, captionBox, [longest], name: true);
        await browser.ScreenshotAsync("almanac-names.png");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [ChromiumFact]
    public async Task Every_almanac_name_reads_at_ten_pixels_or_more_on_its_page_clear_of_its_neighbours()
    {
        await using var server = await TestServer.StartAsync("场景_图鉴");
        await using var browser = await BrowserPage.OpenAsync(server);
        var names = new SortedSet<string>(AlmanacEntries(server.Worlds.Single()).Select(e => e.Name), StringComparer.Ordinal);
        Assert.True(names.Count > 100, $"only {names.Count} almanac names");

        var faults = new List<string>();
        var shown = new HashSet<string>(StringComparer.Ordinal);
        // Each page by an entry of its own, turned to as a player does.
        string[] pages = ["图鉴_豌豆射手", "图鉴_迪斯科僵尸", "图鉴_竹笋炮", "图鉴_荆棘地刺", "图鉴_根除者僵尸机甲"];
        for (int p = 0; p < pages.Length; p++)
        {
            if (p > 0)
                await browser.ClickTextAsync("下一页");
            await browser.WaitForItemAsync($"i => i.k === 'i' && i.n === '{pages[p]}'");
            await browser.NextFramesAsync();
            // Each name as drawn: its size, and the left and right of its letters; and the paper of the page it is on.
            var drawn = await browser.Page.EvaluateAsync<JsonElement>(@"names => {
                const h = window.hedgerow;
                const items = [...h.items.values()];
                const papers = items.filter(i => i.k === 'i' && i.n === '面板_纸' && i.w > 500);
                return items.filter(i => i.k === 't' && names.includes(i.t) && h.laidOut.has(i.i)).map(i => {
                    const l = h.laidOut.get(i.i), wide = h.textWidth(i.t, l.size), align = i.m & 3;
                    const left = align === 0 ? i.x - i.w / 2 : align === 2 ? i.x + i.w / 2 - wide : i.x - wide / 2;
                    const paper = papers.find(q => Math.abs(q.x - i.x) * 2 < q.w);
                    return { t: i.t, size: l.size, left, right: left + wide, y: i.y, h: l.size,
                        inside: !!paper && left >= paper.x - paper.w / 2 + 28 && left + wide <= paper.x + paper.w / 2 - 28 };
                });
            }", names.ToArray());
            var list = drawn.EnumerateArray().Select(e => (
                Name: e.GetProperty("t").GetString()!, Size: e.GetProperty("size").GetDouble(),
                Left: e.GetProperty("left").GetDouble(), Right: e.GetProperty("right").GetDouble(),
                Y: e.GetProperty("y").GetDouble(), H: e.GetProperty("h").GetDouble(), Inside: e.GetProperty("inside").GetBoolean())).ToList();
            shown.UnionWith(list.Select(n => n.Name));
            foreach (var a in list)
            {
                if (a.Size < 10)
                    faults.Add($"page {p + 1}: {a.Name} drawn at {a.Size:0.0} px");
                if (!a.Inside)
                    faults.Add($"page {p + 1}: {a.Name} runs off its page's paper");
                // Names on one line stay a third of a letter apart, so each reads as one.
                foreach (var b in list)
                    if (string.CompareOrdinal(a.Name, b.Name) < 0 && Math.Abs(a.Y - b.Y) * 2 < a.H + b.H
                        && a.Left < b.Right + 4 && b.Left < a.Right + 4)
                        faults.Add($"page {p + 1}: {a.Name} and {b.Name} run together");
            }
        }
        Assert.Empty(names.Except(shown));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Every almanac entry's template with the name its caption shows.</summary>
    static List<(string Name, Data_图鉴主属性 Entry)> AlmanacEntries(World world)
    {
        var entries = new List<(string Name, Data_图鉴主属性 Entry)>();
        foreach (var template in world.Resources.All<GameObject>())
        {
            var entry = template.GetComponent<Data_图鉴主属性>();
            var caption = template.Transform.Find("名称");
            // The entries' own bases name nothing.
            if (entry != null && caption != null && caption.GameObject.GetComponent<Text>() is var name && name != null && name.Value.Length > 0)
                entries.Add((name.Value, entry));
        }
        return entries;
    }

    /// <summary>
    /// Writes each of <paramref name="texts"/> in turn into the text item that <paramref name="box"/> finds, lets the
    /// page draw it, and answers what breaks the rules in the lines it laid out. The last text stays shown.
    /// </summary>
    static async Task<List<string>> LayOutAsync(BrowserPage browser, string box, IEnumerable<string> texts, bool name)
    {
        await browser.WaitForItemAsync(box);
        var laidOut = await browser.Page.EvaluateAsync<JsonElement>($@"async texts => {{
            const h = window.hedgerow;
            const item = [...h.items.values()].find({box});
            const frame = () => new Promise(r => requestAnimationFrame(r)); // after the page's own drawing of that frame
            const out = [];
            for (const t of texts) {{
                item.t = t;
                await frame();
                const l = h.laidOut.get(item.i);
                if (!l) throw new Error('the page did not draw ' + JSON.stringify(t));
                out.push({{ text: t, lines: l.lines, width: l.width, widths: l.lines.map(line => h.textWidth(line, l.size)) }});
            }}
            return out;
        }}", texts.ToArray());

        var faults = new List<string>();
        foreach (var text in laidOut.EnumerateArray())
        {
            string original = text.GetProperty("text").GetString()!;
            var lines = text.GetProperty("lines").EnumerateArray().Select(l => l.GetString()!).ToList();
            double width = text.GetProperty("width").GetDouble();
            var widths = text.GetProperty("widths").EnumerateArray().Select(w => w.GetDouble()).ToList();
            string shown = string.Join(" / ", lines);
            if (Squeezed(string.Concat(lines)) != Squeezed(original))
                faults.Add($"lost text: {original} → {shown}");
            if (name && lines.Count != 1)
                faults.Add($"a name split: {shown}");
            var last = ParagraphEnds(original, lines);
            for (int n = 0; n < lines.Count; n++)
            {
                string line = lines[n];
                if (line.Length == 0)
                    continue;
                bool ends = last.Contains(n);
                if (n > 0 && Closes(line[0]))
                    faults.Add($"a line starts with {line[0]}: {shown}");
                if (!ends && Opens(line[^1]))
                    faults.Add($"a line ends with {line[^1]}: {shown}");
                if (!ends && SplitsANumber(line, lines[n + 1]))
                    faults.Add($"a number split from its unit: {shown}");
                if (ends && n > 0 && !last.Contains(n - 1) && line.Count(c => !char.IsWhiteSpace(c) && !Closes(c)) < 2)
                    faults.Add($"a paragraph ends on a line of one letter: {shown}");
                if (widths[n] > width + 0.5)
                    faults.Add($"a line {widths[n]:0} wide in {width:0}: {line}");
            }
        }
        return faults;
    }

    /// <summary>The lines that end a paragraph of <paramref name="text"/>, as the page set it in <paramref name="lines"/>.</summary>
    static HashSet<int> ParagraphEnds(string text, List<string> lines)
    {
        var ends = new HashSet<int>();
        int n = 0;
        foreach (string paragraph in text.Split('\n'))
        {
            int wanted = Squeezed(paragraph).Length, got = 0;
            do
                got += Squeezed(lines[Math.Min(n++, lines.Count - 1)]).Length;
            while (got < wanted && n < lines.Count);
            ends.Add(n - 1);
        }
        return ends;
    }

    /// <summary>A number and the unit it counts: seconds, cells, suns, points of energy…</summary>
    static readonly Regex NumberWithUnit = new(@"[0-9]+(?:\.[0-9]+)?%?[ \u00a0]?(?:[点颗个次层只株张格行波倍秒](?:阳光|能量|生命值|伤害)?|阳光|能量|生命值|伤害)");

    /// <summary>Whether a break between <paramref name="line"/> and <paramref name="next"/> falls inside a number or between it and its unit.</summary>
    static bool SplitsANumber(string line, string next)
    {
        if (line.Length > 0 && char.IsAsciiDigit(line[^1]) && next.Length > 0 && char.IsAsciiDigit(next[0]))
            return true;
        foreach (Match m in NumberWithUnit.Matches(line + next))
            if (m.Index < line.Length && m.Index + m.Length > line.Length)
                return true;
        return false;
    }

    static bool Closes(char c) =>
        Closing.Contains(c) || char.GetUnicodeCategory(c) is UnicodeCategory.ClosePunctuation or UnicodeCategory.FinalQuotePunctuation;

    static bool Opens(char c) =>
        char.GetUnicodeCategory(c) is UnicodeCategory.OpenPunctuation or UnicodeCategory.InitialQuotePunctuation;

    static string Squeezed(string text) => string.Concat(text.Where(c => !char.IsWhiteSpace(c)));
}
