namespace Hedgerow.Engine;

/// <summary>
/// An exclusive hold on a settings file, across processes: its folder locked (<see cref="FolderLock"/>) and the lock
/// file beside it locked (<see cref="LockFile"/>), which the system lets go when the holder lets go or dies, so a crash
/// never leaves it taken. Where the folder is held, a lock file that cannot serve (one this user may not open at all, a
/// folder or a named pipe in its place, a link another user made) is passed over; where there is no folder lock, the
/// failure names the path to remove. The lock file itself stays: removing it would let a second process lock a new
/// file while a first still holds the old one. Taking it never waits: a game thread must not hang on a process that
/// was stopped or is paused in a debugger while it held the lock. Where the file system gives the lock file no lock at
/// all, it is taken without one (<see cref="Unlocked"/>): no setting is lost for want of a lock. The folder's lock, where
/// it is had, may hold only on this machine (a network file system may lock folders locally), so the player is told all
/// the same.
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

    readonly Flock? folder;
    readonly IDisposable? file;

    FileLock(Flock? folder, IDisposable? file, string? refused, string? unlocked)
    {
        this.folder = folder;
        this.file = file;
        Refused = refused;
        Unlocked = unlocked;
    }

    /// <summary>The lock file passed over for being a link another user made, which the player is told of; null for none.</summary>
    public string? Refused { get; }

    /// <summary>The folder whose lock file can have no lock, and why, which the player is told of; null where it is locked or passed over.</summary>
    public string? Unlocked { get; }

    /// <summary>Takes the lock of the settings file <paramref name="target"/> if no one holds it; <paramref name="failure"/> says why it cannot be had.</summary>
    public static Outcome TryTake(string target, out FileLock? taken, out string? failure)
    {
        taken = null;
        failure = null;
        var folder = FolderLock.TryTake(Path.GetDirectoryName(target)!, out bool busy);
        if (busy)
            return Outcome.Busy;
        var locked = LockFile.TryLock(target + ".lock", out var file, out string? reason);
        if (locked is LockFile.Outcome.Locked or LockFile.Outcome.NoLocks || (locked is LockFile.Outcome.Unusable or LockFile.Outcome.Refused && folder is not null))
        {
            taken = new FileLock(folder, file, locked == LockFile.Outcome.Refused ? reason : null,
                locked == LockFile.Outcome.NoLocks ? $"{Path.GetDirectoryName(target)} cannot lock: {reason}" : null);
            return Outcome.Taken;
        }
        folder?.Dispose();
        if (locked == LockFile.Outcome.Busy)
            return Outcome.Busy;
        failure = locked == LockFile.Outcome.Failed ? $"its lock file {reason}" : $"its lock file {reason}; removing that lets the saves go on";
        return Outcome.Failed;
    }

    public void Dispose()
    {
        file?.Dispose();
        folder?.Dispose();
    }
}
