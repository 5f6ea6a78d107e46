using static Quenor.Testing.Installation;

namespace Quenor.Preloader.Tests;

public sealed class BundleStepTests : IDisposable
{
    private readonly Installation installation = new();
    private readonly List<(float Value, long Frame)> progress = [];

    public BundleStepTests() => installation.ServeLauncher(Downloads.LauncherData());

    private IEnumerable<string?> CachedFiles => Directory.Exists(CacheFolder)
        ? Directory.GetFiles(CacheFolder).Select(Path.GetFileName).Order()
        : [];

    private string CacheFolder => Path.GetDirectoryName(installation.CachedBundle)!;

    public void Dispose() => installation.Dispose();

    [Fact]
    public void A_download_reports_its_share_every_frame_and_is_cached_only_when_complete()
    {
        var (bundle, rest) = (Downloads.Bundle("First", "Second"), new TaskCompletionSource());
        installation.Server[BundlePath] = Reply.Stall(bundle, rest.Task);
        using var app = Boot();

        app.Until(() => app.Server.Held == 1);
        app.Await(() => progress[^1].Value > 39);
        Assert.InRange(progress[^1].Value, 39, 40);
        Assert.Empty(CachedFiles);

        rest.SetResult();
        app.Await(() => progress[^1].Value == 69 && app.Server.Held == 0);
        app.Until(app.HasSwitched);

        var values = progress.ConvertAll(each => each.Value);
        Assert.Equal((10, 69), (values[0], values[^1]));
        Assert.Equal(values.Order(), values);
        Assert.Equal(["sample-1-v1.bundle"], CachedFiles);
        Assert.Equal(bundle, File.ReadAllBytes(installation.CachedBundle));
        Assert.Equal("First", app.Engine.Scenes.Active!.Name);
    }

    [Fact]
    public void The_cache_file_gets_its_name_by_a_rename_and_is_never_written_under_it()
    {
        using var app = Boot();
        app.Until(() => progress.Count > 0);

        // A write under the name would go through this link; a rename replaces the link.
        var witness = installation.Folder.Write("witness", "untouched");
        Directory.CreateDirectory(CacheFolder);
        File.CreateSymbolicLink(installation.CachedBundle, witness);
        app.Until(app.HasSwitched);

        Assert.Equal("untouched", File.ReadAllText(witness));
    }

    [Fact]
    public void A_second_start_uses_the_cache_and_a_new_version_is_downloaded_beside_it()
    {
        BootToTheSwitch();
        BootToTheSwitch();
        Assert.Equal((2, 1), (installation.Server.CountOf(DllPath), installation.Server.CountOf(BundlePath)));
        Assert.Equal([(10, progress[0].Frame), (69, progress[0].Frame)], progress);

        installation.ServeLauncher(Downloads.LauncherData(bundle: "2"));
        BootToTheSwitch();
        Assert.Equal(["sample-1-v1.bundle", "sample-1-v2.bundle"], CachedFiles);
    }

    [Fact]
    public void A_damaged_cache_file_stops_this_boot_and_is_downloaded_again_by_the_next()
    {
        installation.Folder.Write(installation.CachedBundle, Downloads.Bundle("Launcher")[..^9]);
        using (var app = Boot())
        {
            app.RunIntoError();
            Assert.Contains("failed to load from disk", Assert.Single(app.Errors));
            Assert.Equal(0, app.Server.CountOf(BundlePath));
        }

        BootToTheSwitch();
    }

    [Theory]
    [InlineData(404, "", "^Downloading Failed: .*404")]
    [InlineData(200, "", "returned no data")]
    [InlineData(200, "no bundle", "failed to load after it was saved to disk")]
    public void A_bad_download_is_not_repeated_and_leaves_nothing_in_the_cache(int status, string body, string error)
    {
        installation.Server[BundlePath] = Reply.Text(body, status);
        using var app = Boot();

        app.RunIntoError();

        Assert.Matches(error, Assert.Single(app.Errors));
        Assert.Equal(1, app.Server.CountOf(BundlePath));
        Assert.Empty(CachedFiles);
        if (status == 200)
            Assert.Empty(app.ToastEvents);
        else
            app.AssertTopToast("Failed to download Bundle");
    }

