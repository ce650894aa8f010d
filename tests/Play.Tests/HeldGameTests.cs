using System.Collections.Concurrent;
using System.Net.WebSockets;
using Hedgerow.Engine;
using Hedgerow.Web;

namespace Hedgerow.Play.Tests;

/// <summary>
/// A game waits for its page: held still while the page is hidden or gone, and played on when it is shown again or
/// comes back within the hold. The page's sockets are scripted and the deadlines' clock moved by hand.
/// </summary>
public class HeldGameTests
{
    static readonly TimeSpan Frame = TimeSpan.FromSeconds(GameSession.FrameSeconds);
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>A game on a scripted page; each frame's number goes with the steps its world had made when the page took it.</summary>
    sealed class Scripted : IDisposable
    {
        readonly CancellationTokenSource stop = new();
        readonly List<ScriptedSocket> pages = new();
        World? world;

        public Scripted(TimeSpan send, Action<World>? arrange = null)
        {
            Session = new GameSession(() =>
            {
                var made = new World(new WorldOptions { Seed = 1, Log = (_, _) => { } });
                made.LoadSceneNow(SampleScene.Build());
                arrange?.Invoke(made);
                return world = made;
            }, Log.Enqueue, new PageDeadlines(send) { Clock = Clock }, stop.Token);
        }

        public ManualClock Clock { get; } = new();

        public GameSession Session { get; }

        public ConcurrentQueue<string> Log { get; } = new();

        /// <summary>The frames taken, by every page: their numbers and the steps the world had made by then.</summary>
        public ConcurrentQueue<(long Frame, long Steps)> Taken { get; } = new();

        /// <summary>A page that takes every frame, each in a frame's time, and acknowledges it unless <paramref name="acknowledge"/> says otherwise.</summary>
        public ScriptedSocket Page(Func<long, long?>? acknowledge = null)
        {
            var page = new ScriptedSocket(Clock, f =>
            {
                Taken.Enqueue((f, world!.Time.FrameCount));
                return acknowledge is null ? f : acknowledge(f);
            }, _ => Frame);
            pages.Add(page);
            return page;
        }

        public static PageConnection Connection(ScriptedSocket socket) => new(socket, socket.Abort, CancellationToken.None);

        /// <summary>Starts the game with a page, once it has taken <paramref name="frames"/>; its play lasts as long as its connection.</summary>
        public async Task<(ScriptedSocket Page, Task Play)> StartAsync(int frames)
        {
            var page = Page();
            var play = Session.PlayAsync(Connection(page));
            await FramesAsync(page, frames);
            return (page, play);
        }

        public void Dispose()
        {
            stop.Cancel();
            Session.WorldGone.Wait(Patience);
            stop.Dispose();
            foreach (var page in pages)
                page.Dispose();
        }
    }

    static async Task FramesAsync(ScriptedSocket page, int frames)
    {
        int until = page.Frames + frames;
        while (page.Frames < until)
            Assert.True(await page.FrameTaken.WaitAsync(Patience), "the game sent no frame");
    }

