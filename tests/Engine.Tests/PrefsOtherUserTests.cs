using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;

namespace Hedgerow.Engine.Tests;

/// <summary>
/// A data folder that another user owns, as when a server run by root is pointed at a folder some user made first:
/// nothing that user puts in it leads the game to a file of root's, to read it, copy it or make it.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class PrefsOtherUserTests : IDisposable
{
    /// <summary>How long a test waits for what it expects: only a fault comes near it.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly string dir = Path.Combine(Path.GetTempPath(), "hedgerow-prefs-other-" + Guid.NewGuid().ToString("N"));
    readonly List<string> lines = new();
    readonly List<string> opened = new();

    public PrefsOtherUserTests()
    {
        Directory.CreateDirectory(dir);
        // A folder only root may write in.
        Directory.CreateDirectory(RootOnly);
        File.SetUnixFileMode(RootOnly, (UnixFileMode)0x1ED);
    }

    public void Dispose()
    {
        foreach (string file in opened)
            PrefsStore.FinishWrites(file, Patience, _ => { });
        Directory.Delete(dir, recursive: true);
    }

    string RootOnly => Path.Combine(dir, "root");

    void Said(string text)
    {
        lock (lines)
            lines.Add(text);
    }

    PrefsStore Open(string file)
    {
        opened.Add(file);
        return new PrefsStore(file, new DebugLog((_, text) => Said(text)));
    }

    /// <summary>A data folder of its own for each case, as nobody made it.</summary>
    string NobodysFolder(string name)
    {
        string data = Path.Combine(dir, name);
        Directory.CreateDirectory(data);
        PrefsWriterProcess.HandToNobody(data);
        return data;
    }

    [LimitedUserFact(anotherUser: true)]
    public void A_settings_file_swapped_with_a_link_to_a_file_only_root_may_read_leaves_no_copy_of_that_file()
    {
        File.SetUnixFileMode(RootOnly, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        string secret = Path.Combine(RootOnly, "secret");
        string marker = "root's alone " + Guid.NewGuid().ToString("N");
        File.WriteAllText(secret, marker);
        File.SetUnixFileMode(secret, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        string file = Path.Combine(NobodysFolder("data"), "prefs.json");

        // The folder's owner holds the lock, so a file that cannot be read would be copied aside, not moved.
        var swapper = PrefsWriterProcess.StartLimited("swapping", ["swap", file, secret], dir);
        int rounds = 0, links = 0, settings = 0;
        try
        {
            var clock = Stopwatch.StartNew();
            for (; rounds < 500 || ((links < 10 || settings < 10) && clock.Elapsed < Patience); rounds++)
            {
                var p = Open(file);
                if (p.GetInt("换") == 1)
                    settings++;
                p.SetInt("轮", rounds);
                p.Save();
                lock (lines)
                    links = lines.Count(line => line.Contains(file + " is a link"));
            }
            swapper.StandardInput.WriteLine("stop");
            swapper.WaitForExit();
        }
        finally
        {
            PrefsWriterProcess.Stop(swapper);
        }
        Assert.True(PrefsStore.FinishWrites(file, Patience, Said));

        Assert.Empty(CopiesOf(marker, secret));
        Assert.True(links >= 10 && settings >= 10, $"in {rounds} rounds the store found the link {links} times and the settings file {settings} times");
    }

    /// <summary>Every file under the test's folder but <paramref name="original"/> that holds <paramref name="marker"/>; links are not followed.</summary>
    List<string> CopiesOf(string marker, string original)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(marker);
        var copies = new List<string>();
        foreach (string f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories))
            if (f != original && new FileInfo(f).LinkTarget is null && File.ReadAllBytes(f).AsSpan().IndexOf(bytes) >= 0)
                copies.Add(f);
        return copies;
    }

    [LimitedUserFact(anotherUser: true)]
    public void A_damaged_file_that_another_user_owns_is_moved_aside_though_its_mode_cannot_be_narrowed_and_the_save_is_made()
    {
        // A run as root left it in the player's own folder; the player's game may move it but not change its mode.
        string data = NobodysFolder("data");
        string file = Path.Combine(data, "prefs.json");
        File.WriteAllText(file, "{not json");
        File.SetUnixFileMode(file, (UnixFileMode)0x1A4);
        var writer = PrefsWriterProcess.StartLimited("ready", [file, "他", "1", "1"], dir);
        try
        {
            writer.StandardInput.WriteLine("go");
            string said = writer.StandardOutput.ReadToEnd();
            writer.WaitForExit();

            var line = Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(file + ".damaged", line);
            Assert.Equal(1, writer.ExitCode);
        }
        finally
        {
            PrefsWriterProcess.Stop(writer);
        }
        Assert.Equal("{not json", File.ReadAllText(file + ".damaged"));
        Assert.Equal((UnixFileMode)0x1A4, File.GetUnixFileMode(file + ".damaged"));
        Assert.Equal(0, Open(file).GetInt("他.0.0", -1));
    }

    [LimitedUserFact(anotherUser: true)]
    public void A_link_that_another_user_planted_is_named_and_not_followed()
    {
        string settings = Path.Combine(RootOnly, "settings.json");
        const string Content = "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"植\": 1}}";
        File.WriteAllText(settings, Content);
        // A file of root's that root's own lock holds: a store that followed a link to it would find it held.
        string locked = Path.Combine(RootOnly, "locked");
        using var hold = new FileStream(locked, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        // Where the link is, and what it leads to: a file of root's, or one that only root could make.
        (string Name, string To)[] planted =
        [
            ("prefs.json", settings),
            ("prefs.json", Path.Combine("..", "root", "settings.json")),
            ("prefs.json", Path.Combine(RootOnly, "nologin")),
            ("prefs.json.lock", Path.Combine(RootOnly, "nologin")),
            ("prefs.json.lock", locked),
        ];
        for (int n = 0; n < planted.Length; n++)
        {
            var (name, to) = planted[n];
            string data = NobodysFolder("data" + n);
            string file = Path.Combine(data, "prefs.json");
            string link = Path.Combine(data, name);
            PrefsWriterProcess.RunAsNobody("ln", "-s", to, link);
            lines.Clear();

            var p = Open(file);
            p.SetInt("a", 1);
            p.Save();

            // Saved at once beside a lock link passed over; through a settings link, never.
            bool saves = name != "prefs.json";
            string what = $"{name} to {to}";
            Assert.True(!saves || File.ReadAllText(file).Contains("\"a\": 1"), what);
            Assert.True(PrefsStore.FinishWrites(file, Patience, Said), what);
            Assert.Equal(-1, p.GetInt("植", -1));
            Assert.Equal(1, p.GetInt("a"));
            Assert.Equal(new[] { "locked", "settings.json" }, Directory.GetFileSystemEntries(RootOnly).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.Equal(Content, File.ReadAllText(settings));
            Assert.Equal(to, new FileInfo(link).LinkTarget);
            Assert.Equal(saves ? ["prefs.json", name] : new[] { name }, Directory.GetFileSystemEntries(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            var line = Assert.Single(lines);
            Assert.True(line.Contains(link) && line.Contains("another user"), $"{what}: {line}");
        }
    }
}
