namespace Quenor.Host;

/// <summary>
/// A cancellation token that fires when its time is up. Disposing the limit cancels what still uses the token.
/// </summary>
public sealed class TimeLimit : IDisposable
{
    private readonly CancellationTokenSource source = new();
    private volatile bool renewed;
    private double age;

    internal TimeLimit(double seconds) => Seconds = seconds;

    /// <summary>The time allowed, in seconds.</summary>
    public double Seconds { get; }

    /// <summary>The token to hand to the limited work.</summary>
    public CancellationToken Token => source.Token;

    /// <summary>Whether the token was cancelled because the time was up.</summary>
    public bool HasExpired { get; private set; }

    /// <summary>Starts the count again. Any thread may call this.</summary>
    public void Renew() => renewed = true;

    /// <summary>Ends the limit and cancels its token.</summary>
    public void Dispose() => source.Cancel();

    internal void Advance(double elapsed)
    {
        age = Interlocked.Exchange(ref renewed, false) ? 0 : age + elapsed;
        if (source.IsCancellationRequested || age < Seconds - Clock.Tolerance)
            return;

        HasExpired = true;
        try
        {
            source.Cancel();
        }
        catch (AggregateException failure)
        {
            Log.Unhandled("a time limit's callback", failure);
        }
    }
}
