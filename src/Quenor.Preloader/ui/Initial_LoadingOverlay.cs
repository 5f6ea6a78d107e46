namespace Quenor.Preloader;

/// <summary>Blocks input and plays an icon while it is on. Switches are not counted: the last one wins.</summary>
public class Initial_LoadingOverlay : Component
{
    [SceneField] private CanvasGroup? canvasGroup;
    [SceneField] private Initial_SpritesAnimationHandler? iconAnimation;

    private Initial_EventsManager? events;

    /// <summary>Turns the overlay on or off.</summary>
    public void ToogleLoading(bool enable) => Toggle(enable);

    /// <inheritdoc/>
    protected override void OnCreate() => Toggle(false);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        events = Initial_EventsManager.Instance;
        events?.OnToggleLoadingOverlay += OnToggleLoadingOverlay;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => events?.OnToggleLoadingOverlay -= OnToggleLoadingOverlay;

    private void OnToggleLoadingOverlay(bool enable) => Toggle(enable);

    private void Toggle(bool enable)
    {
        canvasGroup?.BlocksPointer = enable;
        canvasGroup?.Interactable = enable;
        if (enable)
            iconAnimation?.Play();
        else
            iconAnimation?.Stop();
    }
}
