using static Quenor.Preloader.Tests.Shell;

namespace Quenor.Preloader.Tests;

public sealed class SampleLobbyTests : IDisposable
{
    private const string Languages = "/Lobby/Languages/Body";

    private readonly Installation installation = new();

    public void Dispose() => installation.Dispose();

    [Fact]
    public void The_lobby_takes_over_from_a_full_title_screen_and_then_rests()
    {
        using var app = installation.Boot().ReachLobby();
        Assert.Equal("100%", app.TextOf($"{Title}/Progress/Percent"));
        Assert.False(app.Shows(Title));
        Assert.Contains("1.2.3.4.v1.1", app.Screen.Texts);

        var painted = app.Screen.FramesPainted;
        app.Advance(seconds: 6);

        Assert.Equal(painted, app.Screen.FramesPainted);
        Assert.Empty(app.Errors.Concat(app.Warnings));
    }

    [Fact]
    public void The_news_are_a_chain_of_two_popups_that_can_be_read_again()
    {
        using var app = installation.Boot().ReachLobby();

        for (var round = 0; round < 2; round++)
        {
            app.TapAndSettle($"{Menu}/News");
            Assert.Equal((true, false), (app.VisibleTexts.Contains("Welcome"), app.VisibleTexts.Contains("New game")));

            app.TapAndSettle("/Lobby/Welcome/Body/Close");
            Assert.Equal((false, true), (app.VisibleTexts.Contains("Welcome"), app.VisibleTexts.Contains("New game")));

            app.TapAndSettle("/Lobby/NewGame/Body/Close");
            Assert.False(app.Popups.IsPopupActive);
        }
    }

    [Fact]
    public void The_toasts_go_round_three_places_and_end_on_a_tap()
    {
        using var app = installation.Boot().ReachLobby();
        List<int> thirdsOfScreen = [];

        foreach (var box in new[] { EdgeToast, EdgeToast, CenterToast })
        {
            app.TapAndSettle($"{Menu}/Toasts");
            Assert.Contains("Hello from the lobby!", app.Screen.Texts);
            thirdsOfScreen.Add((int)(app[box].Placement.ScreenArea.Center.Y * 3 / 1280));
            app.Tap(box);
            Assert.False(app.Shows(box));
        }

        Assert.Equal([0, 2, 1], thirdsOfScreen);
    }

    [Fact]
    public void A_language_from_the_backends_list_applies_at_once_and_at_the_next_start()
    {
        installation.Server["/lorvex-platform-app/selectLang"] =
            Reply.Text("""{"code":200,"data":[{"name":"en"},{"name":"pt"}]}""");
        using (var app = installation.Boot().ReachLobby())
        {
            app.TapAndSettle($"{Menu}/Language");
            Assert.Equal("Português", app.TextOf($"{Languages}/List/1/Text"));
            Assert.False(app.Shows($"{Languages}/List/2"));

            app.TapAndSettle($"{Languages}/List/1");
            Assert.Contains("Jogar", app.Screen.Texts);
            Assert.Equal("Sair", app.TextOf($"{Whoops}/Exit/Text"));
            Assert.False(app.Shows(Languages));
        }

        using var next = installation.Boot().ReachLobby();
        Assert.Contains("Jogar", next.Screen.Texts);
        Assert.Equal("pt", next.Server.Requests.Last(seen => seen.Method == "POST")["Accept-Language"]);
    }

    [Fact]
    public void A_language_list_that_does_not_come_leaves_a_toast_and_a_working_lobby()
    {
        using var app = installation.Boot().ReachLobby();

        app.TapAndSettle($"{Menu}/Language");
        app.AssertTopToast("Connection error has occurred, Please try again.");

        app.TapAndSettle($"{Menu}/Support");
        Assert.True(app.Shows(Service));
    }

    [Theory]
    [InlineData(200, "Everything is up to date.", "icon-check")]
    [InlineData(500, "Connection error has occurred, Please try again.", "icon-error")]
    public void A_refresh_asks_the_backend_behind_the_overlay(int status, string toast, string icon)
    {
        installation.Server["/lorvex-platform-app/init"] = Reply.Text("""{"code":200}""", status);
        using var app = installation.Boot().ReachLobby();
        app.TapAndSettle($"{Menu}/Refresh");

        app.Tap($"{Refresh}/Refresh");
        Assert.True(app.OverlayIsOn());

        app.Settle();
        app.AssertTopToast(toast, icon);
        Assert.False(app.OverlayIsOn());
    }

    [Fact]
    public void The_game_takes_the_lobbys_place_until_it_is_left()
    {
        using var app = installation.Boot().ReachLobby();

        for (var round = 0; round < 2; round++)
        {
            app.TapAndSettle($"{Menu}/Game/Play");
            Assert.Equal(["Star Harbour", "Your game goes here.", "Back to the lobby"], app.Screen.Texts);
            Assert.Equal((false, 60), (app.Shows("/Camera"), app.Engine.Screen.TargetFrameRate));

            app.TapAndSettle("/Game/Leave");
            Assert.Contains("Lobby", app.Screen.Texts);
            Assert.DoesNotContain("Back to the lobby", app.Screen.Texts);
            Assert.Equal(120, app.Engine.Screen.TargetFrameRate);
        }
    }

    [Fact]
    public void The_launcher_controller_follows_a_games_scene_for_as_long_as_it_lives()
    {
        using var app = installation.Boot().ReachLobby();
        (bool Camera, bool Container, bool Overlay) State() =>
            (app.Shows("/Camera"), app.Shows("/Lobby"), app.OverlayIsOn());

        app.Events.InvokeOnToggleLoadingOverlay(true);
        app.Events.InvokeOnGameLoaded("game");
        app.Events.InvokeOnGameSceneReloaded("game");
        Assert.Equal((true, false, true), State());

        app.Events.InvokeOnGameSceneUnLoaded("game");
        Assert.Equal((true, true, false), State());

        app["/Launcher"].Destroy();
        app.Frame();
        app.Events.InvokeOnGameLoaded("game");
        Assert.Equal((true, true, false), State());
    }
}
