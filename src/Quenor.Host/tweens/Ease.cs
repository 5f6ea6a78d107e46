namespace Quenor.Host;

#pragma warning disable CS1591 // The names of the standard curves say it all.

/// <summary>How a tween's progress follows its time.</summary>
public enum Ease
{
    /// <summary>A <see cref="Curve"/>; without one, the default.</summary>
    Custom = -1,

    /// <summary>Quadratic ease-out.</summary>
    Default = 0,
    Linear = 1,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InElastic, OutElastic, InOutElastic,
    InBack, OutBack, InOutBack,
    InBounce, OutBounce, InOutBounce,
}
