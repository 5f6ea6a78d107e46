/*
 * Answers the lobby's buttons by opening popups, showing toasts, sending requests and starting the
 * game. Requests go through Send, which turns the loading overlay on, and their callbacks turn it
 * off again whether they succeed or fail. EnterGame does the same around loading the game scene,
 * and then reports the outcome as an event.
 */
namespace Launcher;

/// <summary>The lobby. The scene binds its buttons to the public methods.</summary>
public sealed class Lobby : Component
{
    private const int CheckIcon = 1;
    private const int ErrorIcon = 2;
    private const int LogoIcon = 3;

    [SceneField] private Initial_LanguageScriptable strings = null!;
    [SceneField] private Label version = null!;

    private int toastsShown;

    private static Initial_EventsManager Events => Initial_EventsManager.Instance;

    private static Initial_PopupsManager Popups => Initial_PopupsManager.Instance;

    private static Initial_ToastUIHandler Toast => Initial_ToastUIHandler.Instance;

    public void Play() => StartRoutine(EnterGame());

    public void ShowNews() =>
        Popups.QueuePopup(Initial_EPopupKey.ANNOUNCEMENT)
            .QueuePopup(Initial_EPopupKey.OTHER_ANNOUNCEMENT)
            .ShowChainedPopups();

    /// <summary>Goes round the three places: top, bottom, centre.</summary>
    public void ShowToast()
    {
        // The remainder picks the place: 0 is the top, 1 the bottom because neither flag is set,
        // and 2 the centre. The fourth toast is at the top again.
        var place = toastsShown++ % 3;
        var message = Translate("Hello from the lobby!");
        Toast.Show(message, i_isTop: place == 0, LogoIcon, i_isCenter: place == 2, i_isClickable: true);
    }

    public void ChooseLanguage() => Send(new Initial_SelectLangRequest(OnLanguagesArrived, OnRequestFailed));

    public void ShowSupport() => Popups.ShowPopup(Initial_EPopupKey.CUSTOMER_SERVICE, force: true);

    /// <summary>
    /// The shell's popup only turns the overlay on; refreshing, and turning it off, is up to whoever opened it.
    /// </summary>
    public void ShowRefreshError() => Popups.ShowPopup(
        Initial_EPopupKey.REFRESH_ERROR,
        new Initial_Payload().AddParam<Action>(
            Initial_EPayloadKey.Callback, () => Send(new Initial_DllLinkRequest(OnRefreshed, OnRequestFailed))));

    protected override void OnStart() => version.Text = Initial_PreloaderManager.Instance.GetVersionText() ?? "";

    /// <summary>
    /// Each request sent here needs both its callbacks to turn the overlay off, or it would stay up
    /// after the answer.
    /// </summary>
    private static void Send<T>(Initial_ABaseRequest<T> request)
    {
        Events.InvokeOnToggleLoadingOverlay(true);
        request.SetUniqueDomainURL(Initial_PreloaderManager.Instance.defaultAPIDomain).Request();
    }

    private static void OnLanguagesArrived(Initial_SelectLangResponse response)
    {
        Events.InvokeOnToggleLoadingOverlay(false);
        // LanguagePopup reads the languages back under this same key, and shows no choices if they
        // are missing.
        var payload = new Initial_Payload().AddParam(Initial_EPayloadKey.Data, response.data);
        Popups.ShowPopup(Initial_EPopupKey.SETTINGS, payload);
    }

    private static void OnRequestFailed(string error)
    {
        Events.InvokeOnToggleLoadingOverlay(false);
        Toast.Show(error, i_isTop: true, ErrorIcon);
    }

    private void OnRefreshed(Initial_DllLinkResponse response)
    {
        Events.InvokeOnToggleLoadingOverlay(false);
        Toast.Show(Translate("Everything is up to date."), i_isTop: true, CheckIcon);
    }

    private IEnumerator<Wait> EnterGame()
    {
        Events.InvokeOnToggleLoadingOverlay(true);
        // Loading additively keeps the lobby's scene loaded beneath the game, so Game.Leave only
        // has to unload its own scene. The path is looked up in the content that the lobby itself
        // came from.
        var load = Engine.Scenes.Load(Owner.Scene.Content, "scenes/Game.json", LoadMode.Additive);
        yield return Wait.Until(() => load.IsDone);

        Events.InvokeOnToggleLoadingOverlay(false);
        // A failed load is done as well, so the error has to be checked before the game is
        // announced.
        if (load.Error is null)
            Events.InvokeOnGameLoaded(Game.GameId);
        else
            Events.InvokeOnGameSceneLoadFailed(Game.GameId);
    }

    private string Translate(string english) =>
        strings.GetConvertedLanguage(Initial_LanguageManager.Instance.GetLanguage(), english);
}
