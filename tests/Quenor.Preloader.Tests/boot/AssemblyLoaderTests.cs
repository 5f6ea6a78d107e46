using System.Security.Cryptography;
using static Quenor.Testing.Installation;

namespace Quenor.Preloader.Tests;

public sealed class AssemblyLoaderTests : IDisposable
{
    private const string Loaded = "Load DLL: pexomira--1.dll.bytes";

    private readonly Installation installation = new();

    // Loaded assemblies stay for the life of the process, so every test looks for a name of its own.
    private readonly string name = $"Launcher{Guid.NewGuid():N}";

    private bool IsLoaded => AppDomain.CurrentDomain.GetAssemblies().Any(each => each.GetName().Name == name);

    private byte[] Unsigned => Downloads.Assembly(Downloads.LauncherData(), name);

    private string AssemblyFile => installation.DataFolder + "pexomira--1.dll.bytes";

    public void Dispose() => installation.Dispose();

    [Fact]
    public void The_fifth_attempt_may_still_succeed_and_its_file_lies_beside_the_data_folder()
    {
        var (signed, down) = (Sample.Sign(Unsigned), Reply.Text("", 503));
        installation.Server[DllPath] = Reply.InTurn(down, Reply.Bytes(Unsigned), down, down, Reply.Bytes(signed));
        using var app = installation.Boot();

        app.Until(() => app.LogLines.Contains(Loaded));

        Assert.True(IsLoaded);
        Assert.Equal((4, 4), (app.ToastEvents.Count, app.Errors.Count));
        Assert.Equal(signed, File.ReadAllBytes(AssemblyFile));
        Assert.Equal("1.2.3.4.v1.", app.TextOf($"{Shell.Title}/Version"));
    }

    [Fact]
    public void Five_failed_downloads_end_the_boot_even_with_a_good_file_from_an_earlier_run()
    {
        installation.Folder.Write(AssemblyFile, Sample.Sign(Unsigned));
        installation.Server[DllPath] = Reply.Text("", 404);

        AssertFiveFailures("404");
    }

    [Theory]
    [InlineData("unsigned")]
    [InlineData("empty")]
    [InlineData("altered code")]
    [InlineData("altered signature")]
    [InlineData("zeroed signature")]
    [InlineData("cut at the end")]
    [InlineData("cut in the middle")]
    [InlineData("padded")]
    [InlineData("foreign key")]
    [InlineData("another assembly's signature")]
    public void An_assembly_that_is_not_authentic_is_never_loaded(string flaw)
    {
        const int trailer = 72;
        var signed = Sample.Sign(Unsigned);
        using var foreignKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        byte[] Flipped(Index at) => [.. signed[..at], (byte)~signed[at], .. signed[at..][1..]];
        installation.Server[DllPath] = Reply.Bytes(flaw switch
        {
            "unsigned" => Unsigned,
            "empty" => [],
            "altered code" => Flipped(^(trailer + 1)),
            "altered signature" => Flipped(^trailer),
            "zeroed signature" => [.. signed[..^trailer], .. new byte[64], .. signed[^8..]],
            "cut at the end" => signed[..^1],
            "cut in the middle" => [.. signed[..^(trailer + 1)], .. signed[^trailer..]],
            "padded" => [.. signed, 0],
            "foreign key" => SignedAssembly.Sign(Unsigned, foreignKey),
            _ => [.. Unsigned, .. Sample.SignedAssembly[^trailer..]],
        });

        AssertFiveFailures("signature");
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not base64!")]
    [InlineData("AAAA")]
    public void Without_a_usable_key_no_assembly_is_loaded(string? key)
    {
        installation.Settings["launcherPublicKey"] = key;
        installation.Server[DllPath] = Reply.Bytes(Sample.Sign(Unsigned));

        AssertFiveFailures("launcherPublicKey");
    }

    [Theory]
    [InlineData("no assembly", "")]
    [InlineData("no handler", "GameDataJSONHandler")]
    [InlineData("no method", "GetGameDataJSON")]
    [InlineData("a failing call", "not valid")]
    [InlineData("no text", "text")]
    [InlineData("no JSON", "Unexpected")]
    [InlineData("an empty text", "empty")]
    public void A_signed_launcher_that_breaks_the_contract_ends_the_boot_with_its_reason(string flaw, string reason)
    {
        installation.Server[DllPath] = Reply.Bytes(Sample.Sign(flaw switch
        {
            "no assembly" => [1, 2, 3],
            "no handler" => Downloads.Assembly("{}", type: "Game.GameDataJSONHandler"),
            "no method" => Downloads.Assembly("{}", method: "Other"),
            "a failing call" => Downloads.Assembly(null),
            "no text" => Downloads.Assembly("{}", returnsText: false),
            "no JSON" => Downloads.Assembly("<html>"),
            _ => Downloads.Assembly(""),
        }));
        using var app = installation.Boot();

        AssertEndsWithoutRetry(app, reason);
    }

    [Fact]
    public void A_file_that_cannot_be_written_ends_the_boot()
    {
        Directory.CreateDirectory(AssemblyFile);
        using var app = installation.Boot();

        AssertEndsWithoutRetry(app, "pexomira--1.dll.bytes");
    }

    [Fact]
    public void A_name_with_a_path_separator_is_never_written()
    {
        using var app = installation.Boot();
        app.Preloader.SetBuildVersion("1/../escaped");

        AssertEndsWithoutRetry(app, "escaped");
        Assert.Empty(Directory.GetFiles(installation.Folder.Path, "*.bytes", SearchOption.AllDirectories));
    }

    [Fact]
    public void Without_launcher_data_the_boot_goes_on_with_the_names_of_the_scene()
    {
        installation.ServeLauncher("{}");
        using var app = installation.Boot();

        app.Until(app.HasSwitched);

        Assert.Equal(["No LauncherData found in the provided JSON."], app.Errors);
        Assert.Contains(Loaded, app.LogLines);
        Assert.Equal("", app.TextOf($"{Shell.Title}/Version"));
        Assert.True(File.Exists(Path.Combine(installation.DataFolder, "Launcher", "pexomira--1-v.bundle")));
    }

    private static void AssertEndsWithoutRetry(TestApp app, string reason)
    {
        app.RunIntoError();

        Assert.Contains(reason, Assert.Single(app.Errors));
        Assert.Equal((1, 0), (app.Server.CountOf(DllPath), app.Server.CountOf(BundlePath)));
        Assert.Equal(("pexomira-", null), (app.Preloader.LauncherData.bundleName, app.Preloader.GetVersionText()));
        Assert.Empty(app.ToastEvents);
    }

    private void AssertFiveFailures(string reason)
    {
        using var app = installation.Boot();

        app.RunIntoError();

        Assert.False(IsLoaded);
        app.AssertTopToast("Failed to download DLL");
        Assert.Equal((5, 5, 5), (app.Server.CountOf(DllPath), app.ToastEvents.Count, app.Errors.Count));
        Assert.Equal(0, app.Server.CountOf(BundlePath));
        foreach (var error in app.Errors)
        {
            var parts = error.Split(", Error: ");
            Assert.Equal($"Failed to download DLL: {app.Server.Address}{DllPath}", parts[0]);
            Assert.Contains(reason, parts[1]);
        }
    }
}
