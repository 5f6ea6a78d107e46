using static Quenor.Preloader.Tests.Shell;

namespace Quenor.Preloader.Tests;

public sealed class TitleScreenTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    public TitleScreenTests() => Report(0);

    private float Progress => app.Get<Initial_ProgressBar>($"{Title}/Progress").Progress;

    private string Percent => app.TextOf($"{Title}/Progress/Percent");

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_bar_eases_to_each_higher_value_from_where_it_stands()
    {
        Report(40, thenWait: 0.25);
        Assert.Equal(30, Progress, 0.1);

        Report(70, thenWait: 0.25);
        Assert.Equal(60, Progress, 0.1);

        Report(62.7f, thenWait: 1);
        Assert.Equal("63%", Percent);
    }

    [Fact]
    public void The_bar_never_goes_back_but_to_zero_and_never_beyond_100()
    {
        Report(10, thenWait: 0.5);
        Report(5, thenWait: 0.5);
        Assert.Equal("10%", Percent);

        Report(150, thenWait: 0.5);
        Assert.Equal("100%", Percent);

        Report(120, thenWait: 0.1);
        Report(0);
        Assert.Equal("0%", Percent);
        app.Advance(seconds: 1);
        Assert.Equal("0%", Percent);
    }

    [Fact]
    public void Hide_only_stops_the_bar_and_Show_brings_the_screen_back_at_zero()
    {
        var (screen, group) = (app.Get<Initial_TitleScreenController>(Title), app.Get<CanvasGroup>(Title));
        Report(40, thenWait: 0.25);

        screen.Hide();
        app.Advance(seconds: 1);
        Assert.Equal(("30%", 1), (Percent, group.Alpha));

        (group.Alpha, group.Interactable, group.BlocksPointer) = (0, false, false);
        screen.Show();
        Assert.Equal(("0%", 1, true, true), (Percent, group.Alpha, group.Interactable, group.BlocksPointer));
    }

    [Fact]
    public void A_skipped_update_does_not_stop_a_bar_that_is_not_full()
    {
        Report(100, thenWait: 0.4);

        app.Events.InvokeOnVersionUpdateSkipped();
        app.Advance(seconds: 0.2);

        Assert.Equal(100, Progress);
    }

    [Fact]
    public void The_message_follows_the_initial_language_and_stays_hidden()
    {
        app.Engine.Preferences.Set("Language_Key", "pt");

        app.Language.AutoSetInitialLanguage();

        Assert.Equal("Carregando…", app.TextOf($"{Title}/Message"));
        Assert.False(app.Shows($"{Title}/Message"));
    }

    [Fact]
    public void A_destroyed_title_screen_no_longer_listens()
    {
        app[Title].Destroy();
        app.Frame();

        Assert.False(app.Events.HasOnStartupLoadingUpdateListener);
        Assert.Empty(app.Errors);
    }

    private void Report(float progress, double thenWait = 0)
    {
        app.Events.InvokeOnStartupLoadingUpdate(progress);
        app.Advance(thenWait);
    }
}
