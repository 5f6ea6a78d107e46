using static Quenor.Preloader.Initial_PreloaderManager;

namespace Quenor.Preloader.Tests;

public sealed class StartUpTests : IDisposable
{
    private readonly Installation installation = new();

    public void Dispose() => installation.Dispose();

    [Fact]
    public void A_whole_boot_logs_its_steps_in_order_and_keeps_the_shell_alive()
    {
        var (server, variables) = (installation.Server.Address, installation.BuildVariables);
        installation.ServeLauncher(Downloads.LauncherData());
        using var app = installation.Boot();
        var shell = app["/Preloader"].SelfAndDescendants().ToList();

        app.Until(app.HasSwitched);

        Assert.Equal(
            [
                ">>> Extended Device Unique ID = device-1~android-1",
                ">>> Variant = zq40",
                ">>> Version = 1.2.3.4",
                ">>> Version = 1.2.3.4",
                ">>> package = com.quenor.xzq40",
                "Lorvex Version: 1.2.3.4",
                "PreloaderManager Start",
                $"Loaded JSON: {variables}",
                $"LocalBuildVariables is loaded: \nJSON: {variables}",
                "OnKelvraGameConfigRequestSuccess",
                $"DownloadAndLoadDll pexomira--1.dll.bytes at {server}/launcher.dll",
                $"SetJSONFromDll{Downloads.LauncherData()}",
                "LauncherData updated successfully from DLL.",
                "Load DLL: pexomira--1.dll.bytes",
                "DownloadLauncherSceneBundle",
                $"url:{server}/launcher.bundle",
                "LoadLauncherSceneRoutine ",
                "Show Launcher Scene ",
            ],
            app.LogLines);
        Assert.InRange(app.Engine.Clock.Now, 2, 2.2);
        Assert.DoesNotContain(shell, each => each.IsDestroyed);
        Assert.Empty(app.ToastEvents);
    }

    [Theory]
    [InlineData("com.quenor.xzq41", EBuildVariant._zq41, "zq41", null)]
    [InlineData("com.quenor.xuj806", EBuildVariant._uj806, "uj806", null)]
    [InlineData("com.quenor.xZQ41", EBuildVariant._null, "null", "_ZQ41")]
    [InlineData("org.other.app", EBuildVariant._null, "null", "org.other.app")]
    [InlineData("3", EBuildVariant._null, "null", "3")]
    public void The_package_identifier_names_the_edition(string id, EBuildVariant key, string code, string? unparsed)
    {
        installation.Settings["packageId"] = id;
        using var app = installation.Boot();

        Assert.Equal((key, code), (app.Preloader.VariantKey, Initial_APIManager.Instance.Agent));

        var warning = $"Failed to parse '{unparsed}' into EBuildVariant.";
        Assert.Equal(unparsed is null ? [] : [warning, warning], app.Warnings);
    }

    [Theory]
    [InlineData("""{"defaultApiDomain":"X","own":1}""", "X", 0)]
    [InlineData("{}", null, 0)]
    [InlineData("[1]", null, 1)]
    [InlineData("not json", null, 1)]
    [InlineData(null, null, 1)]
    public void The_build_variables_give_the_base_address(string? text, string? domain, int errors)
    {
        installation.BuildVariables = text;
        using var app = installation.Boot();
        Assert.Equal("", app.Preloader.GetBuildVariablesJson());

        app.Advance(seconds: 0.1);

        Assert.Equal((text ?? "{}", domain), (app.Preloader.GetBuildVariablesJson(), app.Preloader.defaultAPIDomain));
        Assert.Equal(errors, app.Errors.Count);
    }

    [Fact]
    public void Downloaded_code_reads_packed_files_and_gets_an_empty_object_for_a_missing_one()
    {
        installation.Folder.Write("package/streaming-assets/cfg/a.json", "[1]");
        using var app = installation.Start();
        List<string> texts = [];

        app.Preloader.LoadFromStreamingAssets("a", "cfg", texts.Add);
        app.Preloader.LoadFromStreamingAssets("a", null, texts.Add);
        app.Until(() => texts.Count == 2);

        Assert.Equal(["[1]", "{}"], texts);
        Assert.Matches(@"^Failed to load JSON: .+\n.+streaming-assets.a\.json$", Assert.Single(app.Errors));
    }

    [Fact]
    public void Downloaded_code_changes_the_facts_of_the_boot_without_repeating_it()
    {
        installation.ServeLauncher(Downloads.LauncherData());
        using var app = installation.Boot();
        var (preloader, record) = (app.Preloader, app.Preloader.LauncherData);
        Assert.Equal((null, null), (preloader.GetVersionText(), preloader.GetMinigameJsonFromDll()));
        app.Until(app.HasSwitched);
        Assert.Equal("1.2.3.4.v1.", preloader.GetVersionText());

        preloader.SetJSONFromDll("""
            {"launcherData":{"forceUpdate":"yes","needUpgrade":true,"bundleVersion":"12","dllVersion":"7"}}
            """);
        Assert.Equal("1.2.3.4.v12.7", app.TextOf($"{Shell.Title}/Version"));
        Assert.Equal("pexomira---v12", preloader.GetLauncherBundleName());
        Assert.Equal(Downloads.LauncherData(), preloader.GetMinigameJsonFromDll());

        preloader.SetBundleName("n");
        preloader.SetBuildVersion("2");
        preloader.SetBundleVersion("3");
        preloader.SetDLLVersion("4");
        preloader.SetDebug(true);
        app.ClearLog();
        app.Advance(seconds: 1);

        Assert.Equal(("yes", true, "4"), (record.forceUpdate, record.needUpgrade, record.dllVersion));
        Assert.Equal(("n-2-v3", "n-2"), (preloader.GetLauncherBundleName(), preloader.GetFullVersion()));
        Assert.Equal(("1.2.3.4.v12.7", true), (preloader.GetVersionText(), preloader.GetEnableDebug()));
        Assert.Equal("device-1~android-1", preloader.GetExtendedDeviceUID());
        Assert.Equal(["n-2"], app.LogLines);
    }
}
