using System.Reflection;

namespace Hedgerow.Engine.Testing;

/// <summary>A throw-away content folder written by a test: files by relative path, removed on dispose.</summary>
public sealed class ContentFolder : IDisposable
{
    public ContentFolder(params (string File, string Json)[] files)
    {
        Root = Path.Combine(Path.GetTempPath(), "hedgerow-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        foreach (var (file, json) in files)
            Write(file, json);
    }

    /// <summary>A copy of a content folder (default: the repository's), for a test that changes a file of real content.</summary>
    public static ContentFolder CopyOf(string? source = null)
    {
        string from = source ?? ContentLoader.FindContentDirectory();
        var folder = new ContentFolder();
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, folder.PathOf(Path.GetRelativePath(from, file)));
        return folder;
    }

    public string Root { get; }

    public string Read(string file) => File.ReadAllText(PathOf(file));

    public ContentFolder Write(string file, string json)
    {
        File.WriteAllText(PathOf(file), json);
        return this;
    }

    /// <summary>A file that is not text, such as a picture.</summary>
    public ContentFolder Write(string file, byte[] bytes)
    {
        File.WriteAllBytes(PathOf(file), bytes);
        return this;
    }

    string PathOf(string file)
    {
        string path = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return path;
    }

    /// <summary>
    /// A world with this folder loaded. Component types are looked up in <paramref name="assemblies"/>, or in every
    /// assembly that uses the engine (the test's own among them) when none are given.
    /// </summary>
    public TestWorld Load(int seed = 1, IEnumerable<Assembly>? assemblies = null) => TestWorld.FromContent(Root, seed, assemblies);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
