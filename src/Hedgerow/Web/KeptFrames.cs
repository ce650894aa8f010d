using System.Buffers;

namespace Hedgerow.Web;

/// <summary>
/// A copy of each frame sent, kept until the page takes it, so that a page whose connection was lost on the way gets
/// what it missed when it comes back. The game's thread alone uses it.
/// </summary>
public sealed class KeptFrames : IDisposable
{
    readonly Queue<(long Frame, byte[] Copy, int Length)> kept = new(64);

    /// <summary>Keeps a copy of the frame of this number, which goes to the page now.</summary>
    public void Keep(long frame, ReadOnlySpan<byte> message)
    {
        var copy = ArrayPool<byte>.Shared.Rent(message.Length);
        message.CopyTo(copy);
        kept.Enqueue((frame, copy, message.Length));
    }

    /// <summary>Lets go of the copies of every frame up to this one, which the page has taken.</summary>
    public void Taken(long upTo)
    {
        while (kept.Count > 0 && kept.Peek().Frame <= upTo)
            ArrayPool<byte>.Shared.Return(kept.Dequeue().Copy);
    }

    /// <summary>Sends again, in order, every frame kept after <paramref name="after"/>: the page that comes back took up to that one.</summary>
    public void Resend(long after, Action<ReadOnlyMemory<byte>> send)
    {
        foreach (var (frame, copy, length) in kept)
            if (frame > after)
                send(copy.AsMemory(0, length));
    }

    /// <summary>Gives the copies back once the game is over.</summary>
    public void Dispose()
    {
        while (kept.Count > 0)
            ArrayPool<byte>.Shared.Return(kept.Dequeue().Copy);
    }
}
