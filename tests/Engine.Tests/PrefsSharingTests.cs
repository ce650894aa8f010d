/*
 * Checks that settings stores working on one file agree, whether they sit in several worlds,
 * several threads or another process. A test builds worlds over the same path, writes through
 * their Prefs, saves in a chosen order, then opens a fresh store to see what reached the disk. Log
 * text from the worlds and from the fresh stores gathers in one list, so an empty list shows that
 * nothing was reported. The test class creates its own folder in the constructor and deletes it in
 * Dispose.
 */
using System.Diagnostics;
using System.Text;

namespace Hedgerow.Engine.Tests;

/// <summary>The settings are the player's: every world of one data folder in the process shares them.</summary>
public sealed class PrefsSharingTests : IDisposable
{
    /// <summary>
    /// The GUID gives each test instance its own folder, so tests running side by side never meet
    /// on one prefs.json.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "hedgerow-prefs-shared-" + Guid.NewGuid().ToString("N"));
    readonly List<string> lines = new();

    public PrefsSharingTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string File_ => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// Worlds made here differ in nothing but identity: same path, same log list. The lock is
    /// needed because worlds may log from several threads at once, and List is not safe for
    /// concurrent adds.
    /// </summary>
    World NewWorld() => new(new WorldOptions
    {
        PrefsPath = File_,
        Log = (_, text) =>
        {
            lock (lines)
                lines.Add(text);
        },
    });

    /// <summary>
    /// A new store has no unsaved writes of its own, so its values are those of the file. It logs
    /// without the lock, so call it once the writing threads have ended.
    /// </summary>
    PrefsStore Reread() => new(File_, new DebugLog((_, text) => lines.Add(text)));

