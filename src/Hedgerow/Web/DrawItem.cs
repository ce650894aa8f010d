namespace Hedgerow.Web;

/// <summary>What the page was last told about one drawn thing.</summary>
sealed class DrawItem
{
    public DrawItem(int id, char kind)
    {
        Id = id;
        Kind = kind;
    }

    public int Id { get; }

    /// <summary>'s' sprite, 'a' armature label, 'i' image, 't' text, 'b' button.</summary>
    public char Kind { get; }

    /// <summary>The frame that last drew it; one not drawn this frame leaves the page.</summary>
    public long SeenFrame;

    /// <summary>Whether the page holds it: a new item, or one coming back, is sent whole.</summary>
    public bool OnPage;

    public DrawState Last = DrawState.Empty;
}
