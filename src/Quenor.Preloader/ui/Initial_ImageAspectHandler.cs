namespace Quenor.Preloader;

/// <summary>Keeps an image at the shape of its sprite, just large enough to cover its parent.</summary>
public class Initial_ImageAspectHandler : Component
{
    private AspectFitter? aspectRatioFitter;
    private Image? image;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        aspectRatioFitter = Owner.Get<AspectFitter>();
        image = Owner.Get<Image>();
        UpdateAspectRatio();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => UpdateAspectRatio();

    /// <inheritdoc/>
    protected override void OnResize() => UpdateAspectRatio();

    private void UpdateAspectRatio()
    {
        if (aspectRatioFitter is null || image?.Sprite is not { } sprite)
            return;

        aspectRatioFitter.Ratio = (float)sprite.Width / sprite.Height;
        aspectRatioFitter.Mode = AspectMode.EnvelopeParent;
    }
}
