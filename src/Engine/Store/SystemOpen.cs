using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hedgerow.Engine;

/// <summary>
/// Opens a path as the C library does, for what .NET cannot ask: a folder, a link at its last name not followed (the
/// open fails, <see cref="SystemErrors.Looped"/>), a named pipe put there meanwhile not waited on, and a descriptor
/// that a process started meanwhile does not keep past its start. Linux only, but for folders; the numbers are those
/// of the processors .NET runs on there.
/// </summary>
internal static class SystemOpen
{
    const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const uint Everyone = 0x1B6; // 0666, less the umask, as .NET makes a file

    // Linux numbers O_NOFOLLOW by processor family.
    static readonly int noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le
        ? 0x8000
        : 0x20000;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mode);

    /// <summary>The file at <paramref name="path"/> open for reading; null with the system's <paramref name="error"/>.</summary>
    public static SafeFileHandle? ForReading(string path, out int error) => Opened(path, ReadOnly | noFollow | NonBlocking | CloseOnExec, out error);

    /// <summary>The file at <paramref name="path"/> open for reading and writing, made where nothing stands; null with the system's <paramref name="error"/>.</summary>
    public static SafeFileHandle? ForWritingOrMade(string path, out int error) =>
        Opened(path, ReadWrite | Create | noFollow | NonBlocking | CloseOnExec, out error);

    /// <summary>
    /// The folder at <paramref name="path"/>, links followed, open for reading, to be locked or flushed; null with the
    /// system's <paramref name="error"/>. Off Linux, where the flags are numbered otherwise, it is opened plain.
    /// </summary>
    public static SafeFileHandle? Folder(string path, out int error) =>
        Opened(path, OperatingSystem.IsLinux() ? ReadOnly | NonBlocking | CloseOnExec : ReadOnly, out error);

    static SafeFileHandle? Opened(string path, int flags, out int error)
    {
        int fd = Open(path, flags, Everyone);
        error = fd < 0 ? Marshal.GetLastPInvokeError() : 0;
        return fd < 0 ? null : new SafeFileHandle(fd, ownsHandle: true);
    }
}
