namespace Quenor.Preloader;

/// <summary>
/// Offers to refresh after a failure. Its button turns the loading overlay on and closes the popup; the code that
/// opened it does the refreshing and turns the overlay off.
/// </summary>
public class Initial_RefreshErrorPopup : Initial_APopupBase
{
    [SceneField] private Initial_CustomizedButton refreshButton = null!;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        base.OnStart();
        refreshButton.onClickEvent += OnRefreshPressed;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        refreshButton.onClickEvent -= OnRefreshPressed;
    }

    private void OnRefreshPressed()
    {
        Initial_EventsManager.Instance.InvokeOnToggleLoadingOverlay(true);
        Initial_PopupsManager.Instance.HidePopup(popupKey);
    }
}
