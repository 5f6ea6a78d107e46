namespace Quenor.Host;

/// <summary>Delays and time limits in real seconds, whatever the time scale. They fire on the main thread.</summary>
public sealed class Timers
{
    private readonly List<TimeLimit> running = [];

    internal Timers() { }

    /// <summary>Starts a limit whose token is cancelled after the given seconds, or when the engine ends.</summary>
    public TimeLimit Limit(double seconds)
    {
        var limit = new TimeLimit(seconds);
        running.Add(limit);
        return limit;
    }

    /// <summary>A task that completes after the given seconds, and never if the engine ends first.</summary>
    public Task Delay(double seconds)
    {
        var delay = new TaskCompletionSource();
        var limit = Limit(seconds);
        limit.Token.Register(() =>
        {
            if (limit.HasExpired)
                delay.SetResult();
        });
        return delay.Task;
    }

    internal void Advance(double elapsed)
    {
        // A limit that begins while another fires has not lived through this frame's time.
        for (int i = 0, count = running.Count; i < count; i++)
            running[i].Advance(elapsed);
        running.RemoveAll(limit => limit.Token.IsCancellationRequested);
    }

    internal void CancelAll() => running.ToList().ForEach(limit => limit.Dispose());
}
