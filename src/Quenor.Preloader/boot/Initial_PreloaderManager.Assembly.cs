using System.Reflection;
using System.Security.Cryptography;
using Newtonsoft.Json;

namespace Quenor.Preloader;

// Downloading, verifying and loading the launcher assembly, and taking the launcher data from it.
public partial class Initial_PreloaderManager
{
    /// <summary>Applies a launcher data JSON, and announces the display version that follows from it.</summary>
    /// <exception cref="JsonException">The text cannot be decoded; nothing has changed then.</exception>
    public void SetJSONFromDll(string value)
    {
        Log.Info($"SetJSONFromDll{value}");
        var wrapper = JsonConvert.DeserializeObject<Initial_GameDataArrayWrapper>(value)
            ?? throw new JsonSerializationException("The launcher data JSON is empty.");
        if (wrapper.launcherData is not { } received)
        {
            Log.Error("No LauncherData found in the provided JSON.");
            return;
        }

        // Copied member by member, because the downloaded code may hold on to the record.
        launcherData.forceUpdate = received.forceUpdate;
        launcherData.needUpgrade = received.needUpgrade;
        launcherData.bundleName = received.bundleName;
        launcherData.buildVersion = received.buildVersion;
        launcherData.bundleVersion = received.bundleVersion;
        launcherData.dllVersion = received.dllVersion;

        m_VersionText = $"{Engine.App.Version}.v{launcherData.bundleVersion}.{launcherData.dllVersion}";
        Initial_EventsManager.Instance.InvokeOnLauncherDllDownloaded(m_VersionText);
        Log.Info("LauncherData updated successfully from DLL.");
    }

    /// <summary>Lets a name into a path only if it cannot lead out of its folder.</summary>
    private static string RequirePlain(string fileName) => FileNames.IsPlain(fileName)
        ? fileName
        : throw new IOException($"\"{fileName}\" may hold only letters, digits, dots, hyphens and underscores.");

    private IEnumerator<Wait> DownloadAndLoadLauncherDlls()
    {
        yield return Wait.Seconds(0.1f);
        retryCount = 0;
        yield return Wait.For(StartRoutine(DownloadAndLoadDll(GetLauncherHotUpdateDllname())));
    }

    private IEnumerator<Wait> DownloadAndLoadDll(string dllName)
    {
        var fileName = $"{dllName}.dll.bytes";
        var link = GetDllLink(dllName);
        Log.Info($"DownloadAndLoadDll {fileName} at {link}");

        using var request = WebRequest.Get(link);
        yield return Wait.For(request.Completion);
        if (request.Outcome != WebOutcome.Success)
        {
            OnDllDownloadFailed(dllName, link, request.Error);
            yield break;
        }

        var (body, app) = (request.Body, Engine.App);
        var verifying = Engine.Background.Run(() =>
        {
            // No separator, on purpose: the file lies beside the data folder, not in it.
            var path = app.DataFolder + RequirePlain(fileName);
            AtomicFile.Write(path, body.WriteTo);
            return SignedAssembly.Verify(File.ReadAllBytes(path), app.LauncherPublicKey);
        });
        Log.IfFails(LoadDllAsync(verifying, dllName, fileName, link), "the launcher assembly's loader");
    }

    private async Task LoadDllAsync(Task<byte[]> verifying, string dllName, string fileName, string? link)
    {
        byte[]? verified = null;
        try
        {
            verified = await verifying;
            SetAssemblyJSON(Engine.Assemblies.Load(verified));
        }
        catch (CryptographicException failure) when (verified is null)
        {
            OnDllDownloadFailed(dllName, link, $"the signature check failed: {failure.Message}");
            return;
        }
        catch (Exception failure)
        {
            Log.Error($"Failed to load DLL: {fileName}, Error: {failure.GetBaseException().Message}");
            return;
        }

        Log.Info($"Load DLL: {fileName}");
        StartRoutine(DownloadLauncherSceneBundle());
    }

    private void OnDllDownloadFailed(string dllName, string? link, string? error)
    {
        ShowError("Failed to download DLL");
        Log.Error($"Failed to download DLL: {link}, Error: {error}");
        if (++retryCount < MaxRetry)
            StartRoutine(DownloadAndLoadDll(dllName));
    }

    private void SetAssemblyJSON(Assembly assembly)
    {
        m_JsonFromDll = LauncherContract.FindGameDataMethod(assembly).Invoke(null, null) as string
            ?? throw new InvalidCastException("GetGameDataJSON() did not return a text.");
        SetJSONFromDll(m_JsonFromDll);
    }

    private string GetLauncherHotUpdateDllname() => $"{launcherData.bundleName}-{launcherData.buildVersion}";

    private string? GetDllLink(string dllName) =>
        enableDebug ? m_LauncherConfig?.TestDllLink : m_LauncherConfig?.OfficialDllLink;
}
