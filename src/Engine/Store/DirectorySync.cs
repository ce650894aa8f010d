using System.Runtime.InteropServices;

namespace Hedgerow.Engine;

/// <summary>
/// Makes a rename inside a folder durable: on Unix a renamed file survives a power cut only once its folder is
/// flushed too. .NET opens no folder as a file, so this asks the C library directly.
/// </summary>
internal static class DirectorySync
{
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int fd);

    /// <summary>Flushes <paramref name="folder"/>'s entries to disk where the system allows it; silent where it does not.</summary>
    public static void Flush(string folder)
    {
        // Windows commits a rename with its journal and cannot open a folder for flushing.
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            int fd = Open(folder, 0); // O_RDONLY
            if (fd < 0)
                return;
            Fsync(fd);
            Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
