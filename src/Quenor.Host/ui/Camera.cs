namespace Quenor.Host;

/// <summary>
/// A scene's view: it shows the canvases that name it, and the one enabled last gives the screen its backdrop.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The colour behind all canvases.</summary>
    [SceneField]
    public Color Backdrop { get; set => SetLook(ref field, value); } = Color.Black;

    /// <inheritdoc/>
    protected override void OnEnable() => Engine.Stage.Cameras.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Engine.Stage.Cameras.Remove(this);
}
