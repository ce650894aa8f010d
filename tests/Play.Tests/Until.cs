using System.Diagnostics;

namespace Hedgerow.Play.Tests;

/// <summary>Waits on the server's own state, looking often, up to a deadline generous enough for a loaded machine.</summary>
static class Until
{
    public static async Task<bool> TrueAsync(Func<bool> test, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!test())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
                return false;
            await Task.Delay(10);
        }
        return true;
    }
}
