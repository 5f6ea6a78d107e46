namespace Quenor.Preloader;

/// <summary>
/// Notices when the device goes offline, and blocks the screen with the connection-error popup until a retry by the
/// user succeeds. At every tick it asks whether there is a network and, unless it is waiting for that retry, probes a
/// server.
/// </summary>
public class Initial_InternetCheckerManager : Initial_ASingleton<Initial_InternetCheckerManager>
{
    private const string InitialScene = "PreloaderScene";

    [SceneField] private SceneObject loadingScreen = null!;

    /// <summary>An object of the popup that is active from the start of a show to the start of the hide.</summary>
    [SceneField] private SceneObject whoopsPopup = null!;

    [SceneField] private bool isInternetAvailable;
    [SceneField] private bool isCheckingInternet;
    [SceneField] private bool isRetryAttempt;
    [SceneField] private float checkInterval = 5;
    [SceneField] private float timeSinceLastCheck;
    [SceneField] private bool isWaitingForRequest;
    [SceneField] private bool isGranularCheckPending;
    [SceneField] private string testUrl = "https://www.wikipedia.org/";

    /// <summary>
    /// The user's retry: swaps the popup for the loading screen until the next tick's probe has decided.
    /// </summary>
    public void CheckInternetManually()
    {
        isCheckingInternet = true;
        isRetryAttempt = true;
        Initial_PopupsManager.Instance.HidePopup(Initial_EPopupKey.WHOOPS_ERROR);
        loadingScreen.Active = true;
    }

    /// <inheritdoc/>
    protected override void OnAwake() { }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        isCheckingInternet = true;
        isRetryAttempt = false;
        loadingScreen.Active = false;
        StartGranularInternetCheck();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (isWaitingForRequest)
            return;

        timeSinceLastCheck += Engine.Clock.Delta;
        if (timeSinceLastCheck >= checkInterval)
        {
            timeSinceLastCheck = 0;
            if (Engine.Platform.Device.GetReachability() == Reachability.NotReachable)
                HandleInternetLost();
            else if (isCheckingInternet)
                isGranularCheckPending = true;
        }

        if (isGranularCheckPending)
            StartGranularInternetCheck();
    }

    private void StartGranularInternetCheck()
    {
        isWaitingForRequest = true;
        isGranularCheckPending = false;
        Log.IfFails(ProbeAsync(), "the connectivity probe");
    }

    private async Task ProbeAsync()
    {
        using var probe = WebRequest.Head(testUrl);
        await probe.Completion;
        if (IsDestroyed)
            return;

        try
        {
            if (probe.Outcome == WebOutcome.Success)
                HandleInternetRestored();
            else
                HandleInternetLost();
        }
        finally
        {
            // Also after a failing listener or restart, or the monitor would never tick again.
            isWaitingForRequest = false;
        }
    }

    private void HandleInternetLost()
    {
        if (isInternetAvailable)
        {
            isInternetAvailable = false;
            Initial_EventsManager.Instance.InvokeOnInternetConnected(false);
            Log.Info("No Internet connection (basic check)");
        }

        if (!whoopsPopup.Active)
        {
            Initial_PopupsManager.Instance.ShowPopup(Initial_EPopupKey.WHOOPS_ERROR);
            Initial_EventsManager.Instance.InvokeOnNoInternetPromptShow();
        }

        loadingScreen.Active = false;
        isCheckingInternet = false;
        isRetryAttempt = false;
    }

    private void HandleInternetRestored()
    {
        if (!isRetryAttempt)
            return;

        if (isInternetAvailable)
        {
            // A retry while online has nothing to restore, but its loading screen must not stay.
            loadingScreen.Active = false;
            return;
        }

        isInternetAvailable = true;
        Initial_EventsManager.Instance.InvokeOnInternetConnected(true);
        Log.Info("Internet connection restored");
        Initial_PopupsManager.Instance.HidePopup(Initial_EPopupKey.WHOOPS_ERROR);
        Initial_EventsManager.Instance.InvokeOnNoInternetPromptHide();
        loadingScreen.Active = false;
        Initial_ToastUIHandler.Instance.Show("Success", i_isTop: true, Initial_ToastUIHandler.CheckIcon);
        ReloadGameOnReconnectOnlyOnInitialScene();
    }

    // The boot asks for its configuration only once, so one that failed offline can only begin again.
    private static void ReloadGameOnReconnectOnlyOnInitialScene()
    {
        if (Engine.Scenes.Active?.Name == InitialScene)
            Initial_MainManager.Instance.RestartApp();
    }
}
