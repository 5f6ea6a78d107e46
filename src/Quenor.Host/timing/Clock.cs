namespace Quenor.Host;

/// <summary>Game time: the frames' durations, multiplied by the time scale. It moves only with the frames.</summary>
public sealed class Clock
{
    /// <summary>Seconds that rounding may leave a sum of frames short of a duration that it has reached.</summary>
    internal const double Tolerance = 1e-6;

    internal Clock() { }

    /// <summary>How fast game time runs: 1 is real time, 0 a pause.</summary>
    public float TimeScale
    {
        get;
        set => field = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value));
    } = 1;

    /// <summary>Seconds of game time since the engine started.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds of game time since the frame before.</summary>
    public float Delta { get; private set; }

    /// <summary>The number of the running frame, from 1.</summary>
    public long Frame { get; private set; }

    internal void Advance(double elapsed)
    {
        Frame++;
        Now += elapsed * TimeScale;
        Delta = (float)(elapsed * TimeScale);
    }
}
