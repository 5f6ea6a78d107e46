namespace Quenor.Preloader;

#pragma warning disable CS1591 // An event without a summary belongs to the downloaded code; the shell only carries it.

/// <summary>
/// The event bus. Listeners run in the order in which they subscribed, and a raise works on the list as it was when
/// the raise began. Nothing is caught: a listener's failure ends the raise and reaches whoever raised.
/// </summary>
/// <remarks>Downloaded code binds to these names, odd spellings included.</remarks>
public partial class Initial_EventsManager : Initial_ASingleton<Initial_EventsManager>
{
    public event Action? OnAPIInitialized;
    public event Action? OnGameWithdrwal;
    public event Action? OnGetBalanceByPlatform;
    public event Action? OnGetGameDataList;
    public event Action<bool>? OnStartActiveDialogBox;
    public event Action<bool>? OnDialogBoxEnable;
    public event Action? OnGetFundDetails;
    public event Action? OnAccountLogoutCompleted;

    /// <summary>The interface language was set.</summary>
    public event Action<Initial_Language>? OnSetLanguage;

    /// <summary>The list of offered languages is known.</summary>
    public event Action<Initial_SelectLangData[]>? OnSelectLang;

    public event Action<string>? OnGameSelected;
    public event Action? OnBackToHomeSelected;

    /// <summary>A game's scene has loaded on top of the launcher.</summary>
    public event Action<string>? OnGameLoaded;

    /// <summary>A game's scene is gone.</summary>
    public event Action<string>? OnGameSceneUnLoaded;

    /// <summary>A game's scene is being loaded anew.</summary>
    public event Action<string>? OnGameSceneReloaded;

    public event Action<string>? OnGameSceneLoadFailed;
    public event Action<bool>? OnDllDownloaded;
    public event Action<string, float>? OnDownloadProgressUpdate;
    public event Action<int, int>? OnShowLibraryPage;

    /// <summary>Turns the loading overlay on or off.</summary>
    public event Action<bool>? OnToggleLoadingOverlay;

    public event Action<bool, Vector2>? OnToggleRefreshOverlay;
    public event Action<int>? OnClickVipSelectable;
    public event Action<string>? OnClickMobileCountryCode;
    public event Action<Sprite>? OnAccountAvatarLoaded;
    public event Action<double, double>? OnAccountBalanceUpdated;

    /// <summary>Start-up progress from 0 to 100. The shell takes it to 69, the launcher the rest of the way.</summary>
    public event Action<float>? OnStartupLoadingUpdate;

    public event Action? OnTitleScreenCompleted;

    /// <summary>The launcher data was applied; carries the display version.</summary>
    public event Action<string>? OnLauncherDllDownloaded;

    public event Action<string>? OnCopyAdress;
    public event Action? OnClearCache;
    public event Action<bool>? OnToggleButtonInitialize;

    /// <summary>A support channel was chosen; carries its index.</summary>
    public event Action<int>? OnGetCustomerSupport;

    public event Action<bool>? OnEnableEmailNotification;
    public event Action<bool>? OnEnableNoDataIcon;
    public event Action<bool>? OnEnableRedDot;

    /// <summary>Shows or hides the title screen's customer-service button.</summary>
    public event Action<bool>? OnEnableCsButtons;

    /// <summary>The user has put off an update.</summary>
    public event Action? OnVersionUpdateSkipped;

    public event Action? OnDropItemSelected;

    /// <summary>A toast begins.</summary>
    public event Action? OnToastShow;

    /// <summary>A toast has ended; not raised for one that was replaced.</summary>
    public event Action? OnToastHide;

    /// <summary>The connection-error popup was asked for.</summary>
    public event Action? OnNoInternetPromptShow;

    /// <summary>The connection-error popup is no longer needed.</summary>
    public event Action? OnNoInternetPromptHide;

    /// <summary>The connection was lost (false) or restored (true).</summary>
    public event Action<bool>? OnInternetConnected;

    public event Action<bool>? OnEnableOneButtonOnly;
    public event Action? OnLoginLuckyWheelComplete;
    public event Action? OnErrorRefresh;

    /// <summary>Whether anybody follows the start-up progress.</summary>
    public bool HasOnStartupLoadingUpdateListener => OnStartupLoadingUpdate is not null;

    /// <inheritdoc/>
    protected override void OnAwake() { }
}
