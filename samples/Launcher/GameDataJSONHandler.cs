/// <summary>The one type that the shell looks for in a launcher. It must stand outside any namespace.</summary>
public static class GameDataJSONHandler
{
    /// <summary>
    /// Raise "bundleVersion" whenever the content changes: installed apps keep the bundle that they have until then.
    /// </summary>
    public static string GetGameDataJSON() => """
        {"launcherData":{"bundleName":"sample","buildVersion":"1","bundleVersion":"1","dllVersion":"1"}}
        """;
}
