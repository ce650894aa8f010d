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

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int Lock(SafeFileHandle fd, int operation);

    readonly SafeFileHandle handle;

    Flock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>
    /// The lock of <paramref name="handle"/>, which it now owns, if no one holds it; else null, with
    /// <paramref name="busy"/> when another has it, and the handle closed.
    /// </summary>
    public static Flock? TryTake(SafeFileHandle handle, out bool busy)
    {
        busy = false;
        if (Lock(handle, Exclusive | NoWait) == 0)
            return new Flock(handle);
        busy = Marshal.GetLastPInvokeError() is SystemErrors.WouldBlock or SystemErrors.Interrupted;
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
