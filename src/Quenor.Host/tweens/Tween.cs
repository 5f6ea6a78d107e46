namespace Quenor.Host;

/// <summary>
/// A change over game time. A tween runs from the moment it is made, unless a <see cref="Host.Sequence"/> takes it
/// over, and its handle stays safe to use after it has ended.
/// </summary>
public abstract class Tween
{
    private protected Tween() => Serial = Engine.Current.Tweens.Add(this);

    /// <summary>Whether the tween has neither ended nor been stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Seconds from the start to the end, delays included.</summary>
    public abstract double Length { get; }

    /// <summary>Whether a sequence moves this tween, in place of the runner.</summary>
    internal bool IsAdopted { get; set; }

    internal double Elapsed { get; private set; }

    /// <summary>Higher for a newer tween.</summary>
    private protected long Serial { get; }

    /// <summary>Tweens a number from its value when the tween begins.</summary>
    public static ValueTween<float> Of(Func<float> read, Action<float> write, float to, float seconds) =>
        new(read, write, float.Lerp, to, seconds);

    /// <summary>Tweens a 2-D vector from its value when the tween begins.</summary>
    public static ValueTween<Vector2> Of(Func<Vector2> read, Action<Vector2> write, Vector2 to, float seconds) =>
        new(read, write, Vector2.Lerp, to, seconds);

    /// <summary>Tweens a 3-D vector from its value when the tween begins.</summary>
    public static ValueTween<Vector3> Of(Func<Vector3> read, Action<Vector3> write, Vector3 to, float seconds) =>
        new(read, write, Vector3.Lerp, to, seconds);

    /// <summary>Tweens the alpha of a graphic's colour.</summary>
    public static ValueTween<float> Alpha(Graphic target, float to, float seconds) =>
        Of(() => target.Color.A, alpha => target.Color = target.Color with { A = alpha }, to, seconds)
            .Driving(target, target.AlphaClaim);

    /// <summary>Tweens the alpha of a canvas group.</summary>
    public static ValueTween<float> Alpha(CanvasGroup target, float to, float seconds) =>
        Of(() => target.Alpha, alpha => target.Alpha = alpha, to, seconds).Driving(target, target.AlphaClaim);

    /// <summary>Tweens a local position.</summary>
    public static ValueTween<Vector3> Position(Placement target, Vector3 to, float seconds) =>
        Of(() => target.LocalPosition, position => target.LocalPosition = position, to, seconds)
            .Driving(target, target.PositionClaim);

    /// <summary>Tweens a local scale.</summary>
    public static ValueTween<Vector3> Scale(Placement target, Vector3 to, float seconds) =>
        Of(() => target.Scale, scale => target.Scale = scale, to, seconds).Driving(target, target.ScaleClaim);

    /// <summary>Starts an empty sequence, to be filled before the frame goes on.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Stops the tween where it stands; no completion follows.</summary>
    public virtual void Stop() => IsRunning = false;

    /// <summary>Jumps to the end now and runs the completion. Does nothing to a tween that is not running.</summary>
    public void Complete() => MoveTo(double.PositiveInfinity);

    internal void MoveTo(double time)
    {
        if (!IsRunning)
            return;

        Elapsed = time;
        var hasEnded = time >= Length - Clock.Tolerance;
        try
        {
            Apply(hasEnded ? double.PositiveInfinity : time);
            if (hasEnded && IsRunning)
            {
                IsRunning = false;
                OnEnded();
            }
        }
        catch (Exception failure)
        {
            IsRunning = false;
            Log.Unhandled("a tween", failure);
        }
    }

    /// <summary>Sets everything as it is at a time since the start; infinity is the end.</summary>
    private protected abstract void Apply(double time);

    private protected virtual void OnEnded() { }
}
