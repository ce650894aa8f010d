using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Hedgerow.Engine;

/// <summary>
/// What stands at a path: nothing, a regular file, a folder, a link, or something else (a named pipe, a device, a
/// socket), which the store must neither read nor lock: opening a named pipe waits for a writer, forever. .NET tells
/// files only from folders, so on Linux this asks the system; elsewhere anything not a folder is a file, and links are
/// followed.
/// </summary>
internal static class PathKinds
{
    public enum Kind
    {
        None,
        File,
        Folder,
        Link,
        Other,
    }

    /// <summary>
    /// One look at one entry: its kind, its owner and mode, and what tells it from any other entry (its device and
    /// inode) and from itself before a change (the time of its last change, which a rename sets too).
    /// </summary>
    public readonly record struct Found(Kind Kind, string What, uint Owner, int Mode, ulong Device, ulong Inode, long Changed)
    {
        /// <summary>Whether the running user owns it.</summary>
        public bool Mine => Owner == user;

        /// <summary>Whether <paramref name="other"/> is the same entry as this, unchanged.</summary>
        public bool Same(Found other) => Kind == other.Kind && Device == other.Device && Inode == other.Inode && Changed == other.Changed;
    }

    /// <summary>Mode 600: the owner may read and write, no one else anything; what a mode the system does not give is taken for.</summary>
    public const int OwnerOnly = 0x180;

    const int AtCurrentFolder = -100;
    const int NoFollow = 0x100, EmptyPath = 0x1000; // AT_SYMLINK_NOFOLLOW, AT_EMPTY_PATH
    const uint WantType = 0x1, WantAll = 0x18B; // STATX_TYPE; with STATX_MODE, STATX_UID, STATX_CTIME and STATX_INO
    const int TypeBits = 0xF000, RegularFile = 0x8000, Folder = 0x4000, SymbolicLink = 0xA000, NamedPipe = 0x1000,
        CharacterDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;

    /// <summary>The part of the system's answer read here; the rest of its 256 bytes is left alone.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct Status
    {
        [FieldOffset(0)]
        public uint Filled;

        [FieldOffset(20)]
        public uint Owner;

        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(32)]
        public ulong Inode;

        [FieldOffset(96)]
        public long ChangedSeconds;

        [FieldOffset(104)]
        public uint ChangedNanoseconds;

        [FieldOffset(136)]
        public uint DeviceMajor;

        [FieldOffset(140)]
        public uint DeviceMinor;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Status status);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(SafeFileHandle file, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, out Status status);

    [DllImport("libc", EntryPoint = "geteuid")]
    static extern uint EffectiveUser();

    static readonly bool asksTheSystem = OperatingSystem.IsLinux() && Answers();
    static readonly uint user = asksTheSystem ? EffectiveUser() : 0;

    /// <summary>Whether the system says what an entry is without following a link (<see cref="Here"/>): on Linux.</summary>
    public static bool AsksTheSystem => asksTheSystem;

    static bool Answers()
    {
        try
        {
            Statx(AtCurrentFolder, "/", 0, WantType, out _);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The kind at <paramref name="path"/>, links followed, with <paramref name="what"/> naming it for a message ("a named pipe").</summary>
    public static Kind Of(string path, out string what)
    {
        if (asksTheSystem)
        {
            return Statx(AtCurrentFolder, path, 0, WantType, out var status) == 0 && (status.Filled & WantType) != 0
                ? Named(status.Mode & TypeBits, out what)
                : Unseen(out what);
        }
        if (Directory.Exists(path))
            return Named(Folder, out what);
        what = "a file";
        return File.Exists(path) ? Kind.File : Kind.None;
    }

    /// <summary>
    /// The mode of the regular file at <paramref name="path"/>, a link not followed where the system is asked; null where
    /// no regular file stands there, where it cannot be looked at, and on Windows.
    /// </summary>
    public static UnixFileMode? ModeOfFile(string path)
    {
        if (asksTheSystem)
            return Statx(AtCurrentFolder, path, NoFollow, WantAll, out var status) == 0 && (status.Filled & WantType) != 0 && (status.Mode & TypeBits) == RegularFile
                ? (UnixFileMode)(status.Mode & 0xFFF)
                : null;
        if (OperatingSystem.IsWindows() || !File.Exists(path))
            return null;
        try
        {
            return File.GetUnixFileMode(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The entry at <paramref name="path"/> itself, a link not followed; only where <see cref="AsksTheSystem"/>.</summary>
    public static Found Here(string path) =>
        Statx(AtCurrentFolder, path, NoFollow, WantAll, out var status) == 0 ? Seen(status) : new Found(Unseen(out string what), what, 0, 0, 0, 0, 0);

    /// <summary>The file <paramref name="handle"/> has open, looked at through it; only where <see cref="AsksTheSystem"/>.</summary>
    public static Found Through(SafeFileHandle handle) =>
        Statx(handle, "", EmptyPath, WantAll, out var status) == 0 ? Seen(status) : new Found(Unseen(out string what), what, 0, 0, 0, 0, 0);

    static Found Seen(in Status status)
    {
        var kind = Named(status.Mode & TypeBits, out string what);
        return new Found(kind, what, status.Owner, status.Mode & 0xFFF, ((ulong)status.DeviceMajor << 32) | status.DeviceMinor, status.Inode,
            status.ChangedSeconds * 1_000_000_000 + status.ChangedNanoseconds);
    }

    /// <summary>What a look that failed says: nothing there, or a file, for the open that follows to say what went wrong.</summary>
    static Kind Unseen(out string what)
    {
        if (Marshal.GetLastPInvokeError() is SystemErrors.NoEntry or SystemErrors.NotAFolder)
        {
            what = "nothing";
            return Kind.None;
        }
        // Anything else (a folder on the way that may not be searched) is left to the open that follows, which says
        // what went wrong in the system's words.
        what = "a file";
        return Kind.File;
    }

    static Kind Named(int type, out string what)
    {
        (Kind kind, what) = type switch
        {
            RegularFile => (Kind.File, "a file"),
            Folder => (Kind.Folder, "a folder"),
            SymbolicLink => (Kind.Link, "a link"),
            NamedPipe => (Kind.Other, "a named pipe"),
            CharacterDevice or BlockDevice => (Kind.Other, "a device"),
            Socket => (Kind.Other, "a socket"),
            _ => (Kind.Other, "not a regular file"),
        };
        return kind;
    }
}
