namespace Quenor.App.Tests;

[Collection(nameof(OfflineStartTests))]
public sealed class OfflineStartTests : IDisposable
{
    private readonly Views views = Views.All;
    private readonly Installation installation = new();

    public OfflineStartTests() => installation.Server.TakeDown();

    public void Dispose() => installation.Dispose();

    [Fact]
    public void Retries_fail_until_the_backend_is_up_and_then_a_new_process_reaches_the_lobby()
    {
        using var app = new RealApp(installation);
        app.Output.AwaitLine("OnKelvraGameConfigRequestFailed");
        app.See(views.Offline);
        var probes = installation.Server.CountOf(Installation.ProbePath);
        app.Click(views.Offline, "Whoops/Body/Retry");
        app.Output.Await(() => installation.Server.CountOf(Installation.ProbePath) > probes, "the retry's probe");
        app.See(views.Offline);

        installation.Server.BringUp();
        app.Click(views.Offline, "Whoops/Body/Retry");
        app.See(screenshot => views.Success.IsShownBy(screenshot, views.Success["Edge/Text"]), views.Success.Name);
        app.ReachLobby();

        app.Output.Await(() => app.Processes is [var one] && one != app.Output.Id, "only the new process to be left");
        Assert.Equal(2, app.Output.CountOf("PreloaderManager Start"));
        app.AssertNothingWentUnhandled();
    }

    [Fact]
    public void Exit_ends_the_process_with_code_0()
    {
        using var app = new RealApp(installation);
        app.Click(views.Offline, "Whoops/Body/Exit", part: "Whoops/Body");

        Assert.Equal(0, app.Output.AwaitExit());
        app.AssertNothingWentUnhandled();
    }
}
