namespace Quenor.Preloader;

/// <summary>The answer to <see cref="Initial_KelvraGameConfigRequest"/>.</summary>
[Serializable]
public class Initial_KelvraGameConfigResponse : Initial_BaseResponseData
{
    /// <summary>The payload.</summary>
    public Initial_KelvraGameConfigResponseData? data;
}

/// <summary>The payload of the launcher configuration.</summary>
[Serializable]
public class Initial_KelvraGameConfigResponseData
{
    /// <summary>The configuration entries; the shell uses the first.</summary>
    public Initial_LauncherConfig[]? launcherConfig;
}

/// <summary>Where one launcher is to be downloaded from. Every link is a whole URL.</summary>
[Serializable]
public class Initial_LauncherConfig
{
    /// <summary>The edition that the entry serves; the shell does not compare it.</summary>
    public string? variant;

    /// <summary>The entry's version; the shell does not compare it.</summary>
    public string? version;

    /// <summary>The signed launcher assembly.</summary>
    public string? OfficialDllLink;

    /// <summary>The launcher's scene bundle.</summary>
    public string? OfficialBundleLink;

    /// <summary>The signed launcher assembly for apps with the debug flag.</summary>
    public string? TestDllLink;

    /// <summary>The launcher's scene bundle for apps with the debug flag.</summary>
    public string? TestBundleLink;
}
