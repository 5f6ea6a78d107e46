using System.Text;
using System.Text.Json;

namespace Quenor.Testing;

/// <summary>
/// The world outside one app: a package folder, a data folder, and a loopback backend that serves the sample launcher.
/// It can outlive several starts of the app. Change the settings and the routes before a start.
/// </summary>
public sealed class Installation : IDisposable
{
    public const string ConfigPath = "/lorvex-game-app/kelvraGameConfig/list";
    public const string DllPath = "/launcher.dll";
    public const string BundlePath = "/launcher.bundle";
    public const string ProbePath = "/probe";

    public Installation()
    {
        Settings = new()
        {
            ["packageId"] = "com.quenor.xzq40",
            ["version"] = "1.2.3.4",
            ["launcherPublicKey"] = Sample.PublicKey,
            ["connectivityTestUrl"] = Server.Address + ProbePath,
            ["supportUrl"] = $"{Server.Address}/support",
            ["developmentApiDomain"] = Server.Address,
        };
        BuildVariables = JsonSerializer.Serialize(new { defaultApiDomain = Server.Address });
        Server[ProbePath] = Reply.Text("");
        Server[ConfigPath] = Reply.Text(Configuration(Server.Address + DllPath, Server.Address + BundlePath));
        Server[DllPath] = Reply.Later(() => Reply.Bytes(Sample.SignedAssembly));
        Server[BundlePath] = Reply.Later(() => Reply.Bytes(Sample.Bundle));
    }

    public TempFolder Folder { get; } = new();

    public LoopbackServer Server { get; } = new();

    /// <summary>The members of app.json.</summary>
    public Dictionary<string, object?> Settings { get; }

    /// <summary>The text of the build variables file; null for no file.</summary>
    public string? BuildVariables { get; set; }

    public string DataFolder => Folder["data/files"];

    /// <summary>Where the app keeps the sample's bundle.</summary>
    public string CachedBundle => Path.Combine(DataFolder, "Launcher", "sample-1-v1.bundle");

    /// <summary>
    /// A successful configuration answer. Its test links are the official ones with "-test" appended.
    /// </summary>
    public static string Configuration(string? dllLink, string? bundleLink)
    {
        var entry = new
        {
            OfficialDllLink = dllLink,
            OfficialBundleLink = bundleLink,
            TestDllLink = $"{dllLink}-test",
            TestBundleLink = $"{bundleLink}-test",
        };
        return JsonSerializer.Serialize(new { code = 200, data = new { launcherConfig = new[] { entry } } });
    }

    public void StoreLanguage(string code) =>
        Folder.Write("data/files/preferences.json", JsonSerializer.Serialize(new { Language_Key = code }));

    /// <summary>Writes the package folder as it is now described, and returns its path.</summary>
    public string WritePackage()
    {
        const string variablesFile = "package/streaming-assets/build_variables.json";
        Folder.Write("package/app.json", JsonSerializer.Serialize(Settings));
        Folder.Write(variablesFile, Encoding.UTF8.GetBytes(BuildVariables ?? ""));
        if (BuildVariables is null)
            File.Delete(Folder[variablesFile]);
        return Folder["package"];
    }

    public void Dispose()
    {
        Server.Dispose();
        Folder.Dispose();
    }
}
