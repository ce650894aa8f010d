namespace Hedgerow.Engine;

/// <summary>
/// The lock file beside a settings file, opened and locked without sharing; a lock file this user may only read (one
/// that a run as root or as another user left in the folder) is opened for reading and locked all the same, since an
/// exclusive lock asks no write access. Where the system is asked (<see cref="PathKinds.AsksTheSystem"/>), what stands
/// at its path is looked at first and opened without following a link: a link the running user made leads to the lock
/// file it names, which is made there if the link leads nowhere yet; one another user made is not followed, and
/// nothing is opened or made through it.
/// </summary>
internal static class LockFile
{
    public enum Outcome
    {
        Locked,

        /// <summary>Another holder has it now.</summary>
        Busy,

        /// <summary>What stands there cannot serve as the lock (the reason says why); the folder lock may stand for it.</summary>
        Unusable,

        /// <summary>A link another user made stands there (the reason names it); the folder lock may stand for it.</summary>
        Refused,

        /// <summary>The file system gives no lock on it (the reason says so): the saves go on without it.</summary>
        NoLocks,

        /// <summary>It cannot be had at all; the reason says why.</summary>
        Failed,
    }

    /// <summary>Locks the lock file at <paramref name="path"/>; <paramref name="reason"/>, starting with the path, says why it is not locked.</summary>
    public static Outcome TryLock(string path, out IDisposable? held, out string? reason) =>
        PathKinds.AsksTheSystem ? TryLockFound(path, out held, out reason) : TryLockNamed(path, out held, out reason);

    static Outcome TryLockFound(string path, out IDisposable? held, out string? reason)
    {
        held = null;
        var at = LinkTarget.Of(path);
        if (at.Refused is not null)
            return Not(Outcome.Refused, $"{path} is {at.Refused}", out reason);
        if (at.Error is not null)
            return Not(Outcome.Failed, $"{path} could not be opened ({at.Error})", out reason);
        if (at.Changed)
            return Not(Outcome.Unusable, $"{path} changed as it was looked at", out reason);
        if (at.Found.Kind is not (PathKinds.Kind.None or PathKinds.Kind.File))
            return Not(Outcome.Unusable, $"{path} is {at.Found.What}, not a file", out reason);
        var handle = SystemOpen.ForWritingOrMade(at.Target, out int error);
        if (handle is null && error is SystemErrors.Denied or SystemErrors.NotPermitted or SystemErrors.ReadOnlyFileSystem && at.Found.Kind == PathKinds.Kind.File)
            handle = SystemOpen.ForReading(at.Target, out error);
        if (handle is null && error is SystemErrors.Denied or SystemErrors.NotPermitted)
            return Not(Outcome.Unusable, $"{path} may not be opened by this user ({SystemErrors.Says(error)})", out reason);
        if (handle is null && error == SystemErrors.Looped)
            return Not(Outcome.Unusable, $"{path} changed as it was opened", out reason);
        if (handle is null)
            return Not(Outcome.Failed, $"{path} could not be opened ({SystemErrors.Says(error)})", out reason);
        var opened = PathKinds.Through(handle);
        if (opened.Kind != PathKinds.Kind.File)
        {
            handle.Dispose();
            return Not(Outcome.Unusable, $"{path} is {opened.What}, not a file", out reason);
        }
        held = Flock.TryTake(handle, out var locked, out int lockError);
        if (held is null)
        {
            var outcome = locked switch
            {
                Flock.Outcome.Busy => Outcome.Busy,
                Flock.Outcome.NoLocks => Outcome.NoLocks,
                _ => Outcome.Failed,
            };
            return Not(outcome, $"{path} could not be locked ({SystemErrors.Says(lockError)})", out reason);
        }
        reason = null;
        return Outcome.Locked;
    }

    static Outcome Not(Outcome outcome, string why, out string reason)
    {
        reason = why;
        return outcome;
    }

    /// <summary>Where the system is not asked: .NET opens the file by its name, links followed, and locks it.</summary>
    static Outcome TryLockNamed(string path, out IDisposable? held, out string? reason)
    {
        held = null;
        reason = null;
        if (PathKinds.Of(path, out string what) is PathKinds.Kind.Folder or PathKinds.Kind.Other)
        {
            reason = $"{path} is {what}, not a file";
            return Outcome.Unusable;
        }
        try
        {
            held = Open(path);
            return Outcome.Locked;
        }
        catch (UnauthorizedAccessException e)
        {
            reason = $"{path} may not be opened by this user ({e.Message.ReplaceLineEndings(" ")})";
            return Outcome.Unusable;
        }
        catch (IOException e)
        {
            reason = $"{path} could not be opened ({e.Message.ReplaceLineEndings(" ")})";
            return HeldByAnother(e) ? Outcome.Busy : Outcome.Failed;
        }
    }

    static FileStream Open(string path)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception e) when ((e is UnauthorizedAccessException || e.GetType() == typeof(IOException) && Code(e) == SystemErrors.ReadOnlyFileSystem && !OperatingSystem.IsWindows())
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
        // Windows: a sharing or lock violation; elsewhere the lock call's "would block".
        return OperatingSystem.IsWindows()
            ? code is SystemErrors.SharingViolation or SystemErrors.LockViolation
            : code is SystemErrors.WouldBlock or SystemErrors.WouldBlockOnBsd;
    }

    static int Code(Exception e) => e.HResult & 0xFFFF;
}
