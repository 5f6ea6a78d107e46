namespace Quenor.Preloader;

/// <summary>The popup that shows the support page in a web view. It vanishes as soon as its hide begins.</summary>
public class Initial_CustomerServicePageHandler : Initial_APopupBase
{
    /// <summary>The English text of a row of the string table.</summary>
    private const string CannotOpen = "The page could not be opened.";

    [SceneField] private string? m_URL;
    [SceneField] private WebView m_WebPageView = null!;

    private Initial_EventsManager? events;

    /// <summary>
    /// Loads an address into the view, behind the loading overlay while the view starts. Returns at once.
    /// </summary>
    public void ShowWebviewPage(string? pUrl) => Log.IfFails(ShowPageAsync(pUrl), "the support page");

    /// <inheritdoc/>
    protected override void OnStart()
    {
        base.OnStart();
        events = Initial_EventsManager.Instance;
        events.OnGetCustomerSupport += OnGetCustomerSupport;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        events?.OnGetCustomerSupport -= OnGetCustomerSupport;
    }

    /// <inheritdoc/>
    protected override void OnHideStart()
    {
        OnReturn();
        base.OnHideComplete();
    }

    /// <inheritdoc/>
    protected override void OnShowComplete()
    {
        base.OnShowComplete();
        ShowWebviewPage(m_URL);
    }

    private async Task ShowPageAsync(string? address)
    {
        m_WebPageView.Owner.Active = true;
        try
        {
            await InitializeBehindOverlayAsync();
            await m_WebPageView.LoadAsync(address);
        }
        catch (Exception failure)
        {
            Log.Error($"The support page could not be opened: {failure.Message}");
            if (!m_WebPageView.IsRunning)
                return;

            var translated = Initial_LanguageManager.Instance.GetString(CannotOpen);
            Initial_ToastUIHandler.Instance.Show(
                translated.Length > 0 ? translated : CannotOpen, i_isTop: true, Initial_ToastUIHandler.ErrorIcon);
        }
    }

    private async Task InitializeBehindOverlayAsync()
    {
        var bus = Initial_EventsManager.Instance;
        bus.InvokeOnToggleLoadingOverlay(true);
        try
        {
            await m_WebPageView.InitializeAsync();
        }
        finally
        {
            bus.InvokeOnToggleLoadingOverlay(false);
        }
    }

    private void OnReturn() => m_WebPageView.Owner.Active = false;

    private void OnGetCustomerSupport(int customerSupport)
    {
        // Every channel leads to the same page.
    }
}
