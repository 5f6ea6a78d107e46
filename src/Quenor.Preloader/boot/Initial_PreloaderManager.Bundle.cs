namespace Quenor.Preloader;

// Finding or downloading the launcher's scene bundle, and switching to its first scene.
public partial class Initial_PreloaderManager
{
    /// <summary>The name of the bundle's cache file, without its extension.</summary>
    public string GetLauncherBundleName() => $"{GetLauncherHotUpdateDllname()}-v{launcherData.bundleVersion}";

    private static void UpdateProgress(float amount) =>
        Initial_EventsManager.Instance.InvokeOnStartupLoadingUpdate(amount);

    private IEnumerator<Wait> DownloadLauncherSceneBundle()
    {
        yield return Wait.Seconds(0.1f);
        UpdateProgress(dllMaxProgress);
        Log.Info("DownloadLauncherSceneBundle");

        if (GetCachePath() is not { } path)
            yield break;

        if (File.Exists(path))
        {
            UseCachedBundle(path);
            yield break;
        }

        var link = GetBundleLink();
        Log.Info($"url:{link}");
        using var request = WebRequest.Get(link);
        while (!request.IsDone)
        {
            UpdateProgress(dllMaxProgress + bundleMaxProgress * request.Progress);
            yield return Wait.NextFrame;
        }

        if (request.Outcome != WebOutcome.Success)
        {
            ShowError("Failed to download Bundle");
            Log.Error($"Downloading Failed: {request.Error}");
        }
        else if (request.Body.Length == 0)
        {
            Log.Error("The scene bundle's download returned no data.");
        }
        else
        {
            Log.IfFails(SaveAndUseBundleAsync(request.Body, path), "the scene bundle's loader");
        }
    }

    private string? GetCachePath()
    {
        try
        {
            var fileName = RequirePlain(GetLauncherBundleName() + fileExtension);
            return Path.Combine(Engine.App.DataFolder, folderName, fileName);
        }
        catch (IOException failure)
        {
            LogUnwritable(failure);
            return null;
        }
    }

    private void UseCachedBundle(string path)
    {
        try
        {
            Bundle = Bundle.Open(path);
            StartRoutine(LoadLauncherSceneRoutine());
        }
        catch (ContentException failure)
        {
            Discard(path, $"The scene bundle failed to load from disk: {failure.Message}");
        }
    }

    private async Task SaveAndUseBundleAsync(ReceivedBytes body, string path)
    {
        try
        {
            Bundle = await Engine.Background.Run(() =>
            {
                // The cache trusts any file of the right name, so the name must not appear before the last byte.
                AtomicFile.Write(path, body.WriteTo);
                return Bundle.Open(path);
            });
            StartRoutine(LoadLauncherSceneRoutine());
        }
        catch (ContentException failure)
        {
            Discard(path, $"The scene bundle failed to load after it was saved to disk: {failure.Message}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogUnwritable(failure);
        }
    }

    private static void LogUnwritable(Exception failure) =>
        Log.Error($"The scene bundle cannot be saved: {failure.Message}");

    /// <summary>Deletes a bundle that cannot be loaded, so that the next start downloads it again.</summary>
    private static void Discard(string path, string reason)
    {
        Log.Error(reason);
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The damaged scene bundle cannot be deleted: {failure.Message}");
        }
    }

    private IEnumerator<Wait> LoadLauncherSceneRoutine()
    {
        UpdateProgress(dllMaxProgress + bundleMaxProgress);
        if (Bundle!.ScenePaths is not [var scenePath, ..])
        {
            Discard(Bundle.FilePath, "The scene bundle is of no use, since it has no scene.");
            yield break;
        }

        Log.Info("LoadLauncherSceneRoutine ");
        yield return Wait.Seconds(0.5f);

        asyncLoad = Engine.Scenes.Load(Bundle, scenePath, LoadMode.Single);
        asyncLoad.HoldActivation = true;
        yield return Wait.Until(() =>
            asyncLoad.Error is not null || (asyncLoad.IsReady && !Initial_PopupsManager.Instance.IsPopupActive));
        if (asyncLoad.Error is not null)
        {
            Discard(Bundle.FilePath, "The scene bundle is of no use, since its first scene cannot be loaded.");
            yield break;
        }

        asyncLoad.HoldActivation = false;
        Log.Info("Show Launcher Scene ");
    }

    private string? GetBundleLink() =>
        enableDebug ? m_LauncherConfig?.TestBundleLink : m_LauncherConfig?.OfficialBundleLink;
}
