using static System.MathF;

namespace Quenor.Host;

/// <summary>
/// The standard curves. Each family is defined by its ease-in form; the other two are reflections of it.
/// </summary>
internal static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        if (ease == Ease.Linear)
            return t;
        if (ease is < Ease.InSine or > Ease.InOutBounce)
            ease = Ease.OutQuad;

        var form = (ease - Ease.InSine) % 3;
        var family = ease - form;
        return form switch
        {
            0 => In(family, t, isHalf: false),
            1 => 1 - In(family, 1 - t, isHalf: false),
            _ when t < 0.5f => In(family, 2 * t, isHalf: true) / 2,
            _ => 1 - In(family, 2 - 2 * t, isHalf: true) / 2,
        };
    }

    // As one half of an in-out curve, elastic swings more slowly and back overshoots further, to look the same.
    private static float In(Ease family, float t, bool isHalf) => family switch
    {
        _ when t <= 0 => 0,
        Ease.InSine => 1 - Cos(t * PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => Pow(t, 3),
        Ease.InQuart => Pow(t, 4),
        Ease.InQuint => Pow(t, 5),
        Ease.InExpo => Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - Sqrt(1 - t * t),
        Ease.InElastic => Pow(2, 10 * (t - 1)) * Cos((t - 1) * Tau / (isHalf ? 0.45f : 0.3f)),
        Ease.InBack => t * t * (t + (t - 1) * 1.70158f * (isHalf ? 1.525f : 1)),
        _ => 1 - Fall(1 - t),
    };

    /// <summary>A drop followed by three ever lower bounces.</summary>
    private static float Fall(float t) => (t * 2.75f) switch
    {
        < 1 and var x => x * x,
        < 2 and var x => Pow(x - 1.5f, 2) + 0.75f,
        < 2.5f and var x => Pow(x - 2.25f, 2) + 0.9375f,
        var x => Pow(x - 2.625f, 2) + 0.984375f,
    };
}
