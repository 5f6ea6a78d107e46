using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quenor.Preloader;

/// <summary>
/// Conducts the boot: edition and build variables, the launcher configuration, the launcher assembly, its scene bundle
/// and the switch to its first scene. It then stays, to tell the downloaded code the facts of that boot.
/// </summary>
[ExecutionOrder(-2000)]
public partial class Initial_PreloaderManager : Initial_ASingleton<Initial_PreloaderManager>
{
    private const string PackagePrefix = "com.quenor.x";
    private const int MaxRetry = 5;

    private static EBuildVariant CurrentBuildVariant = EBuildVariant._null;

    [SceneField] private bool enableDebug;
    private readonly string folderName = "Launcher";
    private readonly string fileExtension = ".bundle";
    private Bundle? Bundle;
    private SceneLoad? asyncLoad;
    private int retryCount;
    private string? m_JsonFromDll;
    private string? m_VersionText;
    private readonly float dllMaxProgress = 10;
    private readonly float bundleMaxProgress = 59;
    [SceneField] private Initial_LauncherData launcherData = new();
    private Initial_LauncherConfig? m_LauncherConfig;
    private string buildVariableJson = "";

    /// <summary>The edition code, such as "zq40"; "null" when the package identifier names no edition.</summary>
    public string? Variant { get; private set; }

    /// <summary>
    /// The backend's base address; null until the build variables have been read, or when they lack it.
    /// </summary>
    public string? defaultAPIDomain { get; private set; }

    /// <summary>The edition that the package identifier names. Reading it refreshes <see cref="Variant"/>.</summary>
    public EBuildVariant VariantKey
    {
        get
        {
            if (CurrentBuildVariant == EBuildVariant._null)
            {
                // Parsing alone would also accept numbers and lists of names.
                var name = Engine.App.PackageId.Replace(PackagePrefix, "_");
                if (Enum.IsDefined(typeof(EBuildVariant), name))
                    CurrentBuildVariant = Enum.Parse<EBuildVariant>(name);
                else
                    Log.Warning($"Failed to parse '{name}' into EBuildVariant.");
            }

            Variant = CurrentBuildVariant.ToString().Replace("_", "");
            return CurrentBuildVariant;
        }
    }

    /// <summary>
    /// Reads a JSON file packed with the app, named without its extension. A file that cannot be read gives "{}".
    /// </summary>
    public void LoadFromStreamingAssets(string fileName, string? folderName, Action<string>? onComplete) =>
        StartRoutine(ReadPackedJson(fileName, folderName, onComplete));

    /// <inheritdoc/>
    protected override void OnAwake()
    {
        CurrentBuildVariant = VariantKey;
        Log.Info($">>> Extended Device Unique ID = {Initial_DeviceUtils.ExtendedDeviceUID}");
        Log.Info($">>> Variant = {Variant}");

        // Twice on purpose: whatever reads the log may count on that.
        Log.Info($">>> Version = {Engine.App.Version}");
        Log.Info($">>> Version = {Engine.App.Version}");
        Log.Info($">>> package = {Engine.App.PackageId}");
        LoadFromStreamingAssets("build_variables", "", OnBuildVariablesLoaded);
    }

    /// <inheritdoc/>
    protected override bool IsDontDestroyOnLoad() => true;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Log.Info("PreloaderManager Start");
        ResolveAOTConflicts();
        StartRoutine(StartGettingLanguage());
    }

    private static IEnumerator<Wait> ReadPackedJson(string fileName, string? folderName, Action<string>? onComplete)
    {
        var text = "{}";
        var folder = string.IsNullOrEmpty(folderName) ? "" : $"{folderName}/";
        var path = Path.Combine(Engine.App.StreamingAssetsFolder, $"{folder}{fileName}.json");
        using (var request = WebRequest.ReadPacked(path))
        {
            yield return Wait.For(request.Completion);
            if (request.Outcome == WebOutcome.Success)
            {
                text = request.Body.ToText();
                Log.Info($"Loaded JSON: {text}");
            }
            else
            {
                Log.Error($"Failed to load JSON: {request.Error}\n{path}");
            }
        }

        onComplete?.Invoke(text);
    }

    private static void ShowError(string message) =>
        Initial_ToastUIHandler.Instance.Show(message, i_isTop: true, Initial_ToastUIHandler.ErrorIcon);

    private void OnBuildVariablesLoaded(string json)
    {
        Log.Info($"LocalBuildVariables is loaded: \nJSON: {json}");
        buildVariableJson = json;
        try
        {
            defaultAPIDomain = JObject.Parse(json)["defaultApiDomain"]?.ToString();
        }
        catch (JsonException failure)
        {
            Log.Error($"The build variables are not a JSON object: {failure.Message}");
        }
    }

    private IEnumerator<Wait> StartGettingLanguage()
    {
        yield return Wait.Seconds(0.1f);
        Initial_LanguageManager.Instance.AutoSetInitialLanguage();
        yield return Wait.Seconds(1.2f);
        GetLauncherLinks();
    }

    private void GetLauncherLinks() =>
        new Initial_KelvraGameConfigRequest(OnKelvraGameConfigRequestSuccess, OnKelvraGameConfigRequestFailed)
            .SetUniqueDomainURL(defaultAPIDomain)
            .SetRetrySettings(new Initial_RequestRetrySettings(retryCount: 3, retryOnFail: true))
            .Request();

    private void OnKelvraGameConfigRequestSuccess(Initial_KelvraGameConfigResponse response)
    {
        Log.Info("OnKelvraGameConfigRequestSuccess");

        // The transport turns this exception into the request's failure.
        m_LauncherConfig = response.data?.launcherConfig?.FirstOrDefault()
            ?? throw new InvalidDataException("The answer holds no launcher configuration.");
        StartRoutine(DownloadAndLoadLauncherDlls());
    }

    private void OnKelvraGameConfigRequestFailed(string error)
    {
        ShowError(error);
        Log.Info("OnKelvraGameConfigRequestFailed");
    }
}