    [Fact]
    public async Task A_game_whose_page_is_lost_holds_still_plays_on_for_the_page_that_comes_back_within_the_hold_and_ends_after_it()
    {
        using var game = new Scripted(TimeSpan.FromSeconds(5));
        var (first, play) = await game.StartAsync(30);

        first.Abort();
        await play.WaitAsync(Patience);
        Assert.NotNull(game.Session.HeldSince);
        long taken = first.LastFrame;

        // Back with a second to spare, it gets every frame after the last it took, and the world has not moved on meanwhile.
        game.Clock.Advance(TimeSpan.FromSeconds(ServeOptions.DefaultHoldSeconds - 1));
        var second = game.Page();
        var back = game.Session.ReturnAsync(Scripted.Connection(second), taken);
        await FramesAsync(second, 30);
        Assert.Null(game.Session.HeldSince);
        var after = game.Taken.SkipWhile(t => t.Frame <= taken).Take(30).ToList();
        Assert.Equal(Enumerable.Range(1, 30).Select(i => taken + i), after.Select(t => t.Frame));
        Assert.InRange(after[0].Steps, taken, taken + 1);

        // Gone again beyond the hold, its game ends, and a page that comes back after that gets none.
        second.Abort();
        Assert.Equal(ReturnOutcome.Taken, await back.WaitAsync(Patience));
        game.Clock.Advance(TimeSpan.FromSeconds(ServeOptions.DefaultHoldSeconds + 1));
        await game.Session.WorldGone.WaitAsync(Patience);
        Assert.Equal("A page did not come back within 60 s, and its game ended.", Assert.Single(game.Log));
        var late = game.Page();
        Assert.Equal(ReturnOutcome.Over, await game.Session.ReturnAsync(Scripted.Connection(late), second.LastFrame));
        Assert.Equal(0, late.Frames);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 20)]
    [InlineData(false, 200)]
    [InlineData(true, 0)]
    [InlineData(true, 20)]
    [InlineData(true, 200)]
    public async Task A_return_with_the_game_s_token_takes_the_game_at_once_from_the_connection_it_still_plays_to(bool hidden, int quietMilliseconds)
    {
        using var game = new Scripted(TimeSpan.FromSeconds(5));
        // The first connection goes half-open: it still takes frames, but nothing of the page comes back on it.
        bool quiet = false;
        long acknowledged = 0;
        var first = game.Page(f => quiet ? null : acknowledged = f);
        var play = game.Session.PlayAsync(Scripted.Connection(first));
        await FramesAsync(first, 10);
        if (hidden)
            first.Tell("""{"t":"hide"}""");
        quiet = true;
        game.Clock.Advance(TimeSpan.FromMilliseconds(quietMilliseconds));

        // The page comes back on a new connection: the game is its own at once, with no deadline run out on the clock.
        var taken = new ConcurrentQueue<long>();
        var second = game.Page(f =>
        {
            taken.Enqueue(f);
            return f;
        });
        var back = game.Session.ReturnAsync(Scripted.Connection(second), acknowledged);
        if (hidden)
            second.Tell("""{"t":"show"}""");
        await FramesAsync(second, 10);
        var frames = taken.ToArray();
        Assert.Equal(Enumerable.Range(1, frames.Length).Select(i => acknowledged + i), frames);
        await play.WaitAsync(Patience);
        // The connection let go is told that its game goes on elsewhere: a page that reads it stays away.
        Assert.Equal(((WebSocketCloseStatus, string?)?)(GameSession.DisplacedStatus, GameSession.DisplacedMessage), first.ClosedWith);
        Assert.False(back.IsCompleted);
        Assert.Null(game.Session.HeldSince);
        Assert.Empty(game.Log);
    }

    [Fact]
    public async Task A_hidden_page_s_game_holds_still_asking_now_and_then_whether_the_page_is_there_and_plays_on_when_it_is_shown()
    {
        using var game = new Scripted(TimeSpan.FromSeconds(5));
        var (page, _) = await game.StartAsync(10);

        page.Tell("""{"t":"hide"}""");
        // Hidden, its page gets a frame with nothing new each second, which it takes; the world stays where it was.
        var last = game.Taken.TakeLast(3).ToList();
        for (int second = 0; second < 10 && !(last.Count == 3 && last.All(t => t.Steps == last[0].Steps)); second++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(1));
            await FramesAsync(page, 1);
            last = game.Taken.TakeLast(3).ToList();
        }
        Assert.All(last, t => Assert.Equal(last[0].Steps, t.Steps));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => last[0].Frame + i), last.Select(t => t.Frame));
        Assert.Null(game.Session.HeldSince);

        page.Tell("""{"t":"show"}""");
        await FramesAsync(page, 10);
        Assert.True(game.Taken.Last().Steps >= last[0].Steps + 5, "the game did not play on once its page was shown");
        Assert.Empty(game.Log);
    }

    [Fact]
    public async Task A_game_over_lets_go_of_what_told_it_to_end()
    {
        using var game = new Scripted(TimeSpan.FromSeconds(5), w => w.Application.Quit());
        await game.Session.PlayAsync(Scripted.Connection(game.Page())).WaitAsync(Patience);
        await game.Session.WorldGone.WaitAsync(Patience);

        Assert.True(game.Session.Ended.IsCancellationRequested);
        Assert.Throws<ObjectDisposedException>(() => game.Session.Ended.WaitHandle);
    }
}
