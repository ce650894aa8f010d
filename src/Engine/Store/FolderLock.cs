namespace Hedgerow.Engine;

/// <summary>
/// An exclusive hold on a folder, across processes, as the lock file beside the settings is held: a lock on the folder
/// itself, which any user who may list the folder can take, so that a lock file this user may not open at all (one a
/// run as root left behind, mode 600) does not end the taking of turns. .NET opens no folder, so this asks the C
/// library (<see cref="SystemOpen.Folder"/>); where it cannot (Windows, or a file system without such locks), there is
/// no folder lock and the lock file alone takes turns.
/// </summary>
internal static class FolderLock
{
    static bool available = OperatingSystem.IsLinux();

    /// <summary>
    /// The folder held if no one holds it; null with <paramref name="busy"/> when another has it, and null alone when
    /// there is no folder lock to be had (the lock file's own lock says whether the file system gives any).
    /// </summary>
    public static Flock? TryTake(string folder, out bool busy)
    {
        busy = false;
        if (!available)
            return null;
        try
        {
            // Opened close-on-exec: a process started meanwhile must not inherit the hold.
            var handle = SystemOpen.Folder(folder, out _);
            if (handle is null)
                return null;
            var held = Flock.TryTake(handle, out var outcome, out _);
            busy = outcome == Flock.Outcome.Busy;
            return held;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return null;
        }
    }
}
