using System.Diagnostics;

namespace Hedgerow.Engine;

/// <summary>
/// An exclusive hold on a lock file, across processes: the file opened without sharing, which the system lets go when
/// the holder closes it or dies, so a crash never leaves it taken. The lock file itself stays: removing it would let a
/// second process lock a new file while a first still holds the old one.
/// </summary>
internal sealed class FileLock : IDisposable
{
    /// <summary>How long to wait for another holder; a save holds the lock for milliseconds.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    readonly FileStream stream;

    FileLock(FileStream stream) => this.stream = stream;

    /// <summary>Takes the lock at <paramref name="path"/>, waiting while another holds it; throws what the system said when it cannot be had.</summary>
    public static FileLock Take(string path)
    {
        var waited = Stopwatch.StartNew();
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return new FileLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException e) when (HeldByAnother(e) && waited.Elapsed < Patience)
            {
                Thread.Sleep(Math.Min(attempt, 20));
            }
        }
    }

    /// <summary>Whether an open failed only because someone else has the file open without sharing.</summary>
    public static bool HeldByAnother(IOException e)
    {
        if (e.GetType() != typeof(IOException))
            return false;
        int code = e.HResult & 0xFFFF;
        // Windows: a sharing or lock violation; elsewhere the lock call's "would block" (11 on Linux, 35 on the BSDs).
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code is 11 or 35;
    }

    public void Dispose() => stream.Dispose();
}
