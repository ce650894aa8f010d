using System.Text.Json;

namespace Hedgerow.Engine;

/// <summary>
/// Reads one kind of content file (a folder under content/) into the resource store. The engine's loader calls every
/// registered reader, so a runtime the engine knows nothing of (animation) can bring its own data.
/// </summary>
public interface IAssetReader
{
    /// <summary>The folder under content/ whose *.json files this reader takes, e.g. "armatures".</summary>
    string Folder { get; }

    /// <summary>Reads one file. Errors are thrown as <see cref="ContentException"/> naming the file, the JSON path and what was expected.</summary>
    void Read(string file, JsonElement root, ResourceStore store);

    /// <summary>Runs once every file of every kind is read: references between assets are checked here.</summary>
    void Resolve(ResourceStore store) { }
}
