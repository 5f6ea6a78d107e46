namespace Quenor.App.Tests;

// A class with a collection of its own runs beside the others. Those that run an engine stay in the common one.
[Collection(nameof(StartTests))]
public sealed class StartTests : IDisposable
{
    private readonly Installation installation = new();

    public void Dispose() => installation.Dispose();

    [Theory]
    [InlineData("--colour", "unknown option \"--colour\"")]
    [InlineData("--data", "--data needs a value")]
    [InlineData("--size 540", "--size takes WxH")]
    [InlineData("--package /no/such/folder", "cannot read the package /no/such/folder")]
    [InlineData("--editor", "there is no display")]
    public void An_app_that_cannot_run_says_why_in_one_line(string options, string reason) =>
        AssertRefused(["--package", installation.WritePackage(), .. options.Split(' ')], reason);

    [Theory]
    [InlineData("{ \"packageId\": ", "app.json:1: bad JSON")]
    [InlineData("{ \"packageId\": \"../up\", \"version\": \"1\" }", "\"packageId\" must be")]
    [InlineData("{ \"two\\nlines\": 1 }", "there is no such field")]
    public void A_damaged_package_is_named_in_one_line(string settings, string reason)
    {
        var package = installation.WritePackage();
        installation.Folder.Write("package/app.json", settings);
        AssertRefused(["--package", package], reason);
    }

    [Fact]
    public void Two_first_boots_on_one_data_folder_both_reach_the_lobby()
    {
        // Answering both at the same moment makes their writes meet.
        installation.Server[Installation.DllPath] = WhenBothHaveAsked(Sample.SignedAssembly);
        installation.Server[Installation.BundlePath] = WhenBothHaveAsked(Sample.Bundle);
        var package = installation.WritePackage();
        using var first = new RealApp(installation, package);
        using var second = new RealApp(installation, package);

        first.ReachLobby();
        second.ReachLobby();
        Assert.Empty(first.Errors.Concat(second.Errors));
        var cached = Assert.Single(Directory.GetFiles(installation.DataFolder, "*", SearchOption.AllDirectories));
        Assert.Equal(Sample.Bundle, File.ReadAllBytes(cached));
    }

    [Fact]
    public void The_app_boots_with_its_output_closed()
    {
        using var display = new VirtualDisplay();
        string[] options = ["--package", installation.WritePackage(), "--data", installation.DataFolder];
        using var app = new Child(
            "sh",
            ["-c", """exec "$0" "$@" >&-""", Child.Published("app/quenor"), .. options],
            new() { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null });

        app.Await(() => app.HasExited || File.Exists(installation.CachedBundle), "the bundle");
        Assert.False(app.HasExited);
    }

    [Fact]
    public void A_servers_text_neither_passes_for_a_log_line_nor_steers_the_terminal()
    {
        installation.Server[Installation.ConfigPath] = Reply.Text("""{"code":500,"msg":"a\nforged\u001b[2J"}""");
        using var app = new RealApp(installation);

        Assert.Equal("    forged\uFFFD[2J", app.Output.AwaitLine("forged"));
    }

    [Fact]
    public void The_guides_key_step_can_be_repeated()
    {
        var step = File.ReadAllText(Repository.PathOf("docs/writing-a-launcher.md"))
            .Split("```").Single(block => block.StartsWith("sh\n") && block.Contains("keygen"))[3..];
        installation.WritePackage();
        Directory.CreateSymbolicLink(installation.Folder["sdk"], Repository.PathOf("artifacts/release"));

        using var shell = new Child("sh", ["-c", $"cd \"$0\"\n{step}{step}", installation.Folder.Path]);

        Assert.Equal(0, shell.AwaitExit());
        Assert.Contains("\"launcherPublicKey\": \"MF", File.ReadAllText(installation.Folder["package/app.json"]));
    }

    private static Reply WhenBothHaveAsked(byte[] body)
    {
        var both = new TaskCompletionSource();
        var asked = 0;
        return Reply.Later(() =>
        {
            if (Interlocked.Increment(ref asked) == 2)
                both.SetResult();
            return Reply.Stall(body, until: both.Task);
        });
    }

    private void AssertRefused(string[] options, string reason)
    {
        using var app = new Child(
            Child.Published("app/quenor"),
            ["--data", installation.DataFolder, .. options],
            new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, app.AwaitExit());
        Assert.StartsWith("quenor: ", Assert.Single(app.Lines));
        Assert.Contains(reason, app.Lines[0]);
    }
}
