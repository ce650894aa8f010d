using Microsoft.Win32.SafeHandles;

namespace Hedgerow.Engine;

/// <summary>
/// The settings file as it stood when it was looked at: where it lives (a link's target, <see cref="Linked"/>), what
/// stands there, and every byte of it and its mode, or why it could not be read. A change is found by what the file
/// holds: a save of the same length within one tick of the file system's clock leaves its time and length as they were.
/// </summary>
internal sealed record PrefsSnapshot(string Target, bool Linked, PathKinds.Kind Kind, string What, byte[]? Bytes, string? Error, int Mode = PathKinds.OwnerOnly)
{
    /// <summary>How many times a file that changes as it is looked at is looked at again before it is read as one that cannot be opened.</summary>
    const int Looks = 3;

    public bool SameAs(PrefsSnapshot other) => Target == other.Target && Kind == other.Kind
        && (Bytes is null ? other.Bytes is null : other.Bytes is not null && Bytes.AsSpan().SequenceEqual(other.Bytes));

    /// <summary>Nothing at <paramref name="target"/>: what a file moved away leaves.</summary>
    public static PrefsSnapshot Nothing(string target, bool linked) => new(target, linked, PathKinds.Kind.None, "nothing", null, null);

    /// <summary>
    /// The file at <paramref name="path"/>, or at the target of a link to it (<see cref="LinkTarget"/>), read whole: what
    /// is no regular file is never opened, and what was found to be one is opened without following a link and read
    /// only if the handle shows the file that was found; else it changed meanwhile and is looked at again.
    /// </summary>
    public static PrefsSnapshot Take(string path)
    {
        for (int look = 1; ; look++)
        {
            var at = LinkTarget.Of(path);
            if (at.Refused is not null)
                return new PrefsSnapshot(at.Target, at.Linked, PathKinds.Kind.Link, at.Refused, null, null);
            if (at.Error is not null)
                return new PrefsSnapshot(at.Target, at.Linked, PathKinds.Kind.File, "a file", null, at.Error);
            if (at.Found.Kind == PathKinds.Kind.None)
                return Nothing(at.Target, at.Linked);
            if (at.Found.Kind != PathKinds.Kind.File)
                return new PrefsSnapshot(at.Target, at.Linked, at.Found.Kind, at.Found.What, null, null);
            try
            {
                using var handle = at.Changed ? null : Open(at.Target, at.Found);
                if (handle is not null)
                    return new PrefsSnapshot(at.Target, at.Linked, PathKinds.Kind.File, "a file", ReadWhole(handle), null, at.Found.Mode);
                if (look == Looks)
                    return new PrefsSnapshot(at.Target, at.Linked, PathKinds.Kind.File, "a file", null, "it changed each time it was looked at");
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return Nothing(at.Target, at.Linked);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new PrefsSnapshot(at.Target, at.Linked, PathKinds.Kind.File, "a file", null, e.Message.ReplaceLineEndings(" "));
            }
        }
    }

    /// <summary>
    /// The regular file <paramref name="found"/> at <paramref name="target"/>, open for reading; null where a link or
    /// another entry stands there now. Where the system is not asked, it is opened by name, with full sharing: on
    /// Windows a reader that shares less stops another process's save from renaming its file over this one.
    /// </summary>
    static SafeFileHandle? Open(string target, PathKinds.Found found)
    {
        if (!PathKinds.AsksTheSystem)
            return File.OpenHandle(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var handle = SystemOpen.ForReading(target, out int error);
        if (handle is not null && PathKinds.Through(handle).Same(found))
            return handle;
        handle?.Dispose();
        return error switch
        {
            0 or SystemErrors.Looped => null,
            SystemErrors.NoEntry or SystemErrors.NotAFolder => throw new FileNotFoundException(null, target),
            _ => throw new IOException(SystemErrors.Says(error)),
        };
    }

    /// <summary>Every byte of the file.</summary>
    static byte[] ReadWhole(SafeFileHandle handle)
    {
        long length = RandomAccess.GetLength(handle);
        if (length > Array.MaxLength)
            throw new IOException($"it holds {length} bytes, far more than any settings file");
        var bytes = new byte[length];
        int read = 0;
        while (read < bytes.Length)
        {
            int n = RandomAccess.Read(handle, bytes.AsSpan(read), read);
            if (n == 0)
                break;
            read += n;
        }
        return read == bytes.Length ? bytes : bytes[..read];
    }
}
