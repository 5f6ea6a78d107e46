namespace Quenor.App.Tests;

[Collection(nameof(LobbyTests))]
public sealed class LobbyTests : IDisposable
{
    private readonly Views views = Views.All;
    private readonly Installation installation = new();

    public void Dispose() => installation.Dispose();

    [Fact]
    public void The_lobby_answers_clicks_and_its_buttons_end_at_rest_however_quick_those_are()
    {
        using var app = new RealApp(installation).ReachLobby();
        app.Click(views.Lobby, "Menu/News");
        app.Click(views.Welcome, "Welcome/Body/Close");
        app.Click(views.NewGame, "NewGame/Body/Close");
        app.See(views.Lobby);

        var (x, y) = ($"{views.Lobby["Menu/Toasts"].MidX}", $"{views.Lobby["Menu/Toasts"].MidY}");
        app.Display.Xdotool("mousemove", x, y, "mousedown", "1");
        app.See(screenshot => !views.Lobby.IsShownBy(screenshot, views.Lobby["Menu/Toasts"]), "the button to shrink");
        app.Display.Xdotool("mouseup", "1");
        foreach (var milliseconds in new[] { "0", "5", "30" })
        {
            app.Display.Xdotool("click", "--repeat", "3", "--delay", milliseconds, "1");
            app.See(views.Lobby, "Menu/Toasts");
        }

        app.Click(views.Lobby, "Menu/Support");
        Assert.Subset(views.Service.Texts.ToHashSet(), new HashSet<string> { "Live chat", "Email us", "Help centre" });
        app.Click(views.Service, "Service/Body/Close");
        app.Click(views.Lobby, "Game/Play");
        app.Click(views.Game, "Leave");
        app.See(views.Lobby);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void A_second_start_uses_the_cached_bundle_and_the_chosen_language()
    {
        installation.Server[Backend.LanguagesPath] = Backend.Languages;
        using (var first = new RealApp(installation).ReachLobby())
        {
            first.Click(views.Lobby, "Menu/Language");
            first.Click(views.Languages, "List/1");
            first.See(views.ThaiLobby);
        }

        using var second = new RealApp(installation).ReachLobby(views.ThaiLobby);
        Assert.Contains("ภาษา", views.ThaiLobby.Texts);
        Assert.Equal(1, installation.Server.CountOf(Installation.BundlePath));
        Assert.Equal(
            ["in", "th"],
            installation.Server.Requests
                .Where(request => request.Path == Installation.ConfigPath)
                .Select(request => request["Accept-Language"]));
    }
}
