namespace Quenor.App.Tests;

[Collection(nameof(OfflineLobbyTests))]
public sealed class OfflineLobbyTests
{
    [Fact]
    public void A_loss_in_the_lobby_is_recovered_from_without_a_restart()
    {
        var views = Views.All;
        using var installation = new Installation();
        using var app = new RealApp(installation).ReachLobby();
        installation.Server.TakeDown();
        app.See(views.OfflineLobby);

        installation.Server.BringUp();
        app.Click(views.OfflineLobby, "Whoops/Body/Retry");
        app.Output.AwaitLine("Internet connection restored");
        app.Click(views.Lobby, "Menu/News");
        app.See(views.Welcome);

        Assert.Equal([app.Output.Id], app.Processes);
        Assert.Empty(app.Errors);
    }
}
