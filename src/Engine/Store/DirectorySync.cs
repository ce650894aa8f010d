using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hedgerow.Engine;

/// <summary>
/// Makes a rename inside a folder durable: on Unix a renamed file survives a power cut only once its folder is
/// flushed too. .NET opens no folder as a file, so this asks the C library directly.
/// </summary>
internal static class DirectorySync
{
    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(SafeFileHandle fd);

    /// <summary>Flushes <paramref name="folder"/>'s entries to disk where the system allows it; silent where it does not.</summary>
    public static void Flush(string folder)
    {
        // Windows commits a rename with its journal and cannot open a folder for flushing.
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            using var handle = SystemOpen.Folder(folder, out _);
            if (handle is not null)
                Fsync(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
