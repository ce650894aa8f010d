namespace Hedgerow.Engine;

/// <summary>
/// What becomes of a settings file that cannot be read, said in one line each: nothing the player had is lost, and
/// nothing the store did not write is moved, replaced or deleted. The copies are made beside the settings path, in the
/// data folder, from the bytes that were read, so no copy races another process's save. A copy is the player's alone:
/// only its owner may read it, as the original allowed (mode 600, or the original's where that is narrower), for the
/// data folder may be one that others can list.
/// </summary>
internal static class DamagedPrefs
{
    public enum Kept
    {
        /// <summary>Moved aside whole: nothing stands at the path now.</summary>
        Moved,

        /// <summary>Copied aside as it was: the next save writes the file anew over it.</summary>
        Copied,

        /// <summary>Left as it is, and never to be written over.</summary>
        Untouched,
    }

    /// <summary>
    /// A file that is no settings file of this game at all (<paramref name="why"/>). Under the lock (<paramref name="mayMove"/>)
    /// it is moved aside; without it, a move could take away the file another process's save has just renamed in, so it
    /// is copied. A link's target is another program's file: it is left alone.
    /// </summary>
    public static Kept Whole(string path, PrefsSnapshot seen, string why, bool mayMove, List<string> said, out UnixFileMode? movedMode)
    {
        movedMode = null;
        if (seen.Linked)
        {
            said.Add($"The settings file {path} is a link to {seen.Target}, which cannot be read as settings ({why}); the game starts with none and saves none through the link.");
            return Kept.Untouched;
        }
        if (!mayMove)
        {
            if (TryCopy(seen, path, out string copy, out string? failure))
            {
                said.Add($"The saved settings in {path} could not be read ({why}); the file as it was is kept in {copy}, and the game starts with none.");
                return Kept.Copied;
            }
            said.Add($"The saved settings in {path} could not be read ({why}) nor kept aside ({failure}); the game starts with none and will not write over the file.");
            return Kept.Untouched;
        }
        string aside = FreeName(path);
        try
        {
            File.Move(seen.Target, aside);
            movedMode = KeepToOwner(aside);
            said.Add($"The saved settings in {path} could not be read ({why}); the file was moved to {aside} and the game starts with none.");
            return Kept.Moved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            said.Add($"The saved settings in {path} could not be read ({why}) nor moved aside ({e.Message.ReplaceLineEndings(" ")}); the game starts with none and will not write over the file.");
            return Kept.Untouched;
        }
    }

    /// <summary>
    /// Keys that could not be read cost only themselves: each is named, and the file as it was is copied aside so that
    /// nothing in it is lost. Where no copy can be made, the file is not written over.
    /// </summary>
    public static Kept Keys(string path, PrefsSnapshot seen, List<PrefsFormat.Unreadable> unreadable, List<string> said)
    {
        bool copied = TryCopy(seen, path, out string copy, out string? failure);
        string kept = copied
            ? $"the file as it was is kept in {copy}"
            : $"the file could not be copied aside ({failure}), so the game will not write over it";
        foreach (var (where, why) in unreadable)
            said.Add($"The saved settings in {path}: {where} {why}; {kept}.");
        return copied ? Kept.Copied : Kept.Untouched;
    }

    /// <summary>
    /// Narrows the mode of the file moved to <paramref name="aside"/> to what a copy is given: the owner's alone, as the
    /// original allowed. A link or anything else put there meanwhile is not followed; a file whose mode this user may not
    /// change stays as it is. Gives the mode the file had, which the one a save makes in its place takes; null where it
    /// could not be looked at.
    /// </summary>
    static UnixFileMode? KeepToOwner(string aside)
    {
        if (OperatingSystem.IsWindows())
            return null;
        UnixFileMode? had = null;
        try
        {
            if (!PathKinds.AsksTheSystem)
            {
                had = File.GetUnixFileMode(aside);
                File.SetUnixFileMode(aside, had.Value & (UnixFileMode)PathKinds.OwnerOnly);
                return had;
            }
            using var handle = SystemOpen.ForReading(aside, out _);
            if (handle is null)
                return null;
            var moved = PathKinds.Through(handle);
            if (moved.Kind != PathKinds.Kind.File)
                return null;
            had = (UnixFileMode)moved.Mode;
            File.SetUnixFileMode(handle, had.Value & (UnixFileMode)PathKinds.OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return had;
    }

    /// <summary>A name beside <paramref name="path"/> that no file has: path.damaged, then path.damaged-2, and so on.</summary>
    static string FreeName(string path)
    {
        string aside = path + ".damaged";
        for (int n = 2; File.Exists(aside); n++)
            aside = $"{path}.damaged-{n}";
        return aside;
    }

    /// <summary>Writes what <paramref name="seen"/> read to a new file under a free name, never over a file that is there.</summary>
    static bool TryCopy(PrefsSnapshot seen, string path, out string copy, out string? failure)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 1 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = (UnixFileMode)(seen.Mode & PathKinds.OwnerOnly);
        for (int tries = 0; ; tries++)
        {
            copy = FreeName(path);
            FileStream? stream = null;
            try
            {
                stream = new FileStream(copy, options);
                stream.Write(seen.Bytes);
                stream.Flush(flushToDisk: true);
                stream.Dispose();
                failure = null;
                return true;
            }
            catch (IOException) when (stream is null && File.Exists(copy) && tries < 10)
            {
                // Another process took the name between the look and the write.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (stream is not null)
                {
                    stream.Dispose();
                    AtomicFile.TryDelete(copy);
                }
                failure = e.Message.ReplaceLineEndings(" ");
                return false;
            }
        }
    }
}
