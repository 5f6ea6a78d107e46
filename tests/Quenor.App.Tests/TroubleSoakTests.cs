namespace Quenor.App.Tests;

/// <summary>Every trouble, against the published app and on the wall clock.</summary>
[Collection(nameof(TroubleSoakTests))]
[Trait("Category", "Soak")]
public sealed class TroubleSoakTests
{
    [Theory]
    [Troubles(onSmallDisk: false)]
    [Troubles(onSmallDisk: true)]
    public void The_window_stays_responsive(string name)
    {
        var (trouble, views) = (Trouble.All[name], Views.All);
        using var installation = new Installation();
        using var disk = trouble.Begin(installation);
        using var app = new RealApp(installation);
        if (trouble.IsHarmless)
        {
            app.ReachLobby().Output.AwaitLine(trouble.Line);
            return;
        }

        // A stalled transfer is still running at the first of these clicks.
        app.Output.Await(() => installation.Server.Held + app.Output.CountOf(trouble.Line) > 0, "the trouble");
        OpenAndCloseCustomerService();
        for (var times = 1; times <= trouble.Times; times++)
            app.Output.AwaitLine(trouble.Line, times);
        OpenAndCloseCustomerService();

        Assert.Equal(trouble.Times, app.Output.CountOf(trouble.Line));
        Assert.Equal(0, app.Output.CountOf("Show Launcher Scene"));
        app.AssertNothingWentUnhandled();

        // The bar and the version differ from one trouble to the next, so only parts of the views are compared.
        void OpenAndCloseCustomerService()
        {
            app.Click(views.Title, "Title/Support", part: "Title/Support");
            app.See(views.TitleService, part: "Title/Support");
            app.Click(views.TitleService, "Service/Body/Close", part: "Body/Chat");
            app.See(views.Title, part: "Title/Logo");
        }
    }
}
