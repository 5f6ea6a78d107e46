namespace Quenor.Desktop;

/// <summary>A private temporary folder for all that one browser writes, locked for as long as it is in use.</summary>
internal sealed class ChromiumProfile : IDisposable
{
    private const string Prefix = "quenor-web-";
    private const string LockName = "in-use";

    // Settings without a command-line switch. The block list also keeps mailto: and the like from starting programs.
    private const string Preferences = """
        {
          "policy": {
            "url_blocklist": ["*"],
            "url_allowlist": ["http://*", "https://*", "about:*", "blob:*", "data:*"]
          },
          "alternate_error_pages": { "enabled": false },
          "autofill": { "credit_card_enabled": false, "profile_enabled": false },
          "browser": { "enable_spellchecking": false },
          "credentials_enable_service": false,
          "net": { "network_prediction_options": 2 },
          "printing": { "enabled": false },
          "safebrowsing": { "enabled": false },
          "signin": { "allowed": false, "allowed_on_next_startup": false }
        }
        """;

    private const string LocalState = """
        {
          "dns_over_https": { "mode": "off" },
          "select_file_dialogs": { "allowed": false }
        }
        """;

    private readonly FileStream? inUse;

    /// <summary>Makes a fresh profile.</summary>
    public ChromiumProfile()
    {
        Folder = Directory.CreateTempSubdirectory(Prefix).FullName;
        try
        {
            // The lock gets its name only once it is held, so another instance's sweep never finds it free.
            var unnamed = Path.Combine(Folder, "new");
            inUse = new FileStream(unnamed, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            File.Move(unnamed, Path.Combine(Folder, LockName), overwrite: true);

            Directory.CreateDirectory(Path.Combine(UserData, "Default"));
            File.WriteAllText(Path.Combine(UserData, "Default", "Preferences"), Preferences);
            File.WriteAllText(Path.Combine(UserData, "Local State"), LocalState);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>The full path of the whole folder.</summary>
    public string Folder { get; }

    /// <summary>The full path of Chromium's user data directory.</summary>
    public string UserData => Path.Combine(Folder, "data");

    /// <summary>Removes the profiles of apps that were killed: the system has released their locks.</summary>
    public static void SweepStale()
    {
        var noLinks = new EnumerationOptions { AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var folder in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*", noLinks))
        {
            try
            {
                // A folder without a lock file is being made right now, or is what an interrupted removal left.
                var old = Directory.GetLastWriteTimeUtc(folder) < DateTime.UtcNow.AddHours(-1);
                var mode = old ? FileMode.OpenOrCreate : FileMode.Open;
                using var held = File.Open(Path.Combine(folder, LockName), mode, FileAccess.Write, FileShare.None);
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
            {
                // In use, or another user's.
            }
        }
    }

    /// <summary>Removes the folder; whatever resists is left to a later sweep.</summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The browser's profile could not be removed: {failure.Message}");
        }

        inUse?.Dispose();
    }
}