    [Fact]
    public void Three_worlds_saving_at_once_keep_every_key_of_each()
    {
        var worlds = new[] { NewWorld(), NewWorld(), NewWorld() };
        const int Rounds = 25;
        // Releases the threads together in each round, so that their saves overlap instead of
        // running one after another.
        using var together = new Barrier(worlds.Length);
        var threads = new Thread[worlds.Length];
        for (int w = 0; w < worlds.Length; w++)
        {
            var prefs = worlds[w].Prefs;
            // Each thread writes under its own prefix, so no key is contested and a missing one
            // can only mean that a save dropped it.
            string own = "页面" + w;
            threads[w] = new Thread(() =>
            {
                for (int round = 0; round < Rounds; round++)
                {
                    // One key is overwritten each round and another is new each round, so both a
                    // stale value and a lost key would show.
                    prefs.SetInt(own + ".回合", round);
                    prefs.SetString(own + ".第" + round, "有");
                    together.SignalAndWait();
                    prefs.Save();
                }
            });
            threads[w].Start();
        }
        foreach (var t in threads)
            t.Join();

        Assert.Empty(lines);
        var saved = Reread();
        for (int w = 0; w < worlds.Length; w++)
        {
            // The last round is 24, so 24 must be read; the default -1 would mean that the key is
            // missing.
            Assert.Equal(Rounds - 1, saved.GetInt("页面" + w + ".回合", -1));
            for (int round = 0; round < Rounds; round++)
                Assert.Equal("有", saved.GetString("页面" + w + ".第" + round));
        }
        // No temporary file may remain. The names are sorted because GetFiles promises no order.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task Two_processes_saving_at_once_lose_no_key_and_fail_no_save()
    {
        const int Stores = 4, Saves = 150;
        string[] prefixes = ["甲", "乙"];
        // Leaves a temporary file with 32 lowercase hex digits in its name, which the saves below
        // are expected to clear away.
        File.WriteAllText(File_ + ".0123456789abcdef0123456789abcdef.tmp", "left by a crash");
        var ran = await PrefsWriterProcess.RunTogether(prefixes, prefix => PrefsWriterProcess.Start("ready", [File_, prefix, Stores.ToString(), Saves.ToString()]));

        Assert.Equal(new[] { ("", 0), ("", 0) }, ran);
        // The same prefixes and counts go to the writers and to this check, so both must change
        // together.
        var lost = PrefsWriterProcess.Lost(Reread(), prefixes, Stores, Saves);
        Assert.Empty(lost);
        Assert.Empty(lines);
        // the crash's leftover is gone; the lock file stays
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The order of the writes decides, not the order of the saves: 3 is set after 2, so it
    /// survives although the world holding 2 saves last.
    /// </summary>
    [Fact]
    public void The_last_write_of_a_key_wins_whichever_world_saves_first()
    {
        var early = NewWorld();
        var late = NewWorld();
        early.Prefs.SetInt("关卡进度", 2);
        early.Prefs.SetString("甲", "早");
        late.Prefs.SetInt("关卡进度", 3);
        late.Prefs.SetString("乙", "晚");

        late.Prefs.Save();
        early.Prefs.Save();

        var saved = Reread();
        Assert.Equal((3, "早", "晚"), (saved.GetInt("关卡进度"), saved.GetString("甲"), saved.GetString("乙")));
        // a save also brings in what the other pages saved
        Assert.Equal((3, "晚"), (early.Prefs.GetInt("关卡进度"), early.Prefs.GetString("乙")));
    }

    /// <summary>
    /// With true the later write is a set, and 0.9 must remain. With false it is a deletion, so the
    /// key must be absent and the default -1 comes back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_later_write_saved_first_still_wins_after_another_process_saves_the_file(bool sets)
    {
        var first = NewWorld();
        var second = NewWorld();
        first.Prefs.SetFloat("音效量", 0.2f);
        if (sets)
            second.Prefs.SetFloat("音效量", 0.9f);
        else
            second.Prefs.DeleteKey("音效量");
        second.Prefs.Save();
        // Puts a save from outside between the two worlds' saves, so the file that the first world
        // meets is no longer the one the second wrote. The key 他.0.0 must come through as 0.
        var other = await PrefsWriterProcess.RunTogether(["他"], prefix => PrefsWriterProcess.Start("ready", [File_, prefix, "1", "1"]));
        Assert.Equal(("", 0), Assert.Single(other));

        first.Prefs.Save();

        var saved = Reread();
        Assert.Equal((sets ? 0.9f : -1f, 0), (saved.GetFloat("音效量", -1f), saved.GetInt("他.0.0", -1)));
        Assert.Equal(sets ? 0.9f : -1f, first.Prefs.GetFloat("音效量", -1f));
        Assert.Empty(lines);
    }

    [Fact]
    public void Deleting_is_a_write_too_and_a_later_set_in_another_world_outlives_it()
    {
        var one = NewWorld();
        var two = NewWorld();
        one.Prefs.SetInt("a", 1);
        one.Prefs.SetInt("b", 1);
        one.Prefs.Save();
        var three = NewWorld();

        // All three worlds have pending writes before any saves. The deletions must remove a and b
        // from the file, while c, set after DeleteAll, must stay although the world that cleared
        // everything saves last.
        two.Prefs.DeleteKey("a");
        three.Prefs.DeleteAll();
        one.Prefs.SetInt("c", 1);
        two.Prefs.Save();
        one.Prefs.Save();
        three.Prefs.Save();

        var saved = Reread();
        Assert.Equal((false, false, 1), (saved.HasKey("a"), saved.HasKey("b"), saved.GetInt("c")));
    }

    [Fact]
    public void A_world_opened_later_reads_what_the_others_saved()
    {
        var first = NewWorld();
        first.Prefs.SetString("关卡", "前院黑夜");
        first.Prefs.Save();
        // Left unsaved on purpose: the world opened next must see the saved value, not this one.
        first.Prefs.SetString("关卡", "未保存");

        Assert.Equal("前院黑夜", NewWorld().Prefs.GetString("关卡"));
    }

    [Fact]
    public void A_settings_file_that_starts_with_a_byte_order_mark_is_read()
    {
        var text = Encoding.UTF8.GetBytes("""{"format": "hedgerow-prefs-1", "int": {"关卡数": 4}, "string": {"名字": "豌豆"}}""");
        // GetBytes adds no byte order mark, so its three UTF-8 bytes are put in front by hand.
        File.WriteAllBytes(File_, [0xEF, 0xBB, 0xBF, .. text]);

        var prefs = Reread();

        Assert.Equal((4, "豌豆"), (prefs.GetInt("关卡数"), prefs.GetString("名字")));
        Assert.Empty(lines);
        Assert.False(File.Exists(File_ + ".damaged"));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a named pipe")]
    public async Task What_is_no_file_where_the_file_should_be_is_reported_once_naming_it_and_left_alone(string what)
    {
        NoFile.Make(File_, what);
        if (what == "a folder")
            File.WriteAllText(Path.Combine(File_, "inside.txt"), "keep me");

        // A named pipe opened for reading waits for a writer: a hang here fails the test rather than stopping the run.
        var worlds = await Task.Run(() =>
        {
            // Two worlds that each save and shut down give several chances to report the same
            // obstacle, yet one line is allowed in all.
            var made = new[] { NewWorld(), NewWorld() };
            foreach (var w in made)
            {
                w.Prefs.SetInt("a", 7);
                w.Prefs.Save();
                w.Shutdown();
            }
            return made;
        }).WaitAsync(TimeSpan.FromSeconds(30));

        var line = Assert.Single(lines);
        Assert.Contains(File_, line);
        Assert.Contains(what, line);
        // The value stays readable in memory even though it could not be written.
        Assert.Equal(7, worlds[1].Prefs.GetInt("a"));
        if (what == "a folder")
            Assert.Equal("keep me", File.ReadAllText(Path.Combine(File_, "inside.txt")));
        else
            Assert.Equal(PathKinds.Kind.Other, PathKinds.Of(File_, out _));
    }
}
