namespace Quenor.Preloader;

#pragma warning disable CS1591 // Each method raises one event with its arguments, and does nothing when nobody listens.

public partial class Initial_EventsManager
{
    public void InvokeOnAPIInitialized() => OnAPIInitialized?.Invoke();
    public void InvokeOnGameWithdrawal() => OnGameWithdrwal?.Invoke();
    public void InvokeOnGetBalanceByPlatform() => OnGetBalanceByPlatform?.Invoke();
    public void InvokeOnGetGameDataList() => OnGetGameDataList?.Invoke();
    public void InvokeOnStartActiveDialogBox(bool i_enable) => OnStartActiveDialogBox?.Invoke(i_enable);
    public void InvokeOnDialogBoxEnable(bool open) => OnDialogBoxEnable?.Invoke(open);
    public void InvokeOnGetFundDetails() => OnGetFundDetails?.Invoke();
    public void InvokeOnAccountLogoutCompleted() => OnAccountLogoutCompleted?.Invoke();
    public void InvokeOnSetLanguage(Initial_Language language) => OnSetLanguage?.Invoke(language);
    public void InvokeOnSelectLang(Initial_SelectLangData[] response) => OnSelectLang?.Invoke(response);
    public void InvokeOnGameSelected(string gameId) => OnGameSelected?.Invoke(gameId);
    public void InvokeOnBackToHomeSelected() => OnBackToHomeSelected?.Invoke();
    public void InvokeOnGameLoaded(string gameId) => OnGameLoaded?.Invoke(gameId);
    public void InvokeOnGameSceneUnLoaded(string gameId) => OnGameSceneUnLoaded?.Invoke(gameId);
    public void InvokeOnGameSceneReloaded(string gameId) => OnGameSceneReloaded?.Invoke(gameId);
    public void InvokeOnGameSceneLoadFailed(string gameId) => OnGameSceneLoadFailed?.Invoke(gameId);
    public void InvokeOnDllDownloaded(bool isDone) => OnDllDownloaded?.Invoke(isDone);
    public void InvokeOnDownloadProgressUpdate(string gameId, float progress) =>
        OnDownloadProgressUpdate?.Invoke(gameId, progress);
    public void InvokeOnShowLibraryPage(int page, int id = -1) => OnShowLibraryPage?.Invoke(page, id);
    public void InvokeOnToggleLoadingOverlay(bool enable) => OnToggleLoadingOverlay?.Invoke(enable);
    public void InvokeOnToggleRefreshOverlay(bool enable, Vector2 pos) => OnToggleRefreshOverlay?.Invoke(enable, pos);
    public void InvokeOnClickVipSelectable(int index) => OnClickVipSelectable?.Invoke(index);
    public void InvokeOnClickMobileCountryCode(string code) => OnClickMobileCountryCode?.Invoke(code);
    public void InvokeOnAccountAvatarLoaded(Sprite sprite) => OnAccountAvatarLoaded?.Invoke(sprite);
    public void InvokeOnAccountBalanceUpdated(double balance, double bonusMoney) =>
        OnAccountBalanceUpdated?.Invoke(balance, bonusMoney);
    public void InvokeOnStartupLoadingUpdate(float progress) => OnStartupLoadingUpdate?.Invoke(progress);
    public void InvokeOnTitleScreenCompleted() => OnTitleScreenCompleted?.Invoke();
    public void InvokeOnLauncherDllDownloaded(string i_data) => OnLauncherDllDownloaded?.Invoke(i_data);
    public void InvokeOnCopyAdress(string _address) => OnCopyAdress?.Invoke(_address);
    public void InvokeOnClearCache() => OnClearCache?.Invoke();
    public void InvokeOnToggleButtonInitialize(bool enable) => OnToggleButtonInitialize?.Invoke(enable);
    public void InvokeOnGetCustomerSupport(int customerSupportId) => OnGetCustomerSupport?.Invoke(customerSupportId);
    public void InvokeOnEnableEmailNotification(bool i_Enable) => OnEnableEmailNotification?.Invoke(i_Enable);
    public void InvokeOnEnableNoEmailDataIcon(bool i_Enable) => OnEnableNoDataIcon?.Invoke(i_Enable);
    public void InvokeOnEnableRedDot(bool i_Enable) => OnEnableRedDot?.Invoke(i_Enable);
    public void InvokeOnEnableCsButtons(bool i_Enable) => OnEnableCsButtons?.Invoke(i_Enable);
    public void InvokeOnVersionUpdateSkipped() => OnVersionUpdateSkipped?.Invoke();
    public void InvokeOnDropItemSelected() => OnDropItemSelected?.Invoke();
    public void InvokeOnToastShow() => OnToastShow?.Invoke();
    public void InvokeOnToastHide() => OnToastHide?.Invoke();
    public void InvokeOnNoInternetPromptShow() => OnNoInternetPromptShow?.Invoke();
    public void InvokeOnNoInternetPromptHide() => OnNoInternetPromptHide?.Invoke();
    public void InvokeOnInternetConnected(bool state) => OnInternetConnected?.Invoke(state);
    public void InvokeOnEnableOneButtonOnly(bool i_value) => OnEnableOneButtonOnly?.Invoke(i_value);
    public void InvokeOnLoginLuckyWheelComplete() => OnLoginLuckyWheelComplete?.Invoke();
    public void InvokeOnErrorRefresh() => OnErrorRefresh?.Invoke();
}
