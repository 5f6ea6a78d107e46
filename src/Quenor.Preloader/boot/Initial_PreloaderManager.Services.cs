namespace Quenor.Preloader;

// What the downloaded code may ask and change. A change affects later answers only; no step of the boot is repeated.
public partial class Initial_PreloaderManager
{
    /// <summary>The launcher's names and versions: the preloader's own record, not a copy.</summary>
    public Initial_LauncherData LauncherData => launcherData;

    /// <summary>The device's extended identifier.</summary>
    public string GetExtendedDeviceUID() => Initial_DeviceUtils.ExtendedDeviceUID;

    /// <summary>
    /// The whole text of the build variables: "" until they have been read, "{}" when they could not be.
    /// </summary>
    public string GetBuildVariablesJson() => buildVariableJson;

    /// <summary>The text that the launcher assembly returned; null before it was loaded.</summary>
    public string? GetMinigameJsonFromDll() => m_JsonFromDll;

    /// <summary>The display version; null until launcher data was applied.</summary>
    public string? GetVersionText() => m_VersionText;

    /// <summary>Whether the test links are in use.</summary>
    public bool GetEnableDebug() => enableDebug;

    /// <summary>Logs and returns the bundle name with the build version.</summary>
    public string GetFullVersion()
    {
        var version = GetLauncherHotUpdateDllname();
        Log.Info(version);
        return version;
    }

    /// <summary>Sets the launcher data's bundle name.</summary>
    public void SetBundleName(string bundleName) => launcherData.bundleName = bundleName;

    /// <summary>Sets the launcher data's build version.</summary>
    public void SetBuildVersion(string version) => launcherData.buildVersion = version;

    /// <summary>Sets the launcher data's bundle version.</summary>
    public void SetBundleVersion(string version) => launcherData.bundleVersion = version;

    /// <summary>Sets the launcher data's assembly version.</summary>
    public void SetDLLVersion(string version) => launcherData.dllVersion = version;

    /// <summary>Chooses between the test links and the official ones.</summary>
    public void SetDebug(bool enable) => enableDebug = enable;
}
