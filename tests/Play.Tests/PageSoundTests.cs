/*
 * Has the game play sounds in a real browser page and checks what the page's audio scheduler
 * recorded under window.hedgerow. Each test captures a FrameCalls component while the world is
 * arranged, hands it actions that play or stop sounds, then waits until the page shows the
 * expected records. The click and the wait for a running sound state come before any sound,
 * because browsers hold audio back until a user gesture. One-shot sounds are read through
 * ScheduledAsync and CopiesAsync, looping ones through LoopAsync; times are those of the page's
 * audio clock.
 */
using System.Text.Json;
using Hedgerow.Engine;
using Hedgerow.Game;

namespace Hedgerow.Play.Tests;

/// <summary>
/// The page's sounds: each sound the content names is an effect of its own kind, synthesized for the length the content
/// gives it, at the volume the player set, and no more copies of one at once than the game lets sound together.
/// </summary>
public class PageSoundTests
{
    /// <summary>What the player should hear for a few of the game's sounds.</summary>
    public static TheoryData<string, string> Kinds => new()
    {
        { "豌豆射手_射击", "pop" },
        { "僵尸_啃食1", "crunch" },
        { "樱桃炸弹_爆炸", "boom" },
        { "向日葵_生产", "chime" },
        { "铁桶僵尸_铁桶", "clank" },
        { "巨尸_咆哮", "groan" },
        { "水花", "splash" },
        { "豌豆_命中1", "splat" },
        { "地刺_刺击", "stab" },
        { "玻璃门僵尸_玻璃", "shatter" },
        { "矿工僵尸_挖掘", "dig" },
        { "火龙小鬼_喷火", "flame" },
    };

    [ChromiumFact]
    public async Task Every_sound_of_the_content_plays_as_its_kind_for_its_length_at_the_set_volume()
    {
        // Filled in by the arrange callback when a world is set up, and so null until then.
        FrameCalls? calls = null;
        await using var server = await TestServer.StartAsync(arrange: world => calls = world.CreateObject("调用").AddComponent<FrameCalls>());
        await using var browser = await BrowserPage.OpenAsync(server);
        var world = server.Worlds.Single();
        // Keyed by name because the page's records carry only the name; clips that share one
        // collapse into a single entry, so each name is played once.
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var clip in world.Resources.All<AudioClip>())
            clips[clip.Name] = clip;
        // The checks below loop over these clips and would pass on an empty set.
        Assert.True(clips.Count > 100, $"only {clips.Count} sounds in the content");

        // A page makes no sound before the player's first touch.
        await browser.Page.Mouse.ClickAsync(640, 600);
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.soundState() === 'running'");

        calls!.Next(() =>
        {
            // Set before the clips play, so that each of them goes out at half volume.
            world.Prefs.SetFloat("音效量", 0.5f);
            foreach (var clip in clips.Values)
                输出.输出_音效(clip);
        });
        // Playing happens in the game and scheduling in the page, so the test waits for as many
        // records as there are clips.
        var played = await ScheduledAsync(browser, clips.Count);
        foreach (var clip in clips.Values)
        {
            Assert.True(played.TryGetValue(clip.Name, out var sound), $"{clip.Name} was not played");
            Assert.True(sound.Kind.Length > 0, $"{clip.Name} has no kind of its own: it plays the plain tick");
            // Exact equality holds because 0.5 has an exact binary form, as float and as double.
            Assert.Equal(0.5, sound.Volume);
            Assert.False(sound.Dropped, clip.Name);
            // The millisecond of tolerance absorbs rounding, since the length is the difference of
            // two clock times.
            Assert.True(Math.Abs(sound.Stop - sound.Start - clip.Length) < 1e-3,
                $"{clip.Name} lasts {sound.Stop - sound.Start:0.000} s, not its {clip.Length} s");
        }
        // The loop above asks only for some kind; these rows pin down which one.
        foreach (var row in Kinds)
            Assert.Equal((string)row[1], played[(string)row[0]].Kind);

