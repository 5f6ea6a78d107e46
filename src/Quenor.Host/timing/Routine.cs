namespace Quenor.Host;

/// <summary>The handle of a resumable routine. It stays safe to use after the routine has ended.</summary>
public sealed class Routine
{
    private readonly Component? owner;
    private IEnumerator<Wait>? steps;
    private bool isStepping;
    private Wait wait;
    private double waitBegan;
    private long waitFrame;

    internal Routine(Component? owner, IEnumerator<Wait>? steps) => (this.owner, this.steps) = (owner, steps);

    /// <summary>The handle of no routine.</summary>
    public static Routine None { get; } = new(null, null);

    /// <summary>Whether the routine has steps left.</summary>
    public bool IsRunning => steps is not null;

    /// <summary>Ends the routine: it takes no further step, and its <c>finally</c> blocks run.</summary>
    public void Stop()
    {
        var stopped = steps;
        steps = null;
        if (!isStepping)
            Release(stopped);
    }

    /// <summary>Takes the next step if the wait is over.</summary>
    internal void Advance(Clock clock)
    {
        if (owner is { IsDestroyed: true })
            Stop();
        else if (clock.Frame > waitFrame && !(clock.Now - waitBegan < wait.Duration - Clock.Tolerance))
            Step(clock);
    }

    internal void Step(Clock clock)
    {
        if (steps is not { } running)
            return;

        isStepping = true;
        try
        {
            if (wait.Condition?.Invoke() == false || !IsRunning)
                return;

            if (running.MoveNext())
                (wait, waitBegan, waitFrame) = (running.Current, clock.Now, clock.Frame);
            else
                steps = null;
        }
        catch (Exception failure)
        {
            steps = null;
            Report(failure);
        }
        finally
        {
            // A routine that stopped itself could not be released while its step was on the stack.
            isStepping = false;
            if (!IsRunning)
                Release(running);
        }
    }

    private void Release(IEnumerator<Wait>? stopped)
    {
        try
        {
            stopped?.Dispose();
        }
        catch (Exception failure)
        {
            Report(failure);
        }
    }

    private void Report(Exception failure) => Log.Unhandled($"a routine of {owner}", failure);
}
