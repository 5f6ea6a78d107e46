namespace Quenor.Preloader;

/// <summary>
/// Offers the support channels: three, or one from an offline opening until the user has closed the popup.
/// </summary>
public class Initial_CustomerServiceHandler : Initial_APopupBase
{
    private const int AllChannels = 3;

    [SceneField] private Initial_CustomizedButton? button1;
    [SceneField] private Initial_CustomizedButton button2 = null!;
    [SceneField] private Initial_CustomizedButton button3 = null!;
    private int buttonCount = AllChannels;

    /// <summary>Hides the second and third channel, or shows them.</summary>
    public void OneAvailableButton(bool i_Value)
    {
        button2.Owner.Active = !i_Value;
        button3.Owner.Active = !i_Value;
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        base.OnStart();
        Initial_EventsManager.Instance.InvokeOnToggleLoadingOverlay(false);
    }

    /// <inheritdoc/>
    protected override void OnClosePressed()
    {
        base.OnClosePressed();
        buttonCount = AllChannels;
    }

    /// <inheritdoc/>
    protected override void OnShowStart(Initial_Payload payload)
    {
        if (!payload.GetParam(Initial_EPayloadKey.CustomerServiceNoInternet, false))
            return;

        buttonCount = 1;
        OneAvailableButton(true);
    }

    /// <inheritdoc/>
    protected override void OnHideComplete()
    {
        base.OnHideComplete();
        if (buttonCount == AllChannels)
            OneAvailableButton(false);
    }
}
