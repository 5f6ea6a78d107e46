namespace Quenor.Host;

/// <summary>
/// An animation curve: a smooth line through keys, which maps a tween's time (0 to 1) onto its progress.
/// </summary>
[Serializable]
public sealed class Curve
{
    /// <summary>
    /// The keys in order of time, each (time, value, slope). Without any, the curve is a straight line.
    /// </summary>
    [SceneField]
    public Vector3[] Keys { get; init => field = value ?? []; } = [];

    /// <summary>The value at a time; before the first key and after the last, that key's.</summary>
    public float Evaluate(float time)
    {
        if (Keys.Length == 0)
            return time;

        var next = 0;
        while (next < Keys.Length && Keys[next].X <= time)
            next++;
        if (next == 0 || next == Keys.Length)
            return Keys[Math.Max(next - 1, 0)].Y;

        var (from, to) = (Keys[next - 1], Keys[next]);
        var span = to.X - from.X;
        var t = (time - from.X) / span;
        var rest = 1 - t;
        return rest * rest * ((1 + 2 * t) * from.Y + t * span * from.Z)
            + t * t * ((3 - 2 * t) * to.Y - rest * span * to.Z);
    }
}
