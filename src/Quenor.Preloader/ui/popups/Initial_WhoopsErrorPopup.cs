namespace Quenor.Preloader;

/// <summary>The connection-error popup, with its four ways out: exit, retry, customer service and close.</summary>
public class Initial_WhoopsErrorPopup : Initial_APopupBase
{
    [SceneField] private Label? m_ErrorMessageText;
    [SceneField] private Initial_CustomizedButton m_ExitButton = null!;
    [SceneField] private Initial_CustomizedButton m_RetryButton = null!;

    /// <summary>
    /// Active from the start of a show to the start of the hide, which is what the connectivity monitor goes by.
    /// </summary>
    [SceneField] private Initial_CustomizedButton m_CSButton = null!;

    [SceneField] private Button m_CloseButton = null!;

    /// <summary>Being offline cannot wait for a chain.</summary>
    public override bool AlwaysForceOpen() => true;

    /// <summary>
    /// Takes the popup off the screen at once, without animation, hooks or events. The next loss shows it again.
    /// </summary>
    public void OnCloseButton()
    {
        Owner.Active = false;
        m_CSButton.Owner.Active = false;
        Vanish();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        m_ExitButton.onClickEvent += OnExitButtonPress;
        m_RetryButton.onClickEvent += OnRetryButtonPress;
        m_CSButton.onClickEvent += OnCSButtonPress;
        m_CloseButton.Clicked += OnCloseButton;
        base.OnStart();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        m_ExitButton.onClickEvent -= OnExitButtonPress;
        m_RetryButton.onClickEvent -= OnRetryButtonPress;
        m_CSButton.onClickEvent -= OnCSButtonPress;
        m_CloseButton.Clicked -= OnCloseButton;
        base.OnDestroy();
    }

    /// <inheritdoc/>
    protected override void OnShowStart(Initial_Payload payload)
    {
        Owner.Active = true;
        m_CSButton.Owner.Active = true;
        Initial_EventsManager.Instance.InvokeOnEnableCsButtons(false);
    }

    /// <inheritdoc/>
    protected override void OnHideStart()
    {
        m_CSButton.Owner.Active = false;
        Initial_EventsManager.Instance.InvokeOnEnableCsButtons(true);
    }

    private void OnExitButtonPress() => Initial_MainManager.Instance.ExitApp();

    private void OnRetryButtonPress()
    {
        Initial_InternetCheckerManager.Instance.CheckInternetManually();
        Initial_EventsManager.Instance.InvokeOnEnableCsButtons(true);
    }

    private void OnCSButtonPress() => Initial_PopupsManager.Instance.ShowPopup(
        Initial_EPopupKey.CUSTOMER_SERVICE,
        new Initial_Payload().AddParam(Initial_EPayloadKey.CustomerServiceNoInternet, true),
        force: true);
}
