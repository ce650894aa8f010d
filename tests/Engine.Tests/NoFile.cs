using System.Runtime.InteropServices;

namespace Hedgerow.Engine.Tests;

/// <summary>
/// Puts what is no regular file at a path, as a test names it: "a folder", or "a named pipe" (a FIFO: it looks like a
/// file, and an open of it for reading waits for a writer).
/// </summary>
static class NoFile
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    public static void Make(string path, string what)
    {
        if (what == "a folder")
            Directory.CreateDirectory(path);
        else
            Assert.True(MakeFifo(path, 0x1B6) == 0, $"mkfifo {path} failed with error {Marshal.GetLastPInvokeError()}");
    }
}