    [Theory]
    [InlineData("../escaped", "1", "1")]
    [InlineData("sample", "a\\b", "1")]
    [InlineData("sample", "1", "é")]
    public void A_name_with_other_than_plain_characters_never_becomes_a_path(string name, string build, string bundle)
    {
        installation.ServeLauncher(Downloads.LauncherData(name, build, bundle));
        using var app = Boot();

        app.RunIntoError();

        Assert.Contains($"{name}-{build}-v{bundle}", Assert.Single(app.Errors));
        Assert.Empty(Directory.GetFiles(installation.Folder.Path, "*.bundle", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("data/files/Launcher")]
    [InlineData("data/files/Launcher/sample-1-v1.bundle/file")]
    public void A_cache_that_cannot_be_written_ends_the_boot_with_its_reason(string obstacle)
    {
        installation.Folder.Write(obstacle, "");
        using var app = Boot();

        app.RunIntoError();

        Assert.Contains("cannot be saved", Assert.Single(app.Errors));
        Assert.Empty(CachedFiles);
    }

    [Fact]
    public void A_sound_bundle_whose_scene_cannot_be_loaded_is_not_kept_for_the_next_start()
    {
        installation.Server[BundlePath] = Reply.Bytes(
            Downloads.BundleOf("""{ "objects": { "A": { "components": { "OfAnotherRelease": {} } } } }""", "Launcher"));
        using var app = Boot();

        app.RunIntoError();

        Assert.Contains("OfAnotherRelease", app.Errors[0]);
        Assert.DoesNotContain("Show Launcher Scene ", app.LogLines);
        Assert.Empty(CachedFiles);
    }

    [Fact]
    public void A_bundle_without_scenes_ends_the_boot_at_69_and_is_deleted()
    {
        installation.Server[BundlePath] = Reply.Bytes(Downloads.Bundle());
        using var app = Boot();

        app.Advance(seconds: 4);

        Assert.Equal(69, progress[^1].Value);
        Assert.Contains("has no scene", Assert.Single(app.Errors));
        Assert.Empty(Directory.GetFiles(Path.Combine(installation.DataFolder, "Launcher")));
        Assert.False(app.HasSwitched());
    }

    [Fact]
    public void The_switch_waits_until_the_last_popup_begins_to_hide()
    {
        using var app = Boot();
        app.TapAndSettle($"{Shell.Title}/Support");
        app.Popups.ShowPopup(Initial_EPopupKey.REFRESH_ERROR);
        app.Advance(seconds: 3);
        app.TapAndSettle($"{Shell.Service}/Close");
        Assert.False(app.HasSwitched());
        Assert.DoesNotContain("Show Launcher Scene ", app.LogLines);

        app.Popups.HidePopup(Initial_EPopupKey.REFRESH_ERROR);

        app.Until(app.HasSwitched, withinSeconds: 0.05);
        Assert.True(app.Shows(Shell.Refresh));
    }

    [Fact]
    public void Closing_the_connection_error_popup_lets_a_held_switch_go_on()
    {
        installation.Server[ProbePath] = Reply.Text("", 503);
        using var app = Boot();
        app.Advance(seconds: 4);
        Assert.False(app.HasSwitched());

        app.Tap($"{Shell.Whoops}/Close");

        app.Until(app.HasSwitched, withinSeconds: 0.05);
    }

    private TestApp Boot()
    {
        var app = installation.Boot();
        progress.Clear();
        app.Events.OnStartupLoadingUpdate += value => progress.Add((value, app.Engine.Clock.Frame));
        return app;
    }

    private void BootToTheSwitch()
    {
        using var app = Boot();
        app.Until(app.HasSwitched);
        Assert.Empty(app.Errors);
    }
}
