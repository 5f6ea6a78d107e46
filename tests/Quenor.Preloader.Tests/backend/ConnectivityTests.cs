using System.Runtime.CompilerServices;
using static Quenor.Preloader.Tests.Shell;

namespace Quenor.Preloader.Tests;

public class ConnectivityTests
{
    private const string Probe = Installation.ProbePath;
    private const string LossLine = "No Internet connection (basic check)";

    private readonly List<string> heard = [];

    [Fact]
    public void While_all_is_well_a_probe_goes_out_every_five_seconds_and_nothing_shows()
    {
        using var app = Listen(TestApp.Start());

        app.Until(() => app.Server.CountOf(Probe) == 4);

        Assert.InRange(app.Engine.Clock.Now, 15, 15.2);
        Assert.Equal("HEAD", app.Server.Requests.Last().Method);
        Assert.Empty(heard);
        Assert.Empty(app.LogLines);
        Assert.False(app.Popups.IsPopupActive);
    }

    [Theory]
    [InlineData(Reachability.NotReachable, 1)]
    [InlineData(Reachability.CarrierData, 2)]
    public void A_first_loss_prompts_once_and_ends_the_probes(Reachability network, int probes)
    {
        using var app = Listen(TestApp.Start());
        app.Device.Network = network;
        app.Server[Probe] = Reply.Text("", 503);

        app.Advance(seconds: 20);

        Assert.True(app.Shows(Whoops));
        Assert.Equal(["prompt"], heard);
        Assert.Equal(probes, app.Server.CountOf(Probe));
        Assert.Empty(app.LogLines);
    }

    [Fact]
    public void A_network_that_returns_by_itself_restores_nothing()
    {
        using var app = Listen(TestApp.Start());
        app.GoOffline();

        app.Device.Network = Reachability.LocalNetwork;
        app.Advance(seconds: 12);

        Assert.True(app.Shows(Whoops));
        Assert.Equal(1, app.Server.CountOf(Probe));
    }

    [Fact]
    public void A_silent_probe_is_the_only_one_in_flight_and_fails_after_ten_seconds()
    {
        using var app = TestApp.Start();
        app.Server[Probe] = Reply.Silence;
        app.Until(() => app.Server.CountOf(Probe) == 2);

        app.Advance(seconds: 9.9);
        Assert.False(app.Shows(Whoops));

        app.Advance(seconds: 0.2);
        app.Await(() => app.Shows(Whoops));
        Assert.Equal(2, app.Server.CountOf(Probe));
    }

    [Fact]
    public void A_failed_retry_shows_the_loading_screen_and_then_the_popup_again()
    {
        using var app = Listen(TestApp.Start());
        app.GoOffline();

        app.TapAndSettle($"{Whoops}/Retry");
        Assert.Equal((false, true), (app.Shows(Whoops), app.Shows(Reconnecting)));
        Assert.True(app.Get<Initial_SpritesAnimationHandler>($"{Reconnecting}/Spinner").IsAnimating);

        app.Advance(seconds: 5);
        Assert.Equal((true, false), (app.Shows(Whoops), app.Shows(Reconnecting)));
        Assert.Equal(["prompt", "prompt"], heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_successful_retry_restores_and_restarts_only_the_start_up_scene(bool inLobby)
    {
        using var app = Listen(inLobby ? TestApp.Boot().ReachLobby() : TestApp.Start());

        LoseAndRestore(app);

        Assert.Equal(["prompt", "connected: True", "prompt gone"], heard);
        Assert.Contains("Internet connection restored", app.LogLines);
        app.AssertTopToast("Success", "icon-check");
        Assert.False(app.Shows(Whoops) || app.Shows(Reconnecting) || app.Popups.IsPopupActive);
        Assert.Equal(!inLobby, app.Device.WasRestarted);
    }

    [Fact]
    public void A_loss_after_a_restore_is_announced_once()
    {
        using var app = Listen(TestApp.Start());
        LoseAndRestore(app);
        heard.Clear();

        app.GoOffline();
        app.Advance(seconds: 11);

        Assert.Equal(["connected: False", "prompt"], heard);
        Assert.Single(app.LogLines, LossLine);
    }

    [Fact]
    public void After_a_retry_while_online_the_next_probe_only_takes_the_loading_screen_away()
    {
        using var app = Listen(TestApp.Start());
        LoseAndRestore(app);
        heard.Clear();
        app.Device.Calls.Clear();

        Initial_InternetCheckerManager.Instance.CheckInternetManually();
        Assert.True(app.Shows(Reconnecting));
        app.Until(() => !app.Shows(Reconnecting), withinSeconds: 5.1);

        Assert.Empty(heard);
        Assert.Empty(app.Device.Calls);
        Assert.Single(app.ToastEvents, "show");
    }

    [Fact]
    public void A_loss_during_the_hide_animation_brings_the_popup_back()
    {
        using var app = Listen(TestApp.Start());
        app.Device.Network = Reachability.NotReachable;
        app.Until(() => app.Shows(Whoops));
        app.Advance(seconds: 4.9);

        app.TapAndSettle($"{Whoops}/Retry");

        Assert.Equal(["prompt", "prompt"], heard);
        Assert.True(app.Shows(Whoops) && app.Popups.IsPopupActive);
        app.Tap($"{Whoops}/Exit");
        Assert.True(app.Engine.IsQuitting);
    }

    [Fact]
    public void A_failing_restart_leaves_the_monitor_online_and_watching()
    {
        using var app = Listen(TestApp.Start());
        app.Device.Results["startActivity"] = new InvalidOperationException("no activity");

        LoseAndRestore(app);
        app.GoOffline();

        Assert.Contains("no activity", Assert.Single(app.Errors));
        Assert.Contains("connected: False", heard);
    }

    [Fact]
    public void Without_a_setting_the_probe_would_go_to_a_well_known_site() =>
        Assert.Equal("https://www.wikipedia.org/", TestUrlOf(new Initial_InternetCheckerManager()));

    /// <summary>Read from the field, because watching that probe would take a test beyond loopback.</summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "testUrl")]
    private static extern ref string TestUrlOf(Initial_InternetCheckerManager monitor);

    private static void LoseAndRestore(TestApp app)
    {
        app.GoOffline();
        app.Device.Network = Reachability.LocalNetwork;
        app.Tap($"{Whoops}/Retry");
        app.Until(() => app.ToastEvents.Count > 0, withinSeconds: 5.1);
    }

    private TestApp Listen(TestApp app)
    {
        app.Events.OnNoInternetPromptShow += () => heard.Add("prompt");
        app.Events.OnNoInternetPromptHide += () => heard.Add("prompt gone");
        app.Events.OnInternetConnected += state => heard.Add($"connected: {state}");
        return app;
    }
}
