using System.Text.Json;

namespace Hedgerow.Engine.Tests;

/// <summary>
/// A settings folder on a file system that gives no locks (a network home whose lock service is down): the saves go
/// on without taking turns, and the player is told so once; a lock another holds is still waited for.
/// </summary>
public sealed class PrefsNoLocksTests : IDisposable
{
    /// <summary>ENOLCK: what every lock call answers here.</summary>
    const int NoLocks = 37;

    readonly string dir = Path.Combine(Path.GetTempPath(), "hedgerow-prefs-nolocks-" + Guid.NewGuid().ToString("N"));
    readonly List<string> lines = new();

    public PrefsNoLocksTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string File_ => Path.Combine(dir, "prefs.json");

    void Said(string text)
    {
        lock (lines)
            lines.Add(text);
    }

    PrefsStore Open() => new(File_, new DebugLog((_, text) => Said(text)));

    /// <summary>The ints in the file on disk, read apart from every store of this process.</summary>
    Dictionary<string, int> OnDisk()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(File_));
        return doc.RootElement.GetProperty("int").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
    }

    static bool CannotLockLine(string line, string folder) =>
        line.Contains($"The settings folder {folder} cannot lock", StringComparison.Ordinal)
        && line.Contains("No locks available", StringComparison.Ordinal)
        && line.Contains("may overwrite each other's saves", StringComparison.Ordinal);

    [Theory]
    [InlineData(11, "Busy")] // EAGAIN, EWOULDBLOCK: another holds it
    [InlineData(4, "Busy")] // EINTR: asked again
    [InlineData(37, "NoLocks")] // ENOLCK: a network mount whose lock service is down
    [InlineData(95, "NoLocks")] // EOPNOTSUPP, ENOTSUP
    [InlineData(38, "NoLocks")] // ENOSYS: a sandbox without the call
    [InlineData(22, "NoLocks")] // EINVAL: the file system refuses a call that is valid
    [InlineData(12, "Failed")] // ENOMEM
    [InlineData(5, "Failed")] // EIO
    [InlineData(9, "Failed")] // EBADF
    [InlineData(13, "Failed")] // EACCES
    public void What_the_lock_call_s_error_says_of_the_lock(int error, string meaning) =>
        Assert.Equal(Enum.Parse<Flock.Outcome>(meaning), Flock.Meaning(error));

    [FailingCallFact]
    public void Where_no_lock_can_be_had_every_save_is_written_and_the_folder_is_said_once_not_to_lock()
    {
        File.WriteAllText(File_, "{\"format\": \"hedgerow-prefs-1\", \"int\": {\"关卡数\": 2}}");

        var counts = FailingCallThread.Run(FailingCallThread.Call.Flock, NoLocks, () =>
        {
            var first = Open();
            var second = Open();
            var written = new List<int>();
            for (int round = 0; round < 3; round++)
            {
                first.SetInt("甲", round);
                first.Save();
                second.SetInt("乙", round);
                second.Save();
                written.Add(OnDisk().Count);
            }
            return written;
        });

        Assert.Equal(new[] { 3, 3, 3 }, counts);
        Assert.Equal((2, 2, 2), (OnDisk()["关卡数"], OnDisk()["甲"], OnDisk()["乙"]));
        var line = Assert.Single(lines);
        Assert.True(CannotLockLine(line, dir), line);
    }

    [FailingCallFact]
    public void Where_no_lock_can_be_had_a_damaged_file_is_still_moved_aside_and_the_next_save_written()
    {
        File.WriteAllText(File_, "{not json");

        FailingCallThread.Run(FailingCallThread.Call.Flock, NoLocks, () =>
        {
            var p = Open();
            p.SetInt("a", 1);
            p.Save();
            return p;
        });

        Assert.Equal("{not json", File.ReadAllText(File_ + ".damaged"));
        Assert.Equal(1, OnDisk()["a"]);
        Assert.Equal(2, lines.Count);
        Assert.Single(lines, line => line.Contains(File_ + ".damaged", StringComparison.Ordinal) && line.Contains("moved", StringComparison.Ordinal));
        Assert.Single(lines, line => CannotLockLine(line, dir));
    }
}
