/*
 * Pins down how a settings store reads, keeps and writes its JSON file. A typical test prepares
 * the file or its surroundings, opens a store, changes keys, saves, and opens a second store to
 * see what the disk holds. The cases cover typed values, damaged content and the copies kept of
 * it, file modes, symbolic links, leftover temporary files and changes made by others between
 * saves. Log lines of the stores gather in one list, which lets a test demand silence or exactly
 * one report. Each test has its own folder, removed in Dispose.
 */
using System.Runtime.Versioning;

namespace Hedgerow.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "hedgerow-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Reopened stores add to the same list, so a single line at the end of a test also proves that
    /// reopening reported nothing more.
    /// </summary>
    readonly List<string> lines = new();

    public PrefsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string File_ => Path.Combine(dir, "prefs.json");

    /// <summary>
    /// Every call builds a new store over the file, so a second call shows what was saved, not what
    /// the first store still holds in memory. Without an argument it uses the test's prefs.json.
    /// </summary>
    PrefsStore Open(string? file = null) => new(file ?? File_, new DebugLog((_, text) => lines.Add(text)));

    [Fact]
    public void Every_key_comes_back_with_the_type_it_was_written_with()
    {
        var p = Open();
        p.SetInt("关卡数", 3);
        p.SetFloat("音效量", 2f);
        p.SetFloat("小数", 0.1f);
        p.SetFloat("无穷", float.PositiveInfinity);
        p.SetString("关卡", "场景_关卡_前院白天 \"一\"\n");
        p.SetString("数字", "7");
        // The key is written as an int and then as a float. The later write must replace the type
        // too, so the float is found below and the int lookup falls back to -1.
        p.SetInt("改写", 1);
        p.SetFloat("改写", 1.5f);
        p.Save();

        var q = Open();
        Assert.Equal((3, 2f, 0.1f, float.PositiveInfinity), (q.GetInt("关卡数"), q.GetFloat("音效量"), q.GetFloat("小数"), q.GetFloat("无穷")));
        Assert.Equal(("场景_关卡_前院白天 \"一\"\n", "7"), (q.GetString("关卡"), q.GetString("数字")));
        // Getters do not convert: the float 2 and the string "7" both give the default -1 when
        // asked for as an int.
        Assert.Equal((-1, -1, 1.5f, -1), (q.GetInt("音效量", -1), q.GetInt("数字", -1), q.GetFloat("改写"), q.GetInt("改写", -1)));
        Assert.Empty(lines);
    }

    [Fact]
    public void Nothing_reaches_the_file_before_save_and_deletions_are_saved_too()
    {
        var p = Open();
        p.SetInt("a", 1);
        Assert.False(File.Exists(File_));
        p.Save();
        p.DeleteKey("a");
        p.SetInt("b", 2);
        // The deletion is still only in memory here, so a fresh store must find the key.
        Assert.True(Open().HasKey("a"));
        p.Save();
        var q = Open();
        Assert.Equal((false, 2), (q.HasKey("a"), q.GetInt("b")));
        q.DeleteAll();
        q.Save();
        Assert.False(Open().HasKey("b"));
    }

    [Fact]
    public void A_save_with_nothing_to_write_makes_no_folder_and_no_file()
    {
        // The folder is deliberately missing: a save without changes must not create it, and the
        // first save with a change must.
        string folder = Path.Combine(dir, "not yet");
        var p = Open(Path.Combine(folder, "prefs.json"));

        p.Save();

        Assert.False(Directory.Exists(folder));
        p.SetInt("a", 1);
        p.Save();
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Save_replaces_the_file_by_rename_so_a_reader_of_the_old_file_sees_it_whole()
    {
        var p = Open();
        p.SetString("k", "old");
        p.Save();
        File.WriteAllText(File_ + ".0123456789abcdef0123456789abcdef.tmp", "left by a crash");
        // Sharing Delete lets the file be replaced on Windows while this handle is open. The
        // handle stays on the old file after the rename.
        using var before = new FileStream(File_, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // The new value is far longer than the old one, so a save that wrote into the open file
        // would show in the earlier handle.
        p.SetString("k", new string('n', 10_000));
        p.Save();

        // Read only after the second save, through the handle opened before it, so finding "old"
        // shows that the old file was left intact.
        Assert.Contains("\"old\"", new StreamReader(before).ReadToEnd());
        Assert.Equal(10_000, Open().GetString("k").Length);
        Assert.False(File.Exists(File_ + ".0123456789abcdef0123456789abcdef.tmp"));
    }

    /// <summary>
    /// Each case spoils the file as a whole: broken syntax, no content, a missing or different
    /// format, a section of the wrong shape, an unknown section, or a list as the root. The first
    /// argument only labels a failed assertion.
    /// </summary>
    [Theory]
    [InlineData("damaged", "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"a\": 1")]
    [InlineData("empty", "")]
    [InlineData("foreign", "{\"volume\": 0.5, \"level\": \"x\"}")]
    [InlineData("foreign format", "{\"format\": \"other-game-3\", \"int\": {}}")]
    [InlineData("a table that is no table", "{\"format\": \"hedgerow-prefs-1\", \"int\": [1]}")]
    [InlineData("an unknown part", "{\"format\": \"hedgerow-prefs-1\", \"bool\": {\"a\": true}}")]
    [InlineData("a list at the top", "[1, 2]")]
    public void An_unreadable_file_is_moved_aside_reported_once_and_the_store_starts_empty(string what, string content)
    {
        File.WriteAllText(File_, content);
        File.WriteAllText(Path.Combine(dir, "other.txt"), "keep me");

        var p = Open();

        // In the truncated case the text does contain a with the value 1, but nothing is salvaged
        // from a file that fails as a whole.
        Assert.False(p.HasKey("a"), what);
        string aside = File_ + ".damaged";
        Assert.Equal(content, File.ReadAllText(aside));
        // The file must be moved rather than copied, which frees its name for the save below.
        Assert.False(File.Exists(File_));
        Assert.Equal("keep me", File.ReadAllText(Path.Combine(dir, "other.txt")));
        var line = Assert.Single(lines);
        Assert.Contains(File_, line);
        Assert.Contains(aside, line);
        Assert.DoesNotContain('\n', line);
        p.SetInt("b", 1);
        p.Save();
        Assert.Equal(1, Open().GetInt("b"));
        // Still the one line from the first open: neither the save nor the reopening may report
        // again.
        Assert.Single(lines);
    }

    /// <summary>The player's settings around one damaged key: every one of them is read back.</summary>
    const string Good = "\"int\": {\"无尽_最大波数\": 12, \"无尽模式_卡槽1\": 3}, \"float\": {\"音效量\": 0.5}, \"string\": {\"关卡\": \"无尽_二阶段1\"}";

    [Theory]
    [InlineData("\"float\": {\"无尽存档_单位x0\": \"abc\"}", "\"float\".\"无尽存档_单位x0\"", "无尽存档_单位x0")]
    [InlineData("\"int\": {\"无尽存档_单位数\": 3.5}", "\"int\".\"无尽存档_单位数\"", "无尽存档_单位数")]
    [InlineData("\"int\": {\"无尽存档_单位数\": 99999999999}", "\"int\".\"无尽存档_单位数\"", "无尽存档_单位数")]
    [InlineData("\"int\": {\"a\": \"1\"}", "\"int\".\"a\"", "a")]
    [InlineData("\"string\": {\"无尽存档_单位种类0\": \"Obj_\\uD800坚果墙\"}", "\"string\".\"无尽存档_单位种类0\"", "无尽存档_单位种类0")]
    [InlineData("\"string\": {\"名字\": 5}", "\"string\".\"名字\"", "名字")]
    [InlineData("\"float\": {\"音量\": null}", "\"float\".\"音量\"", "音量")]
    [InlineData("\"float\": {\"two\\nlines\": true}", "\"float\".\"two\\nlines\"", "two\nlines")]
    [InlineData("\"int\": {\"\\uDC00\": 1}", "key 1 of \"int\"", null)]
    public void A_value_that_cannot_be_read_costs_that_key_alone_with_one_line_and_the_file_as_it_was_is_kept(string damage, string named, string? key)
    {
        // The damage stands before the good settings, so reading must go on past it. In the int,
        // float and string cases the same section name then appears twice in the document, and the
        // values of the second must still be read.
        string content = "{\"format\": \"hedgerow-prefs-1\", " + damage + ", " + Good + "}";
        File.WriteAllText(File_, content);

        var p = Open();

        Assert.Equal((12, 3, 0.5f, "无尽_二阶段1"), (p.GetInt("无尽_最大波数"), p.GetInt("无尽模式_卡槽1"), p.GetFloat("音效量"), p.GetString("关卡")));
        if (key is not null)
            Assert.False(p.HasKey(key));
        string aside = File_ + ".damaged";
        var line = Assert.Single(lines);
        Assert.Contains(File_, line);
        Assert.Contains(named, line);
        Assert.Contains(aside, line);
        // Matters for the key that contains a line break: the log must show it escaped, or one
        // report would spread over two lines.
        Assert.DoesNotContain('\n', line);
        Assert.Equal(content, File.ReadAllText(aside));

        // The next save writes the file without the unreadable key; the copy keeps it, and nothing is reported again.
        p.Save();
        var again = Open();
        Assert.Equal((12, 3, 0.5f, "无尽_二阶段1"), (again.GetInt("无尽_最大波数"), again.GetInt("无尽模式_卡槽1"), again.GetFloat("音效量"), again.GetString("关卡")));
        Assert.Single(lines);
        Assert.Equal(content, File.ReadAllText(aside));
        // A second copy would mean that the reopened file was still taken for damaged.
        Assert.False(File.Exists(File_ + ".damaged-2"));
    }

    /// <summary>
    /// Each kind of copy of a settings file of each mode: one moved aside whole or kept aside as it was is its owner's
    /// alone, as the original allowed; the file a save writes in its place has its mode.
    /// </summary>
    [Theory]
    [InlineData("moved aside", "644", "600")]
    [InlineData("moved aside", "666", "600")]
    [InlineData("moved aside", "640", "600")]
    [InlineData("moved aside", "600", "600")]
    [InlineData("moved aside", "440", "400")]
    [InlineData("moved aside", "400", "400")]
    [InlineData("kept aside", "644", "600")]
    [InlineData("kept aside", "666", "600")]
    [InlineData("kept aside", "640", "600")]
    [InlineData("kept aside", "600", "600")]
    [InlineData("kept aside", "440", "400")]
    [InlineData("kept aside", "400", "400")]
    [InlineData("rewritten", "644", "644")]
    [InlineData("rewritten", "666", "666")]
    [InlineData("rewritten", "640", "640")]
    [InlineData("rewritten", "600", "600")]
    [InlineData("rewritten", "440", "440")]
    [InlineData("rewritten", "400", "400")]
    [InlineData("made after a move", "644", "644")]
    [InlineData("made after a move", "666", "666")]
    [InlineData("made after a move", "640", "640")]
    [InlineData("made after a move", "600", "600")]
    [InlineData("made after a move", "440", "440")]
    [InlineData("made after a move", "400", "400")]
    [UnsupportedOSPlatform("windows")]
    public void A_copy_moved_or_kept_aside_is_for_its_owner_alone_and_a_rewritten_file_keeps_its_mode(string kind, string mode, string copyMode)
    {
        // In these two kinds the whole file is unreadable, so b is lost with it; in the others b
        // is read as 2.
        bool movedAway = kind is "moved aside" or "made after a move";
        string content = kind switch
        {
            "moved aside" or "made after a move" => "{not json",
            "kept aside" => "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"a\": 1.5, \"b\": 2}}",
            _ => "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"b\": 2}}",
        };
        File.WriteAllText(File_, content);
        // The mode text is octal. An aside copy keeps just the owner's read and write bits: 640
        // becomes 600, and 440 becomes 400.
        File.SetUnixFileMode(File_, (UnixFileMode)Convert.ToInt32(mode, 8));

        var p = Open();
        p.SetInt("c", 3);
        p.Save();

        string copy = kind is "moved aside" or "kept aside" ? File_ + ".damaged" : File_;
        // The save must succeed even where the file was read-only, such as mode 400. The default
        // -1 for b marks the kinds whose content was moved away.
        Assert.Equal((movedAway ? -1 : 2, 3), (Open().GetInt("b", -1), Open().GetInt("c")));
        if (kind != "rewritten")
            Assert.Equal(content, File.ReadAllText(File_ + ".damaged"));
        // For a file made after a move there is nothing in place to take the mode from, yet it
        // must match that of the damaged file moved away.
        Assert.Equal((UnixFileMode)Convert.ToInt32(copyMode, 8), File.GetUnixFileMode(copy));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_file_put_in_place_of_a_damaged_one_moved_aside_keeps_its_own_mode()
    {
        File.WriteAllText(File_, "{not json");
        File.SetUnixFileMode(File_, UnixFileMode.UserRead);
        var p = Open();
        // Another file takes the place after the store has moved the damaged one. Its mode is 640
        // against the earlier 400, so the check below tells which of the two the save followed.
        File.WriteAllText(File_, "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"b\": 2}}");
        File.SetUnixFileMode(File_, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead);

        p.SetInt("c", 3);
        p.Save();

        // Finding b shows that the save merged the newly placed file instead of writing only the
        // store's own key.
        Assert.Equal((2, 3), (Open().GetInt("b"), Open().GetInt("c")));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead, File.GetUnixFileMode(File_));
    }

    [FailingCallFact]
    [UnsupportedOSPlatform("windows")]
    public void Where_no_mode_can_be_set_a_damaged_file_is_moved_aside_and_every_save_is_written_all_the_same()
    {
        // EPERM, as a drive formatted for another system answers every change of mode.
        const int NotPermitted = 1;
        File.WriteAllText(File_, "{not json");
        // 0x1A4 is octal 644: the owner may write, everyone may read.
        File.SetUnixFileMode(File_, (UnixFileMode)0x1A4);

        // Opening and saving both happen inside the callback, so the failing call is in force for
        // the move aside as well as for the saves.
        FailingCallThread.Run(FailingCallThread.Call.Fchmod, NotPermitted, () =>
        {
            var p = Open();
            // Two rounds cover both situations: the first save finds no file after the move, the
            // second replaces the one just written.
            for (int round = 1; round <= 2; round++)
            {
                p.SetInt("a", round);
                p.Save();
            }
            return p;
        });

        Assert.Equal("{not json", File.ReadAllText(File_ + ".damaged"));
        Assert.Equal(2, Open().GetInt("a"));
        Assert.Contains(File_ + ".damaged", Assert.Single(lines));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_settings_file_made_where_none_was_takes_the_default_mode()
    {
        // An ordinary file made in the same folder supplies the expected mode, so the test holds
        // under whatever umask it runs with.
        string made = Path.Combine(dir, "made by the system");
        File.WriteAllText(made, "");

        var p = Open();
        p.SetInt("a", 1);
        p.Save();

        Assert.Equal(File.GetUnixFileMode(made), File.GetUnixFileMode(File_));
    }

    [Fact]
    public void A_key_given_twice_keeps_its_first_value_and_says_so_once()
    {
        // The key stands first under int and again under float. The int 4 is kept, the float
        // lookup falls back to -1, and the other float in the same section is still read.
        string content = "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"关卡数\": 4}, \"float\": {\"关卡数\": 2.5, \"音效量\": 0.5}}";
        File.WriteAllText(File_, content);

        var p = Open();

        Assert.Equal((4, -1f, 0.5f), (p.GetInt("关卡数"), p.GetFloat("关卡数", -1f), p.GetFloat("音效量")));
        Assert.Contains("\"float\".\"关卡数\"", Assert.Single(lines));
        Assert.Equal(content, File.ReadAllText(File_ + ".damaged"));
    }

    [Fact]
    public void A_damaged_key_where_no_copy_can_be_kept_leaves_the_file_as_it_is()
    {
        string content = "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"a\": 1.5, \"b\": 2}}";
        File.WriteAllText(File_, content);
        // A folder occupies the name for the copy, so the damaged original cannot be preserved
        // there. Saving over it would then destroy the only record of the unreadable key.
        Directory.CreateDirectory(File_ + ".damaged");

        var p = Open();
        p.SetInt("c", 3);
        p.Save();

        // The readable value and the new one remain usable in memory, although the file must stay
        // unchanged.
        Assert.Equal((2, 3), (p.GetInt("b"), p.GetInt("c")));
        Assert.Contains("will not write over it", Assert.Single(lines));
        Assert.Equal(content, File.ReadAllText(File_));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_moved_aside()
    {
        // Opening alone moves the file aside, so the returned store is not needed. The second
        // damaged file must take the suffix -2 because the first name is in use.
        File.WriteAllText(File_, "first");
        Open();
        File.WriteAllText(File_, "second");
        Open();
        Assert.Equal(("first", "second"), (File.ReadAllText(File_ + ".damaged"), File.ReadAllText(File_ + ".damaged-2")));
    }

    [Fact]
    public void A_failed_save_is_logged_and_the_values_wait_for_the_next_save()
    {
        string blocked = Path.Combine(dir, "blocked");
        // A plain file stands where the parent folder should be, so the save cannot create the
        // folder.
        File.WriteAllText(blocked, "a file where the folder should be");
        var p = Open(Path.Combine(blocked, "prefs.json"));
        p.SetInt("a", 5);
        p.Save();
        Assert.Contains("could not be saved", Assert.Single(lines));

        File.Delete(blocked);
        // Nothing is set again before this save: 5 can reach the file only if the failed save kept
        // it as pending.
        p.Save();
        Assert.Equal(5, Open(Path.Combine(blocked, "prefs.json")).GetInt("a"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_settings_file_that_is_a_link_is_saved_through_it_and_the_link_stays(bool targetMade)
    {
        // The player keeps the file in a synced folder and links it in, maybe before any game saved there.
        string synced = Path.Combine(dir, "synced");
        Directory.CreateDirectory(synced);
        string target = Path.Combine(synced, "hedgerow.json");
        if (targetMade)
            File.WriteAllText(target, "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"a\": 1}}");
        // The link is relative, so it is resolved from the folder that holds the link, not from
        // the working directory.
        File.CreateSymbolicLink(File_, Path.Combine("synced", "hedgerow.json"));

        var p = Open();
        p.SetInt("b", 2);
        p.Save();
        // The second save checks that the link still works as one after the first; replacing it by
        // a plain file would cut off the synced copy.
        p.SetInt("c", 3);
        p.Save();

        Assert.Equal(Path.Combine("synced", "hedgerow.json"), new FileInfo(File_).LinkTarget);
        var text = File.ReadAllText(target);
        foreach (string key in targetMade ? ["\"a\": 1", "\"b\": 2", "\"c\": 3"] : new[] { "\"b\": 2", "\"c\": 3" })
            Assert.Contains(key, text);
        // Its temporary files are renamed onto the target, and the lock lies beside it.
        Assert.Equal(new[] { "hedgerow.json", "hedgerow.json.lock" }, Directory.GetFiles(synced).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Beside the link itself no lock or temporary file may appear.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_link_that_climbs_out_of_a_data_folder_reached_through_a_link_leads_where_the_system_says(bool targetMade)
    {
        // data -> disk/hedgerow, and in it prefs.json -> ../saves/prefs.json: the system opens disk/saves/prefs.json.
        string saves = Path.Combine(dir, "disk", "saves");
        Directory.CreateDirectory(Path.Combine(dir, "disk", "hedgerow"));
        Directory.CreateDirectory(saves);
        Directory.CreateSymbolicLink(Path.Combine(dir, "data"), Path.Combine("disk", "hedgerow"));
        string file = Path.Combine(dir, "data", "prefs.json");
        // Following the link matters here: shortening data/../saves as text would give a saves
        // folder directly in the test folder, while the system enters disk/hedgerow first and
        // climbs to disk/saves.
        File.CreateSymbolicLink(file, Path.Combine("..", "saves", "prefs.json"));
        string target = Path.Combine(saves, "prefs.json");
        if (targetMade)
            File.WriteAllText(target, "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"关卡数\": 2}}");

        var p = Open(file);
        Assert.Equal(targetMade ? 2 : -1, p.GetInt("关卡数", -1));
        p.SetInt("音效量档", 3);
        p.Save();

        var text = File.ReadAllText(target);
        foreach (string key in targetMade ? ["\"关卡数\": 2", "\"音效量档\": 3"] : new[] { "\"音效量档\": 3" })
            Assert.Contains(key, text);
        Assert.Equal(3, Open(file).GetInt("音效量档"));
        // Its temporary files are renamed onto the real file, and the lock lies beside it; nothing is made elsewhere.
        Assert.Equal(new[] { "prefs.json", "prefs.json.lock" }, Directory.GetFiles(saves).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFileSystemEntries(Path.Combine(dir, "disk", "hedgerow")).Select(Path.GetFileName));
        // A path worked out as text would leave a third entry, saves, in this listing.
        Assert.Equal(new[] { "data", "disk" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(Path.Combine("..", "saves", "prefs.json"), new FileInfo(file).LinkTarget);
        Assert.Empty(lines);
    }

    /// <summary>
    /// Text that is not JSON, foreign JSON and an empty file are all refused when reached through a
    /// link. Unlike a plain damaged file, the target is not moved aside. The last case creates the
    /// link only after the store has read, so the check must also happen at the save.
    /// </summary>
    [Theory]
    [InlineData("my notes\n", false)]
    [InlineData("{\"volume\": 0.5}", false)]
    [InlineData("", false)]
    [InlineData("my notes\n", true)]
    public void A_link_to_a_file_that_is_no_settings_file_is_read_as_none_and_never_written(string notes, bool linkedAfterTheRead)
    {
        string elsewhere = Path.Combine(dir, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "notes.txt");
        File.WriteAllText(target, notes);
        // This name ends in .tmp but belongs to someone else, so the clean-up of leftovers must
        // pass it by.
        File.WriteAllText(target + ".autosave.tmp", "another program's");
        if (!linkedAfterTheRead)
            File.CreateSymbolicLink(File_, target);

        var p = Open();
        if (linkedAfterTheRead)
            File.CreateSymbolicLink(File_, target);
        p.SetInt("a", 1);
        p.Save();
        p.SetInt("a", 2);
        p.Save();

        Assert.Equal(2, p.GetInt("a"));
        Assert.Equal(notes, File.ReadAllText(target));
        Assert.Equal(new[] { "notes.txt", "notes.txt.autosave.tmp" }, Directory.GetFiles(elsewhere).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The link is the only entry: no lock, no temporary file and no damaged copy may be made
        // beside it.
        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        // Two saves meet the same obstacle, but one line is allowed, naming both the link and its
        // target.
        var line = Assert.Single(lines);
        Assert.Contains(File_, line);
        Assert.Contains(target, line);
        Assert.DoesNotContain('\n', line);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_removes_only_the_temporary_files_of_the_form_it_writes(bool linked)
    {
        // Temporary files lie beside the real file, so in the linked case the names below are
        // built on the link's target.
        string target = File_;
        if (linked)
        {
            Directory.CreateDirectory(Path.Combine(dir, "synced"));
            target = Path.Combine(dir, "synced", "hedgerow.json");
            File.CreateSymbolicLink(File_, target);
        }
        // Near misses of the form a save uses, which is 32 lowercase hex digits and .tmp: no
        // digits, a word, uppercase digits, 31 digits, and an extra part after the digits. Each
        // must survive.
        string[] others = [".tmp", ".autosave.tmp", ".0123456789ABCDEF0123456789ABCDEF.tmp", ".0123456789abcdef0123456789abcde.tmp", ".0123456789abcdef0123456789abcdef.old.tmp"];
        foreach (string other in others)
            File.WriteAllText(target + other, "another program's");
        File.WriteAllText(target + ".0123456789abcdef0123456789abcdef.tmp", "left by a crash");
        // A link of their form is no file a save wrote.
        string notes = Path.Combine(dir, "notes.txt");
        File.WriteAllText(notes, "another program's");
        File.CreateSymbolicLink(target + ".fedcba9876543210fedcba9876543210.tmp", notes);

        var p = Open();
        p.SetInt("a", 1);
        p.Save();

        Assert.False(File.Exists(target + ".0123456789abcdef0123456789abcdef.tmp"));
        Assert.All(others, other => Assert.Equal("another program's", File.ReadAllText(target + other)));
        // The name fits the form exactly, so only its being a link spares it; the link must still
        // lead to the same notes.
        Assert.Equal(notes, new FileInfo(target + ".fedcba9876543210fedcba9876543210.tmp").LinkTarget);
        Assert.Equal(1, Open().GetInt("a"));
    }

    [Fact]
    public void A_save_reads_the_file_once()
    {
        var p = Open();
        p.SetInt("a", 1);
        p.Save();
        // The counter belongs to the opened file, so the test compares its value before and after
        // each save rather than its total.
        int Reads() => PrefsFile.Opened(File_)!.Reads;

        var counts = new List<int>();
        // Three situations before a save: a change of the store's own, no change at all, and a
        // file rewritten from outside. Each must cost exactly one read.
        foreach (var save in new Action[]
        {
            () => p.SetInt("a", 2),
            () => { },
            () => File.WriteAllText(File_, "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"a\": 3, \"b\": 4}}"),
        })
        {
            int before = Reads();
            save();
            p.Save();
            counts.Add(Reads() - before);
        }

        Assert.Equal(new[] { 1, 1, 1 }, counts);
        // The store had no unsaved write of a left, so the outside value 3 replaces its 2, and the
        // new key b is taken in.
        Assert.Equal((3, 4), (p.GetInt("a"), p.GetInt("b")));
    }

    [Fact]
    public void A_change_saved_elsewhere_at_the_same_length_in_the_same_tick_is_read_and_kept()
    {
        var p = Open();
        p.SetInt("关卡数", 1);
        p.SetInt("我的", 5);
        p.Save();
        var written = File.GetLastWriteTimeUtc(File_);
        string text = File.ReadAllText(File_);
        string changed = text.Replace("\"关卡数\": 1", "\"关卡数\": 2");
        // Guards the setup: if the file's spacing changed, Replace would find nothing and the test
        // would pass without testing anything.
        Assert.NotEqual(text, changed);
        // Another process's save: a new file of the same length renamed in, within the clock tick of the last one.
        string other = File_ + ".other";
        File.WriteAllText(other, changed);
        // With equal length and equal write time, neither can reveal that the file has changed.
        File.SetLastWriteTimeUtc(other, written);
        File.Move(other, File_, overwrite: true);

        Assert.Equal(2, Open().GetInt("关卡数"));
        p.SetInt("我的", 6);
        p.Save();
        var again = Open();
        // The store once wrote 1 for the first key but has no pending change to it, so the save
        // must keep the 2 from outside and add only its own 6.
        Assert.Equal((2, 6), (again.GetInt("关卡数"), again.GetInt("我的")));
    }

    [Fact]
    public void The_world_flushes_the_store_on_scene_load_and_on_quit()
    {
        var world = new World(new WorldOptions { PrefsPath = File_, Log = (_, _) => { } });
        world.SceneManager.Add(new SceneDefinition("场景_空", Array.Empty<GameObject>()));
        world.Prefs.SetString("关卡", "一");
        // No Save is called in this test; the value can reach the file only through the scene load
        // here and through Shutdown below.
        world.LoadSceneNow(world.SceneManager.Get("场景_空")!);
        Assert.Equal("一", Open().GetString("关卡"));

        world.Prefs.SetString("关卡", "二");
        world.Shutdown();
        Assert.Equal("二", Open().GetString("关卡"));
    }

    [Fact]
    public void The_default_file_lives_in_the_user_data_folder_unless_a_setting_moves_it()
    {
        // Environment variables belong to the whole process, so the present values are remembered
        // and put back in the finally block even when an assertion fails.
        string? data = Environment.GetEnvironmentVariable("HEDGEROW_DATA");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            // Setting null removes the variable. It has to be gone here because HEDGEROW_DATA goes
            // before XDG_DATA_HOME, as the second half shows with both set.
            Environment.SetEnvironmentVariable("HEDGEROW_DATA", null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/home");
            if (OperatingSystem.IsLinux())
                Assert.Equal("/data/home/hedgerow/prefs.json", PrefsStore.DefaultPath());
            Environment.SetEnvironmentVariable("HEDGEROW_DATA", dir);
            Assert.Equal(File_, PrefsStore.DefaultPath());
        }
        finally
        {
            Environment.SetEnvironmentVariable("HEDGEROW_DATA", data);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        }
    }
}
