namespace Hedgerow.Engine;

/// <summary>
/// The writer of saves that a lock held by another process kept back, off every game thread: it waits on the lock, not
/// on the file, trying it further apart the longer it is held, and once it has it writes what is due, as a save does.
/// A lock that cannot be had at all leaves the writing to the next save. Its state is guarded by the file's gate.
/// </summary>
internal sealed class HeldBackWriter
{
    static readonly TimeSpan firstWait = TimeSpan.FromMilliseconds(2), longestWait = TimeSpan.FromMilliseconds(250);

    readonly PrefsFile file;
    Thread? thread;

    public HeldBackWriter(PrefsFile file) => this.file = file;

    public bool Running => thread is not null;

    /// <summary>Starts it unless it runs; call it holding the file's gate.</summary>
    public void Start()
    {
        if (thread is not null)
            return;
        thread = new Thread(Run) { IsBackground = true, Name = "settings writer" };
        thread.Start();
    }

    void Run()
    {
        for (var wait = firstWait; ; wait = wait * 2 < longestWait ? wait * 2 : longestWait)
        {
            Thread.Sleep(wait);
            string? target;
            lock (file.Gate)
            {
                target = file.DueTarget();
                if (target is null)
                {
                    Stopped();
                    return;
                }
            }
            var outcome = FileLock.TryTake(target, out var held, out string? failure);
            if (outcome == FileLock.Outcome.Busy)
                continue;
            using (held)
            {
                lock (file.Gate)
                {
                    file.SaveHeld(target, outcome, held, failure);
                    Stopped();
                    return;
                }
            }
        }
    }

    void Stopped()
    {
        thread = null;
        Monitor.PulseAll(file.Gate);
    }
}
