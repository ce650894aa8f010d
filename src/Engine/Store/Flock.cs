using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hedgerow.Engine;

/// <summary>
/// An exclusive lock on an open descriptor (flock), let go by an unlock before the descriptor is closed: a process
/// started meanwhile holds a copy of every descriptor until its program runs, and the system keeps a lock while any
/// copy is open, so a close alone leaves it held for as long as that start takes, on a loaded machine for milliseconds.
/// </summary>
internal sealed class Flock : IDisposable
{
    const int Exclusive = 2, NoWait = 4, Unlock = 8; // LOCK_EX, LOCK_NB, LOCK_UN

    public enum Outcome
    {
        Taken,

        /// <summary>Another holder has it now: it is there to be had once that one lets go.</summary>
        Busy,

        /// <summary>
        /// The file system gives no such lock at all: a network home whose lock service is down, some shared folders of
        /// virtual machines, some user-space file systems, a sandbox without the call.
        /// </summary>
        NoLocks,

        /// <summary>The call failed for this once (the system short of memory, say).</summary>
        Failed,
    }

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int Lock(SafeFileHandle fd, int operation);

    readonly SafeFileHandle handle;

    Flock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>
    /// What the lock call's <paramref name="error"/> says of the lock. A lock asked for without waiting fails "would
    /// block" while another holds it; "invalid" can come only from the file system, since the call asked is valid.
    /// </summary>
    public static Outcome Meaning(int error) => error switch
    {
        SystemErrors.WouldBlock or SystemErrors.Interrupted => Outcome.Busy,
        SystemErrors.NoLocks or SystemErrors.NotSupported or SystemErrors.NoSuchCall or SystemErrors.Invalid => Outcome.NoLocks,
        _ => Outcome.Failed,
    };

    /// <summary>
    /// The lock of <paramref name="handle"/>, which it now owns, if no one holds it; else null, with what kept it
    /// (<paramref name="outcome"/>, from the system's <paramref name="error"/>), and the handle closed.
    /// </summary>
    public static Flock? TryTake(SafeFileHandle handle, out Outcome outcome, out int error)
    {
        if (Lock(handle, Exclusive | NoWait) == 0)
        {
            (outcome, error) = (Outcome.Taken, 0);
            return new Flock(handle);
        }
        error = Marshal.GetLastPInvokeError();
        outcome = Meaning(error);
        handle.Dispose();
        return null;
    }

    public void Dispose()
    {
        if (handle.IsClosed)
            return;
        Lock(handle, Unlock);
        handle.Dispose();
    }
}
