namespace Quenor.Host;

/// <summary>Remembers the newest tween that has written a property, so that no older one writes it again.</summary>
internal sealed class TweenClaim
{
    private long holder;

    public bool TryTake(long serial) => (holder = Math.Max(holder, serial)) == serial;
}

/// <summary>A tween of one value.</summary>
public sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> blend;
    private readonly T to;
    private readonly double duration;
    private T? from;
    private double delay;
    private Ease ease;
    private Curve? curve;
    private Component? target;
    private TweenClaim? claim;

    internal ValueTween(Func<T> read, Action<T> write, Func<T, T, float, T> blend, T to, float seconds)
    {
        (this.read, this.write, this.blend, this.to) = (read, write, blend, to);
        duration = seconds > 0 ? seconds : 0;
    }

    /// <inheritdoc/>
    public override double Length => delay + duration;

    /// <summary>Begins at this value instead of the one found.</summary>
    public ValueTween<T> From(T start)
    {
        from = start;
        return this;
    }

    /// <summary>Leaves the value alone for the given seconds first.</summary>
    public ValueTween<T> After(float seconds)
    {
        delay = seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Follows a standard curve instead of the default, quadratic ease-out.</summary>
    public ValueTween<T> Eased(Ease standard)
    {
        (ease, curve) = (standard, null);
        return this;
    }

    /// <summary>Follows an animation curve; null means the default ease.</summary>
    public ValueTween<T> Eased(Curve? custom)
    {
        (ease, curve) = (Ease.Custom, custom);
        return this;
    }

    internal ValueTween<T> Driving(Component driven, TweenClaim property)
    {
        (target, claim) = (driven, property);
        var isDisabled = driven is { IsDestroyed: false, Owner.IsActiveInScene: false };
        if (isDisabled && Engine.Current.Tweens.WarnsOfDisabledTargets)
            Log.Warning($"A tween was started on a disabled target: {driven}.");
        return this;
    }

    private protected override void Apply(double time)
    {
        if (target is { IsDestroyed: true })
        {
            Stop();
            return;
        }

        if (time < delay || claim?.TryTake(Serial) == false)
            return;

        from ??= read();
        var t = (float)((time - delay) / duration);
        write(t < 1 ? blend(from.Value, to, curve?.Evaluate(t) ?? Easing.Apply(ease, t)) : to);
    }
}
