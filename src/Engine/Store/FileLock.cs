namespace Hedgerow.Engine;

/// <summary>
/// An exclusive hold on a settings file, across processes: its folder locked (<see cref="FolderLock"/>) and the lock
/// file beside it opened without sharing, which the system lets go when the holder closes it or dies, so a crash never
/// leaves it taken. A lock file this user may not open at all is passed over where the folder is held. The lock file
/// itself stays: removing it would let a second process lock a new file while a first still holds the old one. Taking
/// it never waits: a game thread must not hang on a process that was stopped or is paused in a debugger while it held
/// the lock.
/// </summary>
internal sealed class FileLock : IDisposable
{
    public enum Outcome
    {
        Taken,

        /// <summary>Another holder has it now; it is there to be had once that one lets go.</summary>
        Busy,

        /// <summary>It cannot be had at all; the reason says why.</summary>
        Failed,
    }

    const int ReadOnlyFileSystem = 30; // EROFS

    readonly Flock? folder;
    readonly FileStream? stream;

    FileLock(Flock? folder, FileStream? stream)
    {
        this.folder = folder;
        this.stream = stream;
    }

    /// <summary>Takes the lock of the settings file <paramref name="target"/> if no one holds it; <paramref name="failure"/> says why it cannot be had.</summary>
    public static Outcome TryTake(string target, out FileLock? taken, out string? failure)
    {
        taken = null;
        failure = null;
        string path = target + ".lock";
        if (PathKinds.Of(path, out string what) is PathKinds.Kind.Folder or PathKinds.Kind.Other)
        {
            failure = $"the lock file {path} is {what}, not a file";
            return Outcome.Failed;
        }
        var folder = FolderLock.TryTake(Path.GetDirectoryName(target)!, out bool busy);
        if (busy)
            return Outcome.Busy;
        try
        {
            taken = new FileLock(folder, Open(path));
            return Outcome.Taken;
        }
        catch (UnauthorizedAccessException) when (folder is not null)
        {
            taken = new FileLock(folder, null);
            return Outcome.Taken;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            folder?.Dispose();
            if (e is IOException io && HeldByAnother(io))
                return Outcome.Busy;
            failure = e is UnauthorizedAccessException
                ? $"its lock file {path} may not be opened by this user ({e.Message.ReplaceLineEndings(" ")}); removing that file lets the saves go on"
                : e.Message.ReplaceLineEndings(" ");
            return Outcome.Failed;
        }
    }

    /// <summary>
    /// An exclusive lock asks no write access: a lock file this user may only read (one that a run as root or as
    /// another user left in the folder) is opened for reading and locked all the same.
    /// </summary>
    static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when ((e is UnauthorizedAccessException || e.GetType() == typeof(IOException) && Code(e) == ReadOnlyFileSystem && !OperatingSystem.IsWindows())
            && File.Exists(path))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
    }

    /// <summary>Whether an open failed only because someone else has the file open without sharing.</summary>
    static bool HeldByAnother(IOException e)
    {
        if (e.GetType() != typeof(IOException))
            return false;
        int code = Code(e);
        // Windows: a sharing or lock violation; elsewhere the lock call's "would block" (11 on Linux, 35 on the BSDs).
        return OperatingSystem.IsWindows() ? code is 32 or 33 : code is 11 or 35;
    }

    static int Code(Exception e) => e.HResult & 0xFFFF;

    public void Dispose()
    {
        stream?.Dispose();
        folder?.Dispose();
    }
}
