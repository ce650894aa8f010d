using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Hedgerow.Engine.Tests;

/// <summary>A second process on a settings file: the writer built beside these tests, started and past its first line.</summary>
static class PrefsWriterProcess
{
    /// <summary>The user that file modes hold back when these tests run as root, who may open any file.</summary>
    const string Nobody = "65534";

    /// <summary>What the writer needs to run, copied where another user can reach it.</summary>
    static readonly string[] writerFiles =
        ["Hedgerow.PrefsWriter.dll", "Hedgerow.PrefsWriter.deps.json", "Hedgerow.PrefsWriter.runtimeconfig.json", "Hedgerow.Engine.dll"];

    static readonly string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? OnPath("dotnet") ?? "dotnet";

    /// <param name="said">The line it gives once it stands ready ("ready", or "held" for the lock).</param>
    /// <param name="args">Its arguments (Program.cs of PrefsWriter).</param>
    public static Process Start(string said, string[] args) => Start(said, args, [], AppContext.BaseDirectory);

    /// <summary>
    /// Starts the writer as a user whom file modes hold back: this one, or, for tests run as root, nobody, from a copy
    /// in <paramref name="folder"/> (a checkout in root's home is out of nobody's reach). Tests that need it carry
    /// <see cref="LimitedUserFactAttribute"/>, which skips them, with the reason, where no such user can run it.
    /// </summary>
    [UnsupportedOSPlatform("windows")]
    public static Process StartLimited(string said, string[] args, string folder)
    {
        if (!Environment.IsPrivilegedProcess)
            return Start(said, args);
        string copy = Path.Combine(folder, "writer");
        if (!Directory.Exists(copy))
        {
            Directory.CreateDirectory(copy);
            File.SetUnixFileMode(copy, (UnixFileMode)0x1ED);
            foreach (string f in writerFiles)
            {
                File.Copy(Path.Combine(AppContext.BaseDirectory, f), Path.Combine(copy, f));
                File.SetUnixFileMode(Path.Combine(copy, f), (UnixFileMode)0x1A4);
            }
        }
        return Start(said, args, ["setpriv", $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--"], copy);
    }

    /// <summary>Why no user whom file modes hold back can run the writer here; null when one can.</summary>
    public static string? NoLimitedUser { get; } = FindNoLimitedUser();

    /// <summary>
    /// Why no user other than this one can be had here, to own files and run the writer: null only where the tests run
    /// as root, who hands them to nobody.
    /// </summary>
    public static string? NoOtherUser { get; } = Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows()
        ? NoLimitedUser
        : "only a run as root on Linux can make files that another user owns";

    [DllImport("libc", EntryPoint = "chown", SetLastError = true)]
    static extern int Chown([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int owner, int group);

    /// <summary>Makes nobody the owner of <paramref name="folder"/>, as though that user had made it.</summary>
    public static void HandToNobody(string folder) =>
        Assert.True(Chown(folder, int.Parse(Nobody), int.Parse(Nobody)) == 0, $"chown {folder} failed with error {Marshal.GetLastPInvokeError()}");

    /// <summary>Runs <paramref name="command"/> as nobody and waits for it to end well.</summary>
    [UnsupportedOSPlatform("windows")]
    public static void RunAsNobody(params string[] command)
    {
        var start = new ProcessStartInfo("setpriv") { UseShellExecute = false, RedirectStandardError = true };
        foreach (string a in (string[])[$"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "--", .. command])
            start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        string said = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"{string.Join(' ', command)} as nobody: {said}");
    }

    static string? FindNoLimitedUser()
    {
        if (OperatingSystem.IsWindows() || !Environment.IsPrivilegedProcess)
            return null;
        if (OnPath("setpriv") is null)
            return "the tests run as root and there is no setpriv to run the settings writer as another user";
        foreach (string needed in new[] { host, Path.GetTempPath() })
        {
            string? hidden = HiddenFromOthers(needed);
            if (hidden is not null)
                return $"the tests run as root and another user cannot reach {needed} ({hidden} is closed to others)";
        }
        return null;
    }

    /// <summary>The first folder on the way to <paramref name="path"/> (links followed) that others may not pass.</summary>
    [UnsupportedOSPlatform("windows")]
    static string? HiddenFromOthers(string path)
    {
        var ways = new List<string> { Path.GetFullPath(path) };
        if (new FileInfo(ways[0]).ResolveLinkTarget(returnFinalTarget: true) is { } target)
            ways.Add(target.FullName);
        foreach (string way in ways)
            for (string? folder = Path.GetDirectoryName(way); folder is not null; folder = Path.GetDirectoryName(folder))
                if (!File.GetUnixFileMode(folder).HasFlag(UnixFileMode.OtherExecute))
                    return folder;
        return null;
    }

    static string? OnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, name)))
                return Path.Combine(folder, name);
        return null;
    }

    static Process Start(string said, string[] args, string[] runner, string from)
    {
        var command = new List<string>(runner) { host, "exec", Path.Combine(from, "Hedgerow.PrefsWriter.dll") };
        command.AddRange(args);
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (string a in command.Skip(1))
            start.ArgumentList.Add(a);
        var p = Process.Start(start)!;
        Assert.Equal(said, p.StandardOutput.ReadLine());
        return p;
    }

    /// <summary>
    /// Writers started by <paramref name="start"/>, one for each prefix, told to go at once: what each said and its
    /// exit code, once all have ended.
    /// </summary>
    public static async Task<(string Said, int ExitCode)[]> RunTogether(string[] prefixes, Func<string, Process> start)
    {
        var writers = new List<Process>();
        try
        {
            foreach (string prefix in prefixes)
                writers.Add(start(prefix));
            foreach (var w in writers)
                w.StandardInput.WriteLine("go");
            string[] said = await Task.WhenAll(writers.Select(w => w.StandardOutput.ReadToEndAsync())).WaitAsync(TimeSpan.FromMinutes(3));
            foreach (var w in writers)
                await w.WaitForExitAsync();
            return said.Zip(writers, (text, w) => (text, w.ExitCode)).ToArray();
        }
        finally
        {
            foreach (var w in writers)
                Stop(w);
        }
    }

    /// <summary>The keys that writers saved (PREFIX.store.round) which <paramref name="saved"/> does not hold as they wrote them.</summary>
    public static List<string> Lost(PrefsStore saved, string[] prefixes, int stores, int saves)
    {
        var lost = new List<string>();
        foreach (string prefix in prefixes)
            for (int s = 0; s < stores; s++)
                for (int round = 0; round < saves; round++)
                    if (saved.GetInt($"{prefix}.{s}.{round}", -1) != round)
                        lost.Add($"{prefix}.{s}.{round}");
        return lost;
    }

    /// <summary>Ends a writer that is still running (a test that failed midway), and lets go of it.</summary>
    public static void Stop(Process p)
    {
        if (!p.HasExited)
            p.Kill();
        p.Dispose();
    }
}
