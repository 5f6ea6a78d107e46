namespace Quenor.Preloader;

/// <summary>
/// What the user sees during the boot: progress, version and a way to customer service, all driven by events.
/// </summary>
public class Initial_TitleScreenController : Component
{
    private const int FullProgress = 100;
    private const int ProgressMessageRow = 425;

    [SceneField] private Initial_CustomizedButton m_CustomerService = null!;
    [SceneField] private CanvasGroup canvasGroup = null!;
    [SceneField] private Initial_ProgressBar progressBar = null!;
    [SceneField] private Label progressMsgText = null!;
    [SceneField] private Label versionText = null!;

    /// <summary>Seconds that the bar takes to reach a new value, however far away that is.</summary>
    [SceneField, Minimum(0.1)] private float fakeProgressSpeedMultiplier = 1;

    private Tween? loadingTween;
    private Initial_EventsManager? events;

    /// <summary>Makes the screen opaque and lets it take input, with the bar back at 0.</summary>
    public void Show()
    {
        canvasGroup.Alpha = 1;
        canvasGroup.Interactable = true;
        canvasGroup.BlocksPointer = true;
        UpdateProgress(0);
    }

    /// <summary>Stops the bar. The screen itself stays, for the launcher to put away as it likes.</summary>
    public void Hide() => loadingTween?.Stop();

    /// <inheritdoc/>
    protected override void OnStart()
    {
        progressMsgText.Owner.Active = false;
        versionText.Text = "";
        progressBar.SetMaxProgress(FullProgress);

        events = Initial_EventsManager.Instance;
        events.OnEnableCsButtons += OnWhoopsErrorPopUp;
        events.OnStartupLoadingUpdate += OnStartupLoadingUpdate;
        events.OnVersionUpdateSkipped += OnHideAfterUpdatePopUp;
        m_CustomerService.onClickEvent += ShowCustomerService;
        events.OnSelectLang += OnLanguageChanged;
        events.OnLauncherDllDownloaded += OnJSONFromDllDownloaded;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (events is null)
            return;

        events.OnEnableCsButtons -= OnWhoopsErrorPopUp;
        events.OnVersionUpdateSkipped -= OnHideAfterUpdatePopUp;
        events.OnStartupLoadingUpdate -= OnStartupLoadingUpdate;
        m_CustomerService.onClickEvent -= ShowCustomerService;
        events.OnSelectLang -= OnLanguageChanged;
        events.OnLauncherDllDownloaded -= OnJSONFromDllDownloaded;
    }

    private void OnStartupLoadingUpdate(float progress) => UpdateProgress(progress);

    private void UpdateProgress(float amount)
    {
        var current = progressBar.Progress;
        if (amount != 0 && amount <= current)
            return;

        loadingTween?.Stop();
        if (amount == 0)
            progressBar.UpdateProgress(0);
        else
            loadingTween = Tween.Of(() => current, progressBar.UpdateProgress, amount, fakeProgressSpeedMultiplier);
    }

    private void OnLanguageChanged(Initial_SelectLangData[] obj) =>
        progressMsgText.Text = Initial_LanguageManager.Instance.GetString(ProgressMessageRow);

    private void OnJSONFromDllDownloaded(string i_data) => versionText.Text = i_data;

    private void ShowCustomerService() =>
        Initial_PopupsManager.Instance.ShowPopup(Initial_EPopupKey.CUSTOMER_SERVICE, force: true);

    private void OnWhoopsErrorPopUp(bool i_Enable) => m_CustomerService.Owner.Active = i_Enable;

    private void OnHideAfterUpdatePopUp()
    {
        if (progressBar.Progress >= FullProgress)
            loadingTween?.Stop();
    }
}
