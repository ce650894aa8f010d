/*
 * Feeds JSON text, as UTF-8 bytes, straight to the two readers in PageMessages, with no socket or
 * game behind them. Read sorts a message by its signal and gives the frame it acknowledges;
 * TryReadReturn takes a returning page's token, last frame and optional page-and-try pair. The
 * rows shuffle, nest, drop or mistype fields, so a reader that relied on field order or looked
 * inside nested values would fail.
 */
using System.Text;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>What a page says to its host is read from the message's own fields; a field's insides are not the message's.</summary>
public class PageMessageReaderTests
{
    /// <summary>
    /// A null frame means the message must not count as an acknowledgement. In the third row the
    /// nested "t" and "f" come last, so a reader letting them overwrite the outer ones would see
    /// "m" and 9 instead of "a" and 7.
    /// </summary>
    [Theory]
    [InlineData("""{"t":"a","f":7}""", 7L)]
    [InlineData("""{"f":7,"t":"a"}""", 7L)]
    [InlineData("""{"t":"a","f":7,"x":{"t":"m","f":9}}""", 7L)]
    [InlineData("""{"t":"a","f":{"f":7}}""", null)]
    [InlineData("""{"f":{"t":"a","f":7}}""", null)]
    [InlineData("""{"t":{"t":"a"},"f":7}""", null)]
    [InlineData("""{"t":"a","f":[7]}""", null)]
    [InlineData("""{"x":{"t":"a","f":7}}""", null)]
    [InlineData("""{"t":"a"}""", null)]
    [InlineData("""{"t":"m","x":0.5,"y":0.5}""", null)]
    [InlineData("""[{"t":"a","f":7}]""", null)]
    public void Only_a_message_s_own_fields_acknowledge_a_frame(string message, long? frame)
    {
        bool ack = PageMessages.Read(Encoding.UTF8.GetBytes(message), out long read) == PageSignal.Taken;
        Assert.Equal(frame is not null, ack);
        // The number read is compared only for an acknowledgement; for other messages the test
        // leaves it open.
        if (frame is long expected)
            Assert.Equal(expected, read);
    }

    /// <summary>
    /// The token travels as base64: "AAEC" decodes to the bytes 0, 1, 2, hence "000102". A null
    /// token marks a message that must be refused, and its 0L is then not compared.
    /// </summary>
    [Theory]
    [InlineData("""{"t":"r","k":"AAEC","f":5}""", "000102", 5L)]
    [InlineData("""{"f":5,"k":"AAEC","t":"r"}""", "000102", 5L)]
    [InlineData("""{"t":"r","k":"not a token!","f":1}""", null, 0L)]
    [InlineData("""{"t":"r","f":1}""", null, 0L)]
    [InlineData("""{"t":"r","k":"AAEC"}""", null, 0L)]
    [InlineData("""{"t":"r","f":1,"x":{"k":"AAEC"}}""", null, 0L)]
    [InlineData("""{"t":"a","k":"AAEC","f":1}""", null, 0L)]
    public void A_returning_page_names_its_token_and_its_last_frame(string message, string? token, long frame)
    {
        bool read = PageMessages.TryReadReturn(Encoding.UTF8.GetBytes(message), out var given, out long last, out _);
        Assert.Equal(token is not null, read);
        if (token is not null)
            Assert.Equal((token, frame), (Convert.ToHexString(given).ToLowerInvariant(), last));
    }

    [Theory]
    [InlineData("""{"t":"r","k":"AAEC","f":5,"p":9007199254740991,"n":3}""", 9007199254740991L, 3L)]
    [InlineData("""{"n":3,"p":12,"t":"r","k":"AAEC","f":5}""", 12L, 3L)]
    [InlineData("""{"t":"r","k":"AAEC","f":5}""", null, null)]
    [InlineData("""{"t":"r","k":"AAEC","f":5,"p":12}""", null, null)]
    [InlineData("""{"t":"r","k":"AAEC","f":5,"n":3}""", null, null)]
    [InlineData("""{"t":"r","k":"AAEC","f":5,"p":"12","n":3}""", null, null)]
    [InlineData("""{"t":"r","k":"AAEC","f":5,"p":12,"n":3.5}""", null, null)]
    [InlineData("""{"t":"r","k":"AAEC","f":5,"x":{"p":12,"n":3}}""", null, null)]
    public void A_returning_page_may_name_itself_and_the_try_it_is_by_whole_numbers(string message, long? page, long? attempt)
    {
        // The return must succeed in each row: a missing or malformed "p" or "n" costs the page
        // only its pair, not its return.
        Assert.True(PageMessages.TryReadReturn(Encoding.UTF8.GetBytes(message), out _, out long frame, out var from));
        Assert.Equal(5, frame);
        // Half a pair counts as none: "p":12 without "n" must give null.
        Assert.Equal(page is long p && attempt is long n ? new PageTry(p, n) : null, from);
    }
}
