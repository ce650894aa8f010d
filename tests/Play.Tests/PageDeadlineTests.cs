using Hedgerow.Engine;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A page keeps its connection while it takes the frames sent to it, and is dropped, whatever else it sends, once it
/// leaves one untaken beyond the deadline; its game then waits for it, held still. The page's socket is scripted and the
/// deadlines' clock moved by hand, so each case plays out the same every time.
/// </summary>
public class PageDeadlineTests
{
    static readonly TimeSpan Deadline = TimeSpan.FromMilliseconds(100);
    static readonly TimeSpan Frame = TimeSpan.FromSeconds(GameSession.FrameSeconds);

    public enum Page
    {
        TakesEveryFrame,
        TakesItsFirstFrameJustAsTheDeadlineRunsOut,
        SendsInputButTakesNothing,
        AcknowledgesFramesNotYetSent,
    }

    [Theory]
    [InlineData(Page.TakesEveryFrame, true)]
    [InlineData(Page.TakesItsFirstFrameJustAsTheDeadlineRunsOut, true)]
    [InlineData(Page.SendsInputButTakesNothing, false)]
    [InlineData(Page.AcknowledgesFramesNotYetSent, false)]
    public async Task A_page_plays_on_while_it_takes_its_frames(Page page, bool playsOn)
    {
        var clock = new ManualClock();
        using var socket = page switch
        {
            Page.TakesEveryFrame => new ScriptedSocket(clock, f => f, _ => Frame),
            Page.TakesItsFirstFrameJustAsTheDeadlineRunsOut => new ScriptedSocket(clock, f => f, f => f == 1 ? Deadline : TimeSpan.Zero),
            Page.SendsInputButTakesNothing => new ScriptedSocket(clock, _ => null, _ => Frame, """{"t":"m","x":0.5,"y":0.5}"""),
            _ => new ScriptedSocket(clock, f => f + 1000, _ => Frame),
        };
        var log = new List<string>();
        bool dropped = false;
        using var stop = new CancellationTokenSource();
        var session = new GameSession(SampleWorld, line => { lock (log) log.Add(line); }, new PageDeadlines(Deadline) { Clock = clock }, stop.Token);

        var run = session.PlayAsync(new PageConnection(socket, () =>
        {
            dropped = true;
            socket.Abort();
        }, CancellationToken.None));
        // Ten times the deadline, in frames, or the end of the connection.
        while (socket.Frames < 60 && !run.IsCompleted)
            await Task.WhenAny(run, socket.FrameTaken.WaitAsync(TimeSpan.FromMinutes(2)));
        bool held = session.HeldSince is not null;
        stop.Cancel();
        await run.WaitAsync(TimeSpan.FromMinutes(2));
        await session.WorldGone.WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(!playsOn, dropped);
        Assert.Equal(!playsOn, held);
        if (playsOn)
            Assert.Empty(log);
        else
        {
            // Dropped once its first frame was a deadline old, not before.
            int deadlineInFrames = (int)(Deadline / Frame);
            Assert.InRange(socket.Frames, deadlineInFrames, deadlineInFrames + 2);
            Assert.Equal("A page took no frame for 0.1 s and was dropped.", Assert.Single(log));
        }
    }

    static World SampleWorld()
    {
        var world = new World(new WorldOptions { Seed = 1, Log = (_, _) => { } });
        world.LoadSceneNow(SampleScene.Build());
        return world;
    }
}
