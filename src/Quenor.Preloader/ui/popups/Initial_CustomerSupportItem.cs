namespace Quenor.Preloader;

/// <summary>One support channel: its button announces the channel and opens the support page.</summary>
public class Initial_CustomerSupportItem : Component
{
    [SceneField] private int m_Idx;
    [SceneField] private Initial_CustomizedButton m_Button = null!;

    /// <inheritdoc/>
    protected override void OnStart() => SubscribeToEvents();

    /// <inheritdoc/>
    protected override void OnDestroy() => UnsubscribeFromEvents();

    private static void OnShowCustomerSupportPage() =>
        Initial_PopupsManager.Instance.ShowPopup(Initial_EPopupKey.CUSTOMER_PAGE, force: true);

    private void SubscribeToEvents() => m_Button.onClickEvent += OnClickEvent;

    private void UnsubscribeFromEvents() => m_Button.onClickEvent -= OnClickEvent;

    private void OnClickEvent()
    {
        Initial_EventsManager.Instance.InvokeOnGetCustomerSupport(m_Idx);
        OnShowCustomerSupportPage();
    }
}
