namespace Hedgerow.Engine;

/// <summary>
/// The settings file as it stood when it was looked at: where it lives (a link's target, <see cref="Linked"/>), what
/// stands there, and every byte of it or why it could not be read. A change is found by what the file holds: a save of
/// the same length within one tick of the file system's clock leaves its time and length as they were.
/// </summary>
internal sealed record PrefsSnapshot(string Target, bool Linked, PathKinds.Kind Kind, string What, byte[]? Bytes, string? Error)
{
    public bool SameAs(PrefsSnapshot other) => Target == other.Target && Kind == other.Kind
        && (Bytes is null ? other.Bytes is null : other.Bytes is not null && Bytes.AsSpan().SequenceEqual(other.Bytes));

    /// <summary>Nothing at <paramref name="target"/>: what a file moved away leaves.</summary>
    public static PrefsSnapshot Nothing(string target, bool linked) => new(target, linked, PathKinds.Kind.None, "nothing", null, null);

    /// <summary>
    /// Where the file at <paramref name="path"/> lives. Where the path is a link (a player who keeps the file in a
    /// synced folder), the file is the link's target, so that a save replaces that file and the link stays.
    /// </summary>
    public static string TargetOf(string path, out string? error)
    {
        error = null;
        try
        {
            return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message.ReplaceLineEndings(" ");
            return path;
        }
    }

    /// <summary>
    /// The file at <paramref name="target"/> (<paramref name="path"/>'s, <see cref="TargetOf"/>) read whole; what is no
    /// regular file is never opened. <paramref name="error"/> says why the link could not be followed.
    /// </summary>
    public static PrefsSnapshot Take(string path, string target, string? error)
    {
        bool linked = target != path;
        if (error is not null)
            return new PrefsSnapshot(target, linked, PathKinds.Kind.File, "a file", null, error);
        var kind = PathKinds.Of(target, out string what);
        if (kind != PathKinds.Kind.File)
            return new PrefsSnapshot(target, linked, kind, what, null, null);
        try
        {
            return new PrefsSnapshot(target, linked, kind, what, ReadWhole(target), null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Nothing(target, linked);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new PrefsSnapshot(target, linked, kind, what, null, e.Message.ReplaceLineEndings(" "));
        }
    }

    /// <summary>Every byte of the file, read with full sharing: on Windows a reader that shares less stops another process's save from renaming its file over this one.</summary>
    static byte[] ReadWhole(string path)
    {
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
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
