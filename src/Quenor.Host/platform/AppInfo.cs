namespace Quenor.Host;

/// <summary>The facts of the installed app: the settings of its package folder, and how it was started.</summary>
public sealed class AppInfo
{
    private const string SettingsFile = "app.json";

    private AppInfo() { }

    /// <summary>The package identifier, which names the edition.</summary>
    [SceneField]
    public string PackageId { get; private set; } = "";

    /// <summary>The application version.</summary>
    [SceneField]
    public string Version { get; private set; } = "";

    /// <summary>The key that the launcher assembly must be signed with: base64 of its SubjectPublicKeyInfo.</summary>
    [SceneField]
    public string? LauncherPublicKey { get; private set; }

    /// <summary>Whether the launcher is downloaded from the test links.</summary>
    [SceneField]
    public bool EnableDebug { get; private set; }

    /// <summary>The address that is probed to see whether the internet answers.</summary>
    [SceneField]
    public string? ConnectivityTestUrl { get; private set; }

    /// <summary>The address of the support page.</summary>
    [SceneField]
    public string? SupportUrl { get; private set; }

    /// <summary>The base address of the development backend.</summary>
    [SceneField]
    public string? DevelopmentApiDomain { get; private set; }

    /// <summary>The folder of files packed with the app, read through <see cref="WebRequest.ReadPacked"/>.</summary>
    public string StreamingAssetsFolder { get; private init; } = "";

    /// <summary>
    /// The persistent data folder, without a separator at its end. It exists once something was written to it.
    /// </summary>
    public string DataFolder { get; private set; } = "";

    /// <summary>Whether the app runs for someone who is editing it.</summary>
    public bool IsEditor { get; private init; }

    /// <summary>The settings as written, for scene fields that take their value from one.</summary>
    internal DataNode? Settings { get; private set; }

    /// <summary>
    /// Reads a package folder. Without a data folder, the edition's own among the user's application data is used.
    /// </summary>
    /// <exception cref="ContentException">The settings are missing or malformed.</exception>
    public static AppInfo Read(string packageFolder, string? dataFolder = null, bool isEditor = false)
    {
        var app = new AppInfo
        {
            StreamingAssetsFolder = Path.GetFullPath(Path.Combine(packageFolder, "streaming-assets")),
            IsEditor = isEditor,
        };
        var binder = new FieldBinder(new ContentFolder(packageFolder));
        binder.FillFromFile(app, SettingsFile);
        app.Settings = binder.Reader.Read(SettingsFile);
        if (string.IsNullOrEmpty(app.PackageId?.Trim('.')) || !FileNames.IsPlain(app.PackageId))
            throw app.Settings.Error("\"packageId\" must be made of letters, digits, dots, hyphens and underscores");
        if (string.IsNullOrEmpty(app.Version))
            throw app.Settings.Error("\"version\" is missing");

        dataFolder ??= Path.Combine(
            Environment.GetFolderPath(
                Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
            app.PackageId,
            "files");
        app.DataFolder = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataFolder));
        return app;
    }
}
