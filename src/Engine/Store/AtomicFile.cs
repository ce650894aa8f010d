using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Hedgerow.Engine;

/// <summary>
/// Replaces a file whole: a temporary file of its own name beside it (<c>NAME.&lt;32 hex digits&gt;.tmp</c>), made
/// durable, renamed over the old one, and the rename made durable, so a crash or a power cut leaves either the old file
/// or the new one. The new file takes the old one's mode (a settings file its player keeps from others stays so); where
/// none stands, the mode it is given (that of a damaged file just moved away), else the default. Run it while holding
/// the file's lock: the leftovers it removes are judged by that.
/// </summary>
internal static class AtomicFile
{
    const string Ending = ".tmp";
    const int HexDigits = 32;

    /// <summary>
    /// Writes <paramref name="bytes"/> as the file at <paramref name="target"/>, in the mode of the file there, else in
    /// <paramref name="modeIfNone"/> if given; a failure throws, leaving the old file.
    /// </summary>
    public static void Write(string target, byte[] bytes, UnixFileMode? modeIfNone = null)
    {
        string folder = Path.GetDirectoryName(target)!;
        string name = Path.GetFileName(target);
        string temp = Path.Combine(folder, $"{name}.{Guid.NewGuid():N}{Ending}");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 1 };
        var mode = PathKinds.ModeOfFile(target) ?? modeIfNone;
        try
        {
            // Made open to no one the old file is not (the umask may narrow it further), writable by its owner while it
            // is written whatever the old file allowed, then given the old file's mode exactly once the bytes are in
            // (the stream keeps no buffer): a file system that checks each write against the mode (NFS) refuses one to
            // a file already read-only. The flush comes after, so that the mode is as durable as the bytes.
            if (mode is { } replaced && !OperatingSystem.IsWindows())
                options.UnixCreateMode = replaced | UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                if (mode is { } kept && !OperatingSystem.IsWindows())
                    TrySetMode(stream.SafeFileHandle, kept);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        DirectorySync.Flush(folder);
        RemoveLeftovers(folder, name);
    }

    /// <summary>
    /// Temporary files that a crashed save left behind: only names of the form this writes, and only regular files, not
    /// links to them. Every save, in any process, writes its own while it holds the lock held now, and keeps it open
    /// without sharing while it writes: one that opens so is no live save's.
    /// </summary>
    static void RemoveLeftovers(string folder, string name)
    {
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, name + ".*" + Ending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string f in files)
        {
            var kind = PathKinds.AsksTheSystem ? PathKinds.Here(f).Kind : PathKinds.Of(f, out _);
            if (!IsTemporaryOf(Path.GetFileName(f), name) || kind != PathKinds.Kind.File)
                continue;
            try
            {
                using var leftover = new FileStream(f, FileMode.Open, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.DeleteOnClose);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    static bool IsTemporaryOf(string file, string name)
    {
        if (file.Length != name.Length + 1 + HexDigits + Ending.Length || !file.StartsWith(name, StringComparison.Ordinal)
            || file[name.Length] != '.' || !file.EndsWith(Ending, StringComparison.Ordinal))
            return false;
        foreach (char c in file.AsSpan(name.Length + 1, HexDigits))
            if (!char.IsAsciiHexDigitLower(c))
                return false;
        return true;
    }

    /// <summary>A file system that keeps no modes (a drive formatted for another system) refuses the change: the file stays as it was made.</summary>
    [UnsupportedOSPlatform("windows")]
    static void TrySetMode(SafeFileHandle handle, UnixFileMode mode)
    {
        try
        {
            File.SetUnixFileMode(handle, mode);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
