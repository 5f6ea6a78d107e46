namespace Quenor.Preloader;

/// <summary>
/// Takes the launcher scene off the screen while a game's scene runs on top of it, and brings it back.
/// </summary>
public class initial_LauncherController : Component
{
    [SceneField] private Camera launcherCamera = null!;
    [SceneField] private Placement container = null!;

    private Initial_EventsManager? events;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        events = Initial_EventsManager.Instance;
        events.OnGameLoaded += OnGameLoaded;
        events.OnGameSceneUnLoaded += OnGameSceneUnLoaded;
        events.OnGameSceneReloaded += OnGameSceneReloaded;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        events?.OnGameLoaded -= OnGameLoaded;
        events?.OnGameSceneUnLoaded -= OnGameSceneUnLoaded;
        events?.OnGameSceneReloaded -= OnGameSceneReloaded;
    }

    private void OnGameLoaded(string gameId)
    {
        launcherCamera.Owner.Active = false;
        container.Owner.Active = false;
    }

    private void OnGameSceneUnLoaded(string obj)
    {
        launcherCamera.Owner.Active = true;
        container.Owner.Active = true;
        Initial_EventsManager.Instance.InvokeOnToggleLoadingOverlay(false);
        Initial_MainManager.Instance.ResetApplicationSettings();
    }

    private void OnGameSceneReloaded(string gameId) => launcherCamera.Owner.Active = true;
}
