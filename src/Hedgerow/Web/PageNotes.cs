using Hedgerow.Engine;

namespace Hedgerow.Web;

/// <summary>
/// Short lines for the player from outside the game, one world's: the publisher's stand-in saying that a page or an
/// advert the player pressed for is not here. The page shows the frame's last one as its own notes are shown.
/// </summary>
public sealed class PageNotes : WorldSystem
{
    readonly List<string> lines = new(2);

    public IReadOnlyList<string> ThisFrame => lines;

    public void Tell(string line) => lines.Add(line);

    /// <summary>The host clears the lines once it has sent them.</summary>
    public void ClearFrame() => lines.Clear();

    // The lines come from the game's own calls during the frame; nothing is done at a point of it.
    public override void OnFrame(float deltaTime)
    {
    }
}
