using System.Buffers;
using System.Buffers.Text;
using System.Text.Json;

namespace Hedgerow.Web;

/// <summary>
/// Reads what a page says to its host rather than to its game: <c>{"t":"a","f":n}</c>, it has taken frame n;
/// <c>{"t":"hide"}</c> and <c>{"t":"show"}</c>, it is hidden or shown again; <c>{"t":"bye"}</c>, it is leaving; and, as
/// the first message of a page that comes back, <c>{"t":"r","k":token,"f":n,"p":page,"n":try}</c>, its game's token, the
/// last frame it took and, where it gives them, its own number and that of this connection (<see cref="PageTry"/>).
/// Only the message's own fields count: what lies nested in a value is skipped, as the input's reader skips it.
/// </summary>
public static class PageMessages
{
    /// <summary>What the message says to the host, with the frame it names; <see cref="PageSignal.None"/> for the game's input.</summary>
    public static PageSignal Read(ReadOnlySpan<byte> message, out long frame) => Read(message, out frame, out _, out _);

    /// <summary>
    /// Reads a returning page's first message: the token it gives (empty when it gives none that could be one), its last
    /// frame, and which page and try it is, null unless both are whole numbers.
    /// </summary>
    public static bool TryReadReturn(ReadOnlySpan<byte> message, out byte[] token, out long frame, out PageTry? from)
    {
        token = Array.Empty<byte>();
        if (Read(message, out frame, out string? text, out from) != PageSignal.Returning || text is null)
            return false;
        var bytes = new byte[text.Length];
        if (Base64Url.DecodeFromChars(text, bytes, out _, out int length) != OperationStatus.Done)
            return false;
        token = bytes.AsSpan(0, length).ToArray();
        return true;
    }

    static PageSignal Read(ReadOnlySpan<byte> message, out long frame, out string? token, out PageTry? from)
    {
        frame = 0;
        token = null;
        from = null;
        var signal = PageSignal.None;
        bool numbered = false;
        long? page = null, attempt = null;
        try
        {
            var reader = new Utf8JsonReader(message);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return PageSignal.None;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool type = reader.ValueTextEquals("t"u8), number = reader.ValueTextEquals("f"u8), key = reader.ValueTextEquals("k"u8);
                bool ofPage = reader.ValueTextEquals("p"u8), ofTry = reader.ValueTextEquals("n"u8);
                if (!reader.Read())
                    return PageSignal.None;
                if (type)
                    signal = reader.TokenType == JsonTokenType.String ? SignalOf(ref reader) : PageSignal.None;
                else if (number)
                    numbered = reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out frame);
                else if (key)
                    token = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                else if (ofPage)
                    page = WholeNumber(ref reader);
                else if (ofTry)
                    attempt = WholeNumber(ref reader);
                reader.Skip();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return PageSignal.None;
        }
        if (signal is PageSignal.Taken or PageSignal.Returning && !numbered)
            return PageSignal.None;
        if (page is long p && attempt is long n)
            from = new PageTry(p, n);
        return signal;
    }

    static long? WholeNumber(ref Utf8JsonReader reader) =>
        reader.TokenType == JsonTokenType.Number && reader.TryGetInt64(out long value) ? value : null;

    static PageSignal SignalOf(ref Utf8JsonReader reader)
    {
        if (reader.ValueTextEquals("a"u8))
            return PageSignal.Taken;
        if (reader.ValueTextEquals("hide"u8))
            return PageSignal.Hidden;
        if (reader.ValueTextEquals("show"u8))
            return PageSignal.Shown;
        if (reader.ValueTextEquals("bye"u8))
            return PageSignal.Leaving;
        if (reader.ValueTextEquals("r"u8))
            return PageSignal.Returning;
        return PageSignal.None;
    }
}
