/*
 * Next has the reader's single FrameSnapshot build a world's message, notes its size and text, and
 * returns it parsed. The static helpers then pick updates, moves and removed ids out of that
 * element, giving an empty collection when the message lacks the property.
 */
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
        // The clone owns its data, so it does not depend on the snapshot's bytes or the parsed
        // document.
        return JsonDocument.Parse(bytes).RootElement.Clone();
    }

    public static List<JsonElement> Updates(JsonElement message) =>
        message.TryGetProperty("u", out var u) ? u.EnumerateArray().ToList() : new List<JsonElement>();

    /// <summary>The items that only moved: id to position.</summary>
    public static Dictionary<int, (double X, double Y)> Moves(JsonElement message)
    {
        var moves = new Dictionary<int, (double, double)>();
        // A flat list of triples: [7, 1.5, 2, 9, 3, 4] gives 7 at (1.5, 2) and 9 at (3, 4).
        if (message.TryGetProperty("p", out var p))
            for (int i = 0; i + 2 < p.GetArrayLength(); i += 3)
                moves[p[i].GetInt32()] = (p[i + 1].GetDouble(), p[i + 2].GetDouble());
        return moves;
    }

    public static List<int> Gone(JsonElement message) =>
        message.TryGetProperty("d", out var d) ? d.EnumerateArray().Select(e => e.GetInt32()).ToList() : new List<int>();

    /// <summary>
    /// Single throws unless exactly one update has the name.
    /// </summary>
    public static JsonElement ByName(JsonElement message, string name) =>
        Updates(message).Single(u => u.TryGetProperty("n", out var n) && n.GetString() == name);
}
