using System.Runtime.InteropServices;

namespace Hedgerow.Engine;

/// <summary>
/// Where a settings path leads. A link the running user made is followed to what it names (a player who keeps the file
/// in a synced folder); one another user made is not, nor anything beyond it: a folder another user owns may hold
/// links to files that only this user may read or write. A link's words lead where the system takes them: from the
/// folder the link really stands in, the links on the way to it followed first, so a "../" in a link inside a data
/// folder that is itself a link climbs out of the folder it leads to. Off Linux, where the system is not asked who made
/// a link, links are followed.
/// </summary>
internal static class LinkTarget
{
    /// <summary>As many links as the system itself follows on one path.</summary>
    const int MostLinks = 40;

    [DllImport("libc", EntryPoint = "realpath", SetLastError = true)]
    static extern IntPtr RealPath([MarshalAs(UnmanagedType.LPUTF8Str)] string path, IntPtr resolved);

    [DllImport("libc", EntryPoint = "free")]
    static extern void Free(IntPtr memory);

    /// <summary>
    /// What the way from a path found: the entry at <see cref="Target"/>, reached through links when
    /// <see cref="Linked"/>; or a link not followed (<see cref="Refused"/> names it), a link that changed while it was
    /// read (<see cref="Changed"/>), or why the way could not be gone (<see cref="Error"/>).
    /// </summary>
    public readonly record struct Resolved(string Target, bool Linked, PathKinds.Found Found, string? Refused = null, bool Changed = false, string? Error = null);

    public static Resolved Of(string path)
    {
        if (!PathKinds.AsksTheSystem)
            return Followed(path);
        string at = path;
        for (int links = 0; links <= MostLinks; links++)
        {
            var found = PathKinds.Here(at);
            if (found.Kind != PathKinds.Kind.Link)
                return new Resolved(at, links > 0, found);
            if (!found.Mine)
                return new Resolved(at, links > 0, found, Refused: links == 0 ? "a link that another user made" : $"a link to {at}, which another user made");
            string? text;
            try
            {
                text = new FileInfo(at).LinkTarget;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return new Resolved(at, links > 0, found, Error: e.Message.ReplaceLineEndings(" "));
            }
            // A link is read by its name: unless the same link still stands there, the words read may be another's.
            if (text is null || !PathKinds.Here(at).Same(found))
                return new Resolved(at, links > 0, found, Changed: true);
            at = LeadsTo(at, text);
        }
        return new Resolved(at, true, default, Error: "it leads through too many links");
    }

    /// <summary>
    /// Where the words <paramref name="text"/> of the link at <paramref name="link"/> lead: the real path of the folder
    /// they name, with their last name (words that end on a folder name that folder). Where that folder cannot be found
    /// (the system would find nothing there either), the words are read as they stand.
    /// </summary>
    static string LeadsTo(string link, string text)
    {
        string joined = Path.IsPathRooted(text) ? text : Path.Join(Path.GetDirectoryName(link), text);
        string name = Path.GetFileName(joined);
        if (name is "" or "." or "..")
            return Real(joined) ?? Path.GetFullPath(joined);
        string? folder = Real(Path.GetDirectoryName(joined)!);
        return folder is null ? Path.GetFullPath(joined) : Path.Join(folder, name);
    }

    /// <summary>The path of <paramref name="folder"/> with every link on it followed and no "." or ".."; null where it cannot be had.</summary>
    static string? Real(string folder)
    {
        IntPtr resolved = RealPath(folder, IntPtr.Zero);
        if (resolved == IntPtr.Zero)
            return null;
        try
        {
            return Marshal.PtrToStringUTF8(resolved);
        }
        finally
        {
            Free(resolved);
        }
    }

    /// <summary>Where the system is not asked: the link's final target, as .NET resolves it.</summary>
    static Resolved Followed(string path)
    {
        string target = path;
        string? error = null;
        try
        {
            target = File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message.ReplaceLineEndings(" ");
        }
        var kind = PathKinds.Of(target, out string what);
        return new Resolved(target, target != path, new PathKinds.Found(kind, what, 0, PathKinds.OwnerOnly, 0, 0, 0), Error: error);
    }
}
