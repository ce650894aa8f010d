using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hedgerow.Engine;

/// <summary>
/// An exclusive hold on a folder, across processes, as the lock file beside the settings is held: a lock on the folder
/// itself, which any user who may list the folder can take, so that a lock file this user may not open at all (one a
/// run as root left behind, mode 600) does not end the taking of turns. .NET opens no folder, so this asks the C
/// library; where it cannot (Windows, or a file system without such locks), there is no folder lock and the lock file
/// alone takes turns.
/// </summary>
internal static class FolderLock
{
    const int ReadOnlyCloseOnExec = 0x80000; // O_RDONLY | O_CLOEXEC: a process started meanwhile must not inherit the hold
    const int Exclusive = 2, NoWait = 4; // LOCK_EX, LOCK_NB
    const int WouldBlock = 11, Interrupted = 4; // EWOULDBLOCK, EINTR

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int Flock(int fd, int operation);

    static bool available = OperatingSystem.IsLinux();

    /// <summary>
    /// The folder held if no one holds it; null with <paramref name="busy"/> when another has it, and null alone when
    /// there is no folder lock to be had.
    /// </summary>
    public static SafeFileHandle? TryTake(string folder, out bool busy)
    {
        busy = false;
        if (!available)
            return null;
        try
        {
            int fd = Open(folder, ReadOnlyCloseOnExec);
            if (fd < 0)
                return null;
            var held = new SafeFileHandle(fd, ownsHandle: true);
            if (Flock(fd, Exclusive | NoWait) == 0)
                return held;
            busy = Marshal.GetLastPInvokeError() is WouldBlock or Interrupted;
            held.Dispose();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            available = false;
            return null;
        }
    }
}
