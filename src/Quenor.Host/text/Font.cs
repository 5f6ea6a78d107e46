namespace Quenor.Host;

/// <summary>A font asset: names one of the system's fonts.</summary>
public sealed class Font : Asset
{
    /// <summary>The family's name. When it is not installed, the system chooses another.</summary>
    [SceneField]
    public string? Family { get; private set; }

    /// <summary>From 100, thin, over 400, regular, to 900, black.</summary>
    [SceneField]
    public int Weight { get; private set => field = Math.Clamp(value, 100, 900); } = 400;
}
