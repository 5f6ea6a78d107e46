using static Quenor.Testing.Installation;

namespace Quenor.Preloader.Tests;

public sealed class ConfigurationTests : IDisposable
{
    private const string RequestFailed = "Request failed, Please try again.";
    private const string FailureLine = "OnKelvraGameConfigRequestFailed";

    private readonly Installation installation = new();

    public void Dispose() => installation.Dispose();

    [Theory]
    [InlineData("1.2.3.4.5", "1.2.3", "th", "th")]
    [InlineData("2.0", "2.0", "PK", "PK")]
    [InlineData("7", "7", "en\r\nInjected: 1", null)]
    public void The_request_has_a_short_version_and_the_stored_language(
        string version, string sentVersion, string language, string? sentLanguage)
    {
        installation.Settings["version"] = version;
        installation.StoreLanguage(language);
        using var app = installation.Boot();

        Assert.InRange(app.Until(() => app.LogLines.Contains("OnKelvraGameConfigRequestSuccess")), 1.3, 1.33);

        var seen = app.Server.Requests.Last();
        Assert.Equal(("POST", ConfigPath, ""), (seen.Method, seen.Target, seen.Body));
        Assert.Equal((sentVersion, sentLanguage, null), (seen["Version"], seen["Accept-Language"], seen["Injected"]));
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "-test")]
    public void The_first_entry_and_the_debug_setting_choose_the_links(bool debug, string suffix)
    {
        var (server, address) = (installation.Server, installation.Server.Address);
        installation.Settings["enableDebug"] = debug;
        server[ConfigPath] = Reply.Text(
            Configuration($"{address}/a", $"{address}/b").Replace("}]", """},{"OfficialDllLink":"second"}]"""));
        server[$"/a{suffix}"] = Reply.Bytes(Sample.SignedAssembly);
        server[$"/b{suffix}"] = Reply.Bytes(Sample.Bundle);

        using var app = installation.Boot().ReachLobby();

        Assert.Equal([ProbePath, ConfigPath, $"/a{suffix}", $"/b{suffix}"], server.Requests.Select(seen => seen.Path));
    }

    [Theory]
    [InlineData(503, "", "Connection error has occurred, Please try again.")]
    [InlineData(200, """{"code":500,"msg":"Closed for today"}""", "Closed for today")]
    [InlineData(200, "<html></html>", RequestFailed)]
    [InlineData(200, """{"code":200}""", RequestFailed)]
    [InlineData(200, """{"code":200,"data":{}}""", RequestFailed)]
    [InlineData(200, """{"code":200,"data":{"launcherConfig":[]}}""", RequestFailed)]
    [InlineData(200, """{"code":200,"data":{"launcherConfig":[null]}}""", RequestFailed)]
    public void A_bad_answer_stops_the_boot_with_one_toast(int status, string body, string toast)
    {
        installation.Server[ConfigPath] = Reply.Text(body, status);
        using var app = installation.Boot();

        AssertStops(app, toast, requests: 1);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("""{"defaultApiDomain":""}""")]
    [InlineData("""{"defaultApiDomain":"127.0.0.1"}""")]
    [InlineData("""{"defaultApiDomain":"http://127.0.0.1:1"}""")]
    public void An_unusable_base_address_stops_the_boot_with_one_toast(string? buildVariables)
    {
        installation.BuildVariables = buildVariables;
        using var app = installation.Boot();

        AssertStops(app, RequestFailed, requests: 0);
    }

    [Fact]
    public void A_silent_backend_is_given_six_seconds()
    {
        installation.Server[ConfigPath] = Reply.Silence;
        using var app = installation.Boot();
        app.Until(() => app.Server.CountOf(ConfigPath) == 1);

        app.Advance(seconds: 5.9);
        Assert.Empty(app.Errors);

        app.Advance(seconds: 0.2);
        app.Await(() => app.Errors.Count > 0 && app.Server.Held == 0);
        AssertStops(app, RequestFailed, requests: 1);
    }

    private static void AssertStops(TestApp app, string toast, int requests)
    {
        app.Until(() => app.LogLines.Contains(FailureLine));
        app.AssertTopToast(toast);

        app.Advance(seconds: 10);
        Assert.Equal(["show", "hide"], app.ToastEvents);
        Assert.StartsWith("API Request ", app.Errors[^1]);
        Assert.Single(app.LogLines, FailureLine);
        Assert.Equal((requests, 0), (app.Server.CountOf(ConfigPath), app.Server.CountOf(DllPath)));
    }
}
