namespace Quenor.Host;

/// <summary>What a new scene does to those that are loaded.</summary>
public enum LoadMode
{
    /// <summary>
    /// It replaces them all, apart from the objects that survive scene loads, and becomes the active scene.
    /// </summary>
    Single,

    /// <summary>It joins them.</summary>
    Additive,
}

/// <summary>A scene on its way in: read whole in the background, then activated within one frame.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(LoadMode mode) => Mode = mode;

    /// <summary>While true, the scene waits after it has been read.</summary>
    public bool HoldActivation { get; set; }

    /// <summary>Whether the scene has been read without fault, and lacks only its activation.</summary>
    public bool IsReady { get; internal set; }

    /// <summary>Whether the scene has been activated, or has failed to load.</summary>
    public bool IsDone => Scene is not null || Error is not null;

    /// <summary>The scene, once it has been activated.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>
    /// Why the scene could not be loaded. It has been logged, and the loaded scenes are as they were.
    /// </summary>
    public string? Error { get; internal set; }

    internal LoadMode Mode { get; }
}
