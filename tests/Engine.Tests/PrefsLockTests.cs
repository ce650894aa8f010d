using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text.Json;

namespace Hedgerow.Engine.Tests;

/// <summary>
/// The lock file beside the settings: however long another holds it, no world waits on it, and what it held back
/// reaches the file as soon as it frees; a lock file this user may only read, or one that is no file, is dealt with.
/// </summary>
public sealed class PrefsLockTests : IDisposable
{
    /// <summary>
    /// Far above a save's few milliseconds, even where a loaded machine keeps a thread waiting for its turn hundreds of
    /// milliseconds; far below a wait on the lock, which lasts until the holder lets go.
    /// </summary>
    static readonly TimeSpan NoStall = TimeSpan.FromMilliseconds(1500);

    /// <summary>How long a test waits for a write it expects: only a fault comes near it.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly string dir = Path.Combine(Path.GetTempPath(), "hedgerow-prefs-lock-" + Guid.NewGuid().ToString("N"));
    readonly List<string> lines = new();

    public PrefsLockTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        // Nothing may be left for the file's writer once the folder is gone.
        PrefsStore.FinishWrites(File_, Patience, _ => { });
        Directory.Delete(dir, recursive: true);
    }

    string File_ => Path.Combine(dir, "prefs.json");

    string Lock => File_ + ".lock";

    void Said(string text)
    {
        lock (lines)
            lines.Add(text);
    }

    World NewWorld() => new(new WorldOptions { PrefsPath = File_, Log = (_, text) => Said(text) });

    PrefsStore Open() => new(File_, new DebugLog((_, text) => Said(text)));

    /// <summary>The lock file held as a save of another process holds it: an open of its own, without sharing.</summary>
    FileStream HoldLock(FileAccess access = FileAccess.ReadWrite) => new(Lock, FileMode.OpenOrCreate, access, FileShare.None);

    /// <summary>The ints in the file on disk, read apart from every store of this process.</summary>
    Dictionary<string, int> OnDisk()
    {
        var ints = new Dictionary<string, int>();
        if (!File.Exists(File_))
            return ints;
        using var doc = JsonDocument.Parse(File.ReadAllBytes(File_));
        if (doc.RootElement.TryGetProperty("int", out var table))
            foreach (var p in table.EnumerateObject())
                ints[p.Name] = p.Value.GetInt32();
        return ints;
    }

    static void Quick(string what, Action act)
    {
        var clock = Stopwatch.StartNew();
        act();
        Assert.True(clock.Elapsed < NoStall, $"{what} took {clock.Elapsed.TotalMilliseconds:0} ms");
    }

    /// <summary>Looks at the file often, up to the test's patience, for a write that no call of the test makes.</summary>
    async Task<bool> OnDiskSoon(Func<Dictionary<string, int>, bool> test)
    {
        var clock = Stopwatch.StartNew();
        while (!test(OnDisk()))
        {
            if (clock.Elapsed > Patience)
                return false;
            await Task.Delay(10);
        }
        return true;
    }

    [Fact]
    public async Task A_lock_held_by_another_process_stalls_no_world_and_a_won_stage_reaches_the_file_as_soon_as_it_frees()
    {
        var holder = PrefsWriterProcess.Start("held", ["hold", Lock]);
        try
        {
            var worlds = new[] { NewWorld(), NewWorld() };
            Quick("the first world's save", () =>
            {
                worlds[0].Prefs.SetInt("无尽存档", 1);
                worlds[0].Prefs.SetInt("无尽_当前波数", 3);
                worlds[0].Prefs.Save();
            });
            Quick("the second world's save", () =>
            {
                worlds[1].Prefs.SetInt("音效量档", 2);
                worlds[1].Prefs.Save();
            });
            Quick("a world made meanwhile", () => NewWorld());
            Assert.Empty(OnDisk());

            holder.StandardInput.WriteLine("let go");
            await holder.WaitForExitAsync();

            // No save of the game comes after: the win reaches the file all the same.
            Assert.True(await OnDiskSoon(ints => ints.Count == 3), "the held-back saves never reached the file");
        }
        finally
        {
            PrefsWriterProcess.Stop(holder);
        }
        Assert.Equal((1, 3, 2), (OnDisk()["无尽存档"], OnDisk()["无尽_当前波数"], OnDisk()["音效量档"]));
        Assert.Empty(lines);
    }

    [Fact]
    public async Task A_save_right_after_another_is_written_at_once_while_other_processes_start()
    {
        // A process that starts holds a copy of every descriptor until its program runs: a lock let go just before
        // must be free all the same.
        using var done = new CancellationTokenSource();
        int started = 0;
        var starter = Task.Run(() =>
        {
            while (!done.IsCancellationRequested)
            {
                using var child = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
                child.WaitForExit();
                Interlocked.Increment(ref started);
            }
        });
        var p = Open();
        var late = new List<int>();
        try
        {
            for (int round = 0; round < 300 || (Volatile.Read(ref started) < 100 && round < 10_000); round++)
            {
                p.SetInt("a", round);
                p.Save();
                if (OnDisk().GetValueOrDefault("a", -1) != round)
                    late.Add(round);
            }
        }
        finally
        {
            done.Cancel();
            await starter;
        }
        Assert.Empty(late);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_program_that_ends_waits_for_a_held_lock_only_as_long_as_it_is_told_and_names_what_it_could_not_write()
    {
        var said = new List<string>();
        var world = NewWorld();
        using (HoldLock())
        {
            world.Prefs.SetInt("无尽_当前波数", 4);
            world.Prefs.SetString("关卡", "无尽_二阶段1");
            world.Prefs.DeleteKey("无尽存档");
            world.Shutdown();

            Quick("the end", () => Assert.False(PrefsStore.FinishWrites(File_, TimeSpan.Zero, said.Add)));

            var line = Assert.Single(said);
            Assert.Contains(File_, line);
            Assert.Contains(Lock, line);
            foreach (string key in new[] { "无尽_当前波数", "关卡", "无尽存档" })
                Assert.Contains(key, line);
            Assert.False(File.Exists(File_));
        }

        // Held back, not dropped: a wait that outlasts the hold writes it.
        Assert.True(PrefsStore.FinishWrites(File_, Patience, said.Add));
        Assert.Single(said);
        Assert.Equal(4, OnDisk()["无尽_当前波数"]);
        Assert.Equal("无尽_二阶段1", Open().GetString("关卡"));
    }

    [LimitedUserFact]
    [UnsupportedOSPlatform("windows")]
    public void A_lock_file_this_user_may_only_read_still_takes_turns()
    {
        File.WriteAllText(Lock, "");
        File.SetUnixFileMode(Lock, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        // Locked for reading, it keeps the store out as a lock held for writing does.
        using (HoldLock(FileAccess.Read))
        {
            var p = Open();
            p.SetInt("a", 1);
            Quick("a save beside a lock held for reading", p.Save);
            Assert.Empty(OnDisk());
        }
        Assert.True(PrefsStore.FinishWrites(File_, Patience, Said));

        if (!PermissionsBite())
        {
            // Tests that run as root open any file for writing: the saves come from a writer run as another user.
            File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
            File.SetUnixFileMode(File_, (UnixFileMode)0x1B6);
            var writer = PrefsWriterProcess.StartLimited("ready", [File_, "他人", "1", "3"], dir);
            try
            {
                writer.StandardInput.WriteLine("go");
                Assert.Equal("", writer.StandardOutput.ReadToEnd());
                writer.WaitForExit();
                Assert.Equal(0, writer.ExitCode);
            }
            finally
            {
                PrefsWriterProcess.Stop(writer);
            }
            Assert.Equal((0, 1, 2), (Open().GetInt("他人.0.0", -1), Open().GetInt("他人.0.1", -1), Open().GetInt("他人.0.2", -1)));
        }
        var q = Open();
        q.SetInt("b", 2);
        q.Save();

        Assert.Equal((1, 2), (OnDisk()["a"], OnDisk()["b"]));
        Assert.Empty(lines);
    }

    [LimitedUserFact]
    [UnsupportedOSPlatform("windows")]
    public async Task A_lock_file_this_user_may_neither_write_nor_read_still_takes_turns()
    {
        const int Stores = 2, Saves = 40;
        string[] prefixes = ["甲", "乙"];
        File.WriteAllText(Lock, "");
        File.SetUnixFileMode(Lock, UnixFileMode.None);
        File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
        var ran = await PrefsWriterProcess.RunTogether(prefixes, prefix => PrefsWriterProcess.StartLimited("ready", [File_, prefix, Stores.ToString(), Saves.ToString()], dir));

        Assert.Equal(new[] { ("", 0), ("", 0) }, ran);
        var lost = PrefsWriterProcess.Lost(Open(), prefixes, Stores, Saves);
        Assert.Empty(lost);
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData("{not json", null)]
    [InlineData("{\"format\": \"hedgerow-prefs-1\", \"int\": {\"a\": 1.5, \"b\": 2}}", "\"int\".\"a\"")]
    public void A_file_that_cannot_be_read_is_named_in_one_line_while_another_holds_the_lock(string content, string? named)
    {
        File.WriteAllText(File_, content);
        using (HoldLock())
        {
            var p = Open();
            p.SetInt("c", 3);
            p.Save();

            var line = Assert.Single(lines);
            Assert.Contains(File_, line);
            Assert.Contains(File_ + ".damaged", line);
            if (named is not null)
                Assert.Contains(named, line);
            Assert.Equal(content, File.ReadAllText(File_ + ".damaged"));
        }

        Assert.True(PrefsStore.FinishWrites(File_, Patience, Said));
        Assert.Equal(3, OnDisk()["c"]);
        Assert.Equal(named is null ? -1 : 2, Open().GetInt("b", -1));
        Assert.Single(lines);
        Assert.Equal(content, File.ReadAllText(File_ + ".damaged"));
    }

    [LimitedUserFact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_that_cannot_be_read_in_a_folder_this_user_may_only_read_is_named_in_one_line()
    {
        File.WriteAllText(File_, "{not json");
        File.SetUnixFileMode(dir, (UnixFileMode)0x16D);
        Process? writer = null;
        try
        {
            writer = PrefsWriterProcess.StartLimited("ready", [File_, "只读", "1", "1"], dir);
            writer.StandardInput.WriteLine("go");
            string[] said = writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            writer.WaitForExit();

            Assert.Contains(File_, said[0]);
            Assert.Contains("could not be read", said[0]);
            Assert.DoesNotContain(said, line => line.Contains("could not be read") && line != said[0]);
            Assert.Equal("{not json", File.ReadAllText(File_));
        }
        finally
        {
            if (writer is not null)
                PrefsWriterProcess.Stop(writer);
            File.SetUnixFileMode(dir, (UnixFileMode)0x1FF);
        }
    }

    [Fact]
    public void While_another_holds_the_lock_the_held_back_save_waits_on_the_lock_and_reads_the_file_no_more()
    {
        var p = Open();
        p.SetString("大", new string('x', 1 << 20));
        p.Save();
        var file = PrefsFile.Opened(File_)!;
        using (HoldLock())
        {
            p.SetInt("a", 1);
            p.Save();
            int reads = file.Reads;

            Assert.False(PrefsStore.FinishWrites(File_, TimeSpan.FromMilliseconds(300), _ => { }));

            Assert.Equal(reads, file.Reads);
        }
        Assert.True(PrefsStore.FinishWrites(File_, Patience, Said));
        Assert.Equal(1, OnDisk()["a"]);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_program_that_ends_with_saves_held_back_names_them_in_one_line()
    {
        Process? writer = null;
        using (HoldLock())
        {
            try
            {
                writer = PrefsWriterProcess.Start("ready", [File_, "留", "2", "1", "-"]);
                writer.StandardInput.WriteLine("go");
                string said = writer.StandardOutput.ReadToEnd();
                writer.WaitForExit();

                var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
                Assert.Contains(File_, line);
                Assert.Contains("留.0.0", line);
                Assert.Contains("留.1.0", line);
                Assert.Empty(OnDisk());
            }
            finally
            {
                if (writer is not null)
                    PrefsWriterProcess.Stop(writer);
            }
        }
    }

    /// <summary>
    /// Whether this user is kept from writing a file it may only read (root is not), tried on a file of its own: the lock
    /// file may still be held a moment by the writer that has just saved, and an open for writing would meet its lock.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    bool PermissionsBite()
    {
        string probe = Path.Combine(dir, "read-only probe");
        File.WriteAllText(probe, "");
        File.SetUnixFileMode(probe, UnixFileMode.UserRead);
        try
        {
            using var _ = new FileStream(probe, FileMode.Open, FileAccess.Write);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            File.Delete(probe);
        }
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a named pipe")]
    public async Task A_lock_file_that_is_no_file_does_not_stop_the_saves_where_the_folder_takes_turns(string what)
    {
        NoFile.Make(Lock, what);
        var p = Open();
        p.SetInt("a", 1);

        await Task.Run(p.Save).WaitAsync(Patience);

        Assert.Equal(1, OnDisk()["a"]);
        Assert.Empty(lines);
        Assert.Equal(what == "a folder" ? PathKinds.Kind.Folder : PathKinds.Kind.Other, PathKinds.Of(Lock, out _));
    }

    [LimitedUserFact]
    [UnsupportedOSPlatform("windows")]
    public void A_lock_file_that_is_no_file_where_no_folder_lock_takes_turns_is_named_for_removal_and_the_settings_wait()
    {
        foreach (string what in new[] { "a folder", "a named pipe" })
        {
            // A folder this user may write in but not list: it cannot be opened to be locked.
            string data = Path.Combine(dir, what.Replace(' ', '-'));
            Directory.CreateDirectory(data);
            File.SetUnixFileMode(data, (UnixFileMode)0x1DB);
            string file = Path.Combine(data, "prefs.json");
            NoFile.Make(file + ".lock", what);
            var writer = PrefsWriterProcess.StartLimited("ready", [file, "无锁", "1", "1"], dir);
            try
            {
                writer.StandardInput.WriteLine("go");
                string[] said = writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
                writer.WaitForExit();

                Assert.NotEmpty(said);
                Assert.All(said, line => Assert.True(line.Contains(file + ".lock is " + what) && line.Contains("removing that"), line));
                Assert.False(File.Exists(file), what);
            }
            finally
            {
                PrefsWriterProcess.Stop(writer);
            }
        }
    }
}
