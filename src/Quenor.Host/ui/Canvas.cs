namespace Quenor.Host;

/// <summary>
/// The root of something to see. It covers the window, whatever lies above it in the tree, and is scaled so that at
/// least 720 by 1280 units fit; a window of another shape has room to spare along one side.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly Vector2 DesignSize = new(720, 1280);

    /// <summary>A canvas lies above those of a lower order.</summary>
    [SceneField]
    public int SortOrder { get; private set; }

    /// <summary>When set, the canvas is on the screen only while this camera runs.</summary>
    [SceneField]
    public Camera? Camera { get; private set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    internal static float PixelsPerUnit =>
        Math.Min(Engine.Screen.Size.X / DesignSize.X, Engine.Screen.Size.Y / DesignSize.Y);

    internal static Box Box =>
        new(Engine.Screen.Size / 2, new Vector2(PixelsPerUnit), Engine.Screen.Size / PixelsPerUnit, new Vector2(0.5f));

    internal bool IsVisible => IsRunning && Camera?.IsRunning != false;

    /// <inheritdoc/>
    protected override void OnEnable() => Engine.Stage.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine.Stage.Remove(this);
}