        // Copies of one sound past the game's limit, sent in one frame at full volume: the extra ones stay silent.
        var bite = new AudioClip("试音_啃食", 3f);
        calls.Next(() =>
        {
            for (int i = 0; i < 输出.同音效上限 + 2; i++)
            {
                // Played through sources of their own, untouched by the halved setting, so their
                // gain is the full one that the clips are measured against.
                var source = world.CreateObject("试音").AddComponent<AudioSource>();
                source.Clip = bite;
                source.Play();
            }
        });
        // Dropped copies are recorded too, so the wait is for all of them, two more than the
        // limit.
        var copies = await CopiesAsync(browser, bite.Name, 输出.同音效上限 + 2);
        Assert.Equal(输出.同音效上限, copies.Count(c => !c.Dropped));
        Assert.All(copies, c => Assert.Equal("crunch", c.Kind));
        double full = copies.First(c => !c.Dropped).Gain;
        Assert.True(full > 0, "a sound at full volume is silent");
        // Half the setting must give half the gain, to six decimals: if a full copy had a gain of
        // 0.8, each clip would need 0.4.
        Assert.All(clips.Keys, name => Assert.Equal(full / 2, played[name].Gain, 6));
        Assert.Empty(browser.Errors);
    }

    [ChromiumFact]
    public async Task A_looping_sound_plays_on_past_its_length_until_the_game_stops_it()
    {
        FrameCalls? calls = null;
        await using var server = await TestServer.StartAsync(arrange: world => calls = world.CreateObject("调用").AddComponent<FrameCalls>());
        await using var browser = await BrowserPage.OpenAsync(server);
        var world = server.Worlds.Single();
        await browser.Page.Mouse.ClickAsync(640, 600);
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.soundState() === 'running'");

        const double length = 0.3;
        // Kept outside the action because later actions stop this source and reuse its clip.
        AudioSource? burn = null;
        calls!.Next(() =>
        {
            burn = world.CreateObject("燃烧").AddComponent<AudioSource>();
            burn.Clip = new AudioClip("幽灵辣椒_燃烧循环", (float)length);
            burn.Loop = true;
            burn.Play();
        });
        // Four lengths on, it still sounds: a copy of it is playing now.
        await browser.Page.WaitForFunctionAsync($"() => {{ const l = window.hedgerow.loops()[0]; return l && l.started !== null && window.hedgerow.audioTime() > l.started + {4 * length}; }}");
        var sounding = await LoopAsync(browser, "loops");
        Assert.Equal("幽灵辣椒_燃烧循环", sounding.Name);
        Assert.Equal("flame", sounding.Kind);
        Assert.True(sounding.Level > 0, "the loop is silent");
        // The clock must fall inside one of the copies; a loop whose copies had run out could
        // still be listed with its name and kind.
        Assert.Contains(sounding.Copies, c => c.Start <= sounding.Now && sounding.Now < c.Stop);

        calls.Next(() => burn!.Stop());
        await browser.Page.WaitForFunctionAsync("() => window.hedgerow.loops().length === 0 && window.hedgerow.loopsEnded().length === 1");
        // Read once and kept: the wait and the check on the copies both count from this moment.
        double stopped = (await LoopAsync(browser, "loopsEnded")).Stopped;
        // Some lengths after the stop it has laid down nothing more and is heard no more.
        await browser.Page.WaitForFunctionAsync($"() => window.hedgerow.audioTime() > {stopped + 3 * length}");
        var ended = await LoopAsync(browser, "loopsEnded");
        Assert.Equal(0, ended.Level);
        // Copies already laid ahead may start up to two lengths (0.6 s) after the stop. The wait
        // above runs to three lengths (0.9 s), long enough for a loop that kept going to lay one
        // past that mark.
        Assert.All(ended.Copies, c => Assert.True(c.Start < stopped + 0.6, $"a copy laid down at {c.Start:0.00} after the stop at {stopped:0.00}"));

        // A row of burning plants: no more loops of one sound than copies of a sound may play; a stopped one makes room.
        var row = new List<AudioSource>();
        calls.Next(() =>
        {
            for (int i = 0; i < 输出.同音效上限 + 2; i++)
            {
                var source = world.CreateObject("燃烧").AddComponent<AudioSource>();
                source.Clip = burn!.Clip;
                source.Loop = true;
                source.Play();
                row.Add(source);
            }
        });
        // A JavaScript expression spliced into the scripts below. A loop whose started is null is
        // listed but held back by the limit.
        const string started = "window.hedgerow.loops().filter(l => l.started !== null).length";
        await browser.Page.WaitForFunctionAsync($"() => window.hedgerow.loops().length === {输出.同音效上限 + 2} && {started} === {输出.同音效上限}");
        // The target time is worked out once, before the wait begins. Counting again 0.3 s later
        // catches a held-back loop that starts late although no place came free.
        await browser.Page.WaitForFunctionAsync($"t => window.hedgerow.audioTime() > t", await browser.Page.EvaluateAsync<double>("() => window.hedgerow.audioTime() + 0.3"));
        Assert.Equal(输出.同音效上限, await browser.Page.EvaluateAsync<int>($"() => {started}"));
        calls.Next(() => row[0].Stop());
        // One loop fewer is listed, yet as many sound as before, so a held-back loop has to take
        // the place of a sounding one that stops.
        await browser.Page.WaitForFunctionAsync($"() => window.hedgerow.loops().length === {输出.同音效上限 + 1} && {started} === {输出.同音效上限}");
        Assert.Empty(browser.Errors);
    }

    /// <summary>
    /// Stopped is NaN for a loop that has not stopped.
    /// </summary>
    record Loop(string Name, string Kind, double Level, double Stopped, double Now, List<(double Start, double Stop)> Copies);

    /// <summary>The first loop of the page's list (<c>loops</c> those sounding, <c>loopsEnded</c> those stopped), with the audio clock's time.</summary>
    static async Task<Loop> LoopAsync(BrowserPage browser, string list)
    {
        // The clock and the loop are read in one script, so that Now can be compared with the
        // copies' times; between two calls the clock would move on.
        var json = await browser.Page.EvaluateAsync<JsonElement>($"() => ({{ now: window.hedgerow.audioTime(), loop: window.hedgerow.{list}()[0] }})");
        var l = json.GetProperty("loop");
        // Each copy arrives as a pair, [start, stop].
        var copies = l.GetProperty("copies").EnumerateArray().Select(c => (c[0].GetDouble(), c[1].GetDouble())).ToList();
        var stopped = l.GetProperty("stopped");
        return new Loop(l.GetProperty("name").GetString()!, l.GetProperty("kind").GetString()!, l.GetProperty("level").GetDouble(),
            stopped.ValueKind == JsonValueKind.Number ? stopped.GetDouble() : double.NaN, json.GetProperty("now").GetDouble(), copies);
    }

    record Sound(string Name, string Kind, double Volume, double Gain, double Start, double Stop, bool Dropped);

    /// <summary>Waits until the page has scheduled at least <paramref name="count"/> sounds, then what it scheduled by name.</summary>
    static async Task<Dictionary<string, Sound>> ScheduledAsync(BrowserPage browser, int count)
    {
        await browser.Page.WaitForFunctionAsync($"() => window.hedgerow.scheduled.length >= {count}");
        var all = await AllAsync(browser);
        var byName = new Dictionary<string, Sound>(StringComparer.Ordinal);
        // When a name was scheduled more than once, its last record wins.
        foreach (var sound in all)
            byName[sound.Name] = sound;
        return byName;
    }

    /// <summary>
    /// The records of one sound, dropped ones included, once at least the given count is there.
    /// </summary>
    static async Task<List<Sound>> CopiesAsync(BrowserPage browser, string name, int count)
    {
        // Serializing gives a quoted and escaped literal that can stand in the script as it is.
        string named = JsonSerializer.Serialize(name);
        await browser.Page.WaitForFunctionAsync($"() => window.hedgerow.scheduled.filter(s => s.name === {named}).length >= {count}");
        return (await AllAsync(browser)).Where(s => s.Name == name).ToList();
    }

    static async Task<List<Sound>> AllAsync(BrowserPage browser)
    {
        var json = await browser.Page.EvaluateAsync<JsonElement>("() => window.hedgerow.scheduled.slice()");
        var sounds = new List<Sound>();
        // GetProperty throws on a missing property, so a record lacking one of these fails the
        // test here.
        foreach (var s in json.EnumerateArray())
            sounds.Add(new Sound(s.GetProperty("name").GetString()!, s.GetProperty("kind").GetString()!, s.GetProperty("volume").GetDouble(),
                s.GetProperty("gain").GetDouble(), s.GetProperty("start").GetDouble(), s.GetProperty("stop").GetDouble(),
                s.GetProperty("dropped").GetBoolean()));
        return sounds;
    }
}
