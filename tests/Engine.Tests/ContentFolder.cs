namespace Hedgerow.Engine.Tests;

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

    public string Root { get; }

    public ContentFolder Write(string file, string json)
    {
        string path = Path.Combine(Root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
        return this;
    }

    /// <summary>A world with this folder loaded; component types come from the engine and this test assembly.</summary>
    public TestWorld Load(int seed = 1) => TestWorld.FromContent(Root, seed, new[] { typeof(ContentFolder).Assembly });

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
