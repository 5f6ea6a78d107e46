namespace Quenor.Host;

/// <summary>
/// Tweens, pauses and calls on one timeline. It ends with its last step; an empty one ends at its first move.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(double Start, Tween Tween)> steps = [];
    private double length;
    private double groupStart;
    private Component? completionTarget;
    private Action? completion;

    internal Sequence() { }

    /// <inheritdoc/>
    public override double Length => length;

    /// <summary>Adds a tween that begins when everything before it has ended.</summary>
    public Sequence Then(Tween tween)
    {
        groupStart = length;
        return With(tween);
    }

    /// <summary>Adds a tween that begins together with the step before it.</summary>
    public Sequence With(Tween tween)
    {
        tween.IsAdopted = true;
        steps.Add((groupStart, tween));
        length = Math.Max(length, groupStart + tween.Length);
        return this;
    }

    /// <summary>Adds a pause of the given seconds after everything before it.</summary>
    public Sequence Pause(float seconds)
    {
        groupStart = length;
        length += seconds > 0 ? seconds : 0;
        return this;
    }

    /// <summary>Adds a call that takes no time, after everything before it.</summary>
    public Sequence Call(Action action) => Then(new Sequence { completion = action });

    /// <summary>
    /// Sets what runs at the end. If the target has been destroyed by then, a warning is logged instead.
    /// </summary>
    public Sequence OnComplete(Component target, Action action)
    {
        (completionTarget, completion) = (target, action);
        return this;
    }

    /// <inheritdoc/>
    public override void Stop()
    {
        base.Stop();
        steps.ForEach(step => step.Tween.Stop());
    }

    private protected override void Apply(double time)
    {
        for (var i = 0; i < steps.Count && IsRunning; i++)
        {
            var (start, tween) = steps[i];
            if (time >= start - Clock.Tolerance)
                tween.MoveTo(Math.Max(time - start, 0));
        }
    }

    private protected override void OnEnded()
    {
        if (completionTarget is { IsDestroyed: true })
            Log.Warning($"A sequence's completion was skipped, since its target is destroyed: {completionTarget}.");
        else
            completion?.Invoke();
    }
}
