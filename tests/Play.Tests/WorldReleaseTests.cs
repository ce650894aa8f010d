using System.Collections.Concurrent;

namespace Hedgerow.Play.Tests;

/// <summary>
/// Nothing of a game whose page has closed holds its world. Once no game is left in the process, the server's own
/// collection gives the memory back: these run on their own, where no other test's games are left playing.
/// </summary>
[Collection(nameof(Alone))]
public class WorldReleaseTests
{
    [Theory]
    [InlineData(false)] // no game is left: the server gives the memory back itself
    [InlineData(true)] // another plays on: nothing of the closed game may hold its world
    public async Task The_world_of_a_closed_page_is_released(bool anotherPlays)
    {
        var worlds = new ConcurrentQueue<WeakReference>();
        await using var server = await SampleServer.StartAsync(arrange: w => worlds.Enqueue(new WeakReference(w)));
        var aliveAtEnd = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        server.GameEnded += () => aliveAtEnd.TrySetResult(worlds.Last().IsAlive);
        using var other = anotherPlays ? await PageSocket.OpenAsync(server) : null;
        if (other is not null)
            await other.ReceiveAsync();
        using var page = await PageSocket.OpenAsync(server);
        await page.ReceiveAsync();

        await page.LeaveAsync();

        bool alive = await aliveAtEnd.Task.WaitAsync(TimeSpan.FromSeconds(20));
        if (anotherPlays)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            alive = worlds.Last().IsAlive;
        }
        Assert.False(alive);
    }
}
