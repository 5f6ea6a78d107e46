namespace Quenor.Preloader.Tests;

public class ToastTests
{
    [Fact]
    public void A_newer_toast_replaces_the_running_one()
    {
        using var app = TestApp.Start();
        app.Toast.Show("first");
        app.Advance(seconds: 1);
        app.Toast.Show("second");

        app.Advance(seconds: 2.6);
        Assert.Contains("second", app.VisibleTexts);

        app.Advance(seconds: 0.1);
        Assert.Equal(["show", "show", "hide"], app.ToastEvents);
    }
}
