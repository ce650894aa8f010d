using System.Text;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>What a page says to its host is read from the message's own fields; a field's insides are not the message's.</summary>
public class PageMessageReaderTests
{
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
        bool ack = FrameAcks.TryRead(Encoding.UTF8.GetBytes(message), out long read);
        Assert.Equal(frame is not null, ack);
        if (frame is long expected)
            Assert.Equal(expected, read);
    }
}
