namespace Quenor.App.Tests;

/// <summary>Takes an installation's backend down and brings it up again, on the same port.</summary>
internal static class Backend
{
    public const string LanguagesPath = "/lorvex-platform-app/selectLang";

    public static Reply Languages { get; } = Reply.Text("""{"code":200,"data":[{"name":"en"},{"name":"th"}]}""");

    public static void TakeDown(this LoopbackServer server) =>
        server[Installation.ProbePath] = server[Installation.ConfigPath] = Reply.HangUp;

    public static void BringUp(this LoopbackServer server)
    {
        server[Installation.ProbePath] = Reply.Text("");
        server[Installation.DllPath] = Reply.Bytes(Sample.SignedAssembly);
        server[Installation.BundlePath] = Reply.Bytes(Sample.Bundle);
        server.Link(server.Address + Installation.DllPath, server.Address + Installation.BundlePath);
    }

    /// <summary>Sets the links that the configuration answer gives.</summary>
    public static void Link(this LoopbackServer server, string? dllLink, string? bundleLink) =>
        server[Installation.ConfigPath] = Reply.Text(Installation.Configuration(dllLink, bundleLink));
}
