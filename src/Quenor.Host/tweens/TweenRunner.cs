namespace Quenor.Host;

/// <summary>Moves the running tweens, oldest first.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> running = [];
    private long lastSerial;

    internal TweenRunner() { }

    /// <summary>Whether a tween started on an inactive object logs a warning. It runs either way.</summary>
    public bool WarnsOfDisabledTargets { get; set; } = true;

    internal long Add(Tween tween)
    {
        running.Add(tween);
        return ++lastSerial;
    }

    internal void Advance(float delta)
    {
        // A tween made earlier in this frame moves at once, or one that is restarted in every frame would stand still.
        var count = running.Count;
        Move(0, count, delta);

        // One that a completion has just made takes its start values before the frame is painted.
        Move(count, running.Count, 0);
        running.RemoveAll(tween => tween.IsAdopted || !tween.IsRunning);
    }

    private void Move(int first, int end, float delta)
    {
        for (var i = first; i < end; i++)
        {
            if (running[i] is { IsAdopted: false } tween)
                tween.MoveTo(tween.Elapsed + delta);
        }
    }
}
