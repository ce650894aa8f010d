using System.Text.Json;
using Hedgerow.Engine;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>Builds a world's frame message and reads it back, as the page would.</summary>
sealed class SnapshotReader
{
    readonly FrameSnapshot snapshot = new();

    public int LastSize { get; private set; }

    public string LastText { get; private set; } = "";

    public JsonElement Next(World world)
    {
        var bytes = snapshot.Build(world);
        LastSize = bytes.Length;
        LastText = System.Text.Encoding.UTF8.GetString(bytes.Span);
        return JsonDocument.Parse(bytes).RootElement.Clone();
    }

    public static List<JsonElement> Updates(JsonElement message) =>
        message.TryGetProperty("u", out var u) ? u.EnumerateArray().ToList() : new List<JsonElement>();

    public static List<int> Gone(JsonElement message) =>
        message.TryGetProperty("d", out var d) ? d.EnumerateArray().Select(e => e.GetInt32()).ToList() : new List<int>();

    public static JsonElement ByName(JsonElement message, string name) =>
        Updates(message).Single(u => u.TryGetProperty("n", out var n) && n.GetString() == name);

    public static string[] Fields(JsonElement update) =>
        update.EnumerateObject().Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();
}
