using System.Diagnostics;

namespace Quenor.Desktop;

/// <summary>Which program is the browser, and how it is started.</summary>
internal static class ChromiumCommand
{
    // Chromium takes commands on descriptor 3 and answers on 4. Moving redirected standard streams there, rather than
    // making inheritable pipes, means that no other child of the app can hold them open and keep the browser alive.
    private const string MovePipes = """exec "$0" "$@" 3<&0 4>&1 </dev/null >&2""";

    private static readonly string[] UsualNames =
        ["chromium", "chromium-browser", "google-chrome-stable", "google-chrome", "chrome"];

    private static readonly string[] Switches =
    [
        "--headless",
        "--remote-debugging-pipe",
        "--no-first-run",
        "--force-color-profile=srgb",
        "--password-store=basic",
        "--deny-permission-prompts",
        "--disable-background-networking",
        "--disable-breakpad",
        "--disable-component-extensions-with-background-pages",
        "--disable-component-update",
        "--disable-default-apps",
        "--disable-domain-reliability",
        "--disable-extensions",
        "--disable-field-trial-config",
        "--disable-sync",
        "--disable-features=AutofillServerCommunication,MediaRouter,NetworkTimeServiceQuerying,OptimizationHints,"
            + "Translate,WebUIOmniboxAimPopup,WebUIOmniboxPopup,WebUIReloadButton",
        // The updater and the account check call out despite all that. Chromium refuses port 1 without trying it.
        "--component-updater=url-source=http://127.0.0.1:1/",
        "--gaia-url=http://127.0.0.1:1/",
    ];

    /// <summary>Gives the full path of the chosen browser, or of the first usual one on PATH.</summary>
    public static string Find(string? setting)
    {
        string[] names = string.IsNullOrEmpty(setting) ? UsualNames : [setting];
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var found = names
            .SelectMany(name => name.Contains('/') ? [name] : folders.Select(folder => Path.Combine(folder, name)))
            .FirstOrDefault(File.Exists);
        return Path.GetFullPath(
            found ?? throw new FileNotFoundException($"No browser found: looked for {string.Join(", ", names)}."));
    }

    /// <summary>Describes a browser that lives in the profile and speaks over standard input and output.</summary>
    public static ProcessStartInfo Describe(string executable, ChromiumProfile profile, float density, bool isRoot)
    {
        // Chromium will not run its sandbox as root.
        string[] sandbox = isRoot ? ["--no-sandbox"] : [];
        string[] arguments =
        [
            .. Switches,
            .. sandbox,
            FormattableString.Invariant($"--force-device-scale-factor={density}"),
            $"--user-data-dir={profile.UserData}",
            "about:blank",
        ];
        return new ProcessStartInfo("/bin/sh", ["-c", MovePipes, executable, .. arguments])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = profile.Folder,
            Environment =
            {
                ["XDG_CONFIG_HOME"] = Path.Combine(profile.Folder, "config"),
                // Relative, because Chromium puts a socket there and aborts when its path exceeds 107 bytes.
                ["TMPDIR"] = ".",
            },
        };
    }
}
