using System.Runtime.InteropServices;

namespace Hedgerow.Engine;

/// <summary>
/// What stands at a path, links followed: nothing, a regular file, a folder, or something else (a named pipe, a
/// device, a socket), which the store must neither read nor lock: opening a named pipe waits for a writer, forever.
/// .NET tells files only from folders, so on Linux this asks the system; elsewhere anything not a folder is a file.
/// </summary>
internal static class PathKinds
{
    public enum Kind
    {
        None,
        File,
        Folder,
        Other,
    }

    const int AtCurrentFolder = -100;
    const uint WantType = 0x1; // STATX_TYPE
    const int NoEntry = 2, NotAFolder = 20;
    const int TypeBits = 0xF000, RegularFile = 0x8000, Folder = 0x4000, NamedPipe = 0x1000, CharacterDevice = 0x2000,
        BlockDevice = 0x6000, Socket = 0xC000;

    /// <summary>The part of the system's answer read here; the rest of its 256 bytes is left alone.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct Status
    {
        [FieldOffset(0)]
        public uint Filled;

        [FieldOffset(28)]
        public ushort Mode;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Status status);

    static bool asksTheSystem = OperatingSystem.IsLinux();

    /// <summary>The kind at <paramref name="path"/>, with <paramref name="what"/> naming it for a message ("a named pipe").</summary>
    public static Kind Of(string path, out string what)
    {
        if (asksTheSystem)
        {
            try
            {
                if (Statx(AtCurrentFolder, path, 0, WantType, out var status) == 0 && (status.Filled & WantType) != 0)
                    return Named(status.Mode & TypeBits, out what);
                int error = Marshal.GetLastPInvokeError();
                if (error is NoEntry or NotAFolder)
                {
                    what = "nothing";
                    return Kind.None;
                }
                // Anything else (a folder on the way that may not be searched) is left to the open that follows, which
                // says what went wrong in the system's words.
                what = "a file";
                return Kind.File;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                asksTheSystem = false;
            }
        }
        if (Directory.Exists(path))
            return Named(Folder, out what);
        what = "a file";
        return File.Exists(path) ? Kind.File : Kind.None;
    }

    static Kind Named(int type, out string what)
    {
        (Kind kind, what) = type switch
        {
            RegularFile => (Kind.File, "a file"),
            Folder => (Kind.Folder, "a folder"),
            NamedPipe => (Kind.Other, "a named pipe"),
            CharacterDevice or BlockDevice => (Kind.Other, "a device"),
            Socket => (Kind.Other, "a socket"),
            _ => (Kind.Other, "not a regular file"),
        };
        return kind;
    }
}
