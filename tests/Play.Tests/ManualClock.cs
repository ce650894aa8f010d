namespace Hedgerow.Play.Tests;

/// <summary>A clock that stands still until a test moves it; its timers fire, on the mover's thread, as it passes them.</summary>
sealed class ManualClock : TimeProvider
{
    readonly object gate = new();
    readonly List<Timer> timers = new();
    long now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp()
    {
        lock (gate)
            return now;
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new Timer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        var due = new List<Timer>();
        lock (gate)
        {
            now += by.Ticks;
            foreach (var timer in timers)
                if (timer.DueAt is long at && at <= now)
                {
                    timer.DueAt = timer.Period > TimeSpan.Zero ? at + timer.Period.Ticks : null;
                    due.Add(timer);
                }
        }
        foreach (var timer in due)
            timer.Fire();
    }

    sealed class Timer(ManualClock clock, TimerCallback callback, object? state) : ITimer
    {
        public long? DueAt;
        public TimeSpan Period;
        bool disposed;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock.gate)
            {
                if (disposed)
                    return false;
                if (!clock.timers.Contains(this))
                    clock.timers.Add(this);
                DueAt = dueTime == Timeout.InfiniteTimeSpan ? null : clock.now + dueTime.Ticks;
                Period = period == Timeout.InfiniteTimeSpan ? TimeSpan.Zero : period;
            }
            if (dueTime == TimeSpan.Zero)
                clock.Advance(TimeSpan.Zero);
            return true;
        }

        public void Dispose()
        {
            lock (clock.gate)
            {
                disposed = true;
                clock.timers.Remove(this);
            }
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
