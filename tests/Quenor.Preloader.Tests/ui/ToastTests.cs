using static Quenor.Preloader.Tests.Shell;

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

    [Fact]
    public void The_icon_fades_in_before_the_text_and_out_after_it()
    {
        using var app = TestApp.Start();
        var (icon, text) = (app.Get<Image>($"{EdgeToast}/Icon"), app.Get<CanvasGroup>($"{EdgeToast}/Text"));
        app.Toast.Show("hello");

        // The moments are 0.04, 0.2, 0.35, 2.35, 2.5 and 2.64 seconds.
        var looks = new[] { 0.04, 0.16, 0.15, 2, 0.15, 0.14 }.Select(seconds =>
        {
            app.Advance(seconds);
            Assert.True(app.Shows(EdgeToast));
            return $"{icon.Color.A:F2} {text.Alpha:F2}";
        });

        Assert.Equal(["0.00 0.00", "0.75 0.00", "0.75 1.00", "0.75 1.00", "0.75 0.00", "0.00 0.00"], looks);
        app.Advance(seconds: 0.02);
        Assert.False(app.Shows(EdgeToast));
    }

    [Theory]
    [InlineData(true, 1, "icon-check")]
    [InlineData(false, 0, "icon-error")]
    [InlineData(true, 3, "icon-logo")]
    [InlineData(false, 9, "icon-logo")]
    [InlineData(false, -7, null)]
    public void The_arguments_choose_the_edge_the_icon_and_the_room_for_the_text(bool top, int state, string? sprite)
    {
        using var app = TestApp.Start();
        var (icon, text) = (app.Get<Image>($"{EdgeToast}/Icon"), app.Get<Label>($"{EdgeToast}/Text"));
        app.Toast.Show("before", !top, i_ShowIcon: 2);

        app.Toast.Show("Connection error has occurred, Please try again.", top, state);
        app.Advance(seconds: 0.1);

        var box = app[EdgeToast].Placement.ScreenArea;
        Assert.Equal(top ? 40 : 80, top ? box.Y : 1280 - box.Y - box.Height, 0.01);
        Assert.Equal(sprite, icon.Enabled ? icon.Sprite!.Name : null);
        Assert.Equal(
            sprite is null ? (TextAlignment.Center, 500) : (TextAlignment.Left, 420),
            (text.Alignment, text.Placement.Extent.X));
        Assert.True(box.Height > text.NeededSize.Y);
    }

    [Fact]
    public void A_centre_toast_takes_the_other_box_and_always_has_an_icon()
    {
        using var app = TestApp.Start();
        app.Toast.Show("edge");

        app.Toast.Show("centre", i_isTop: true, i_ShowIcon: -1, i_isCenter: true);
        app.Advance(seconds: 0.5);

        Assert.Equal((false, "centre"), (app.Shows(EdgeToast), app.Screen.Texts[^1]));
        Assert.Equal("icon-logo", app.Screen.Sprites.Last());
        Assert.Equal(80, app[EdgeToast].Placement.Position.Y);
    }

    [Fact]
    public void A_tap_on_a_clickable_toast_runs_its_action_once_and_ends_it()
    {
        using var app = TestApp.Start();
        app.Toast.Show("tap me", i_isClickable: true, i_Action: () => app.ToastEvents.Add("action"));

        app.Tap(new Vector2(10, 640));
        Assert.True(app.Shows(EdgeToast));

        app.Tap(EdgeToast);
        Assert.False(app.Shows(EdgeToast));

        app.Tap(EdgeToast);
        app.Advance(seconds: 3);
        Assert.Equal(["show", "action", "hide"], app.ToastEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_replaced_toast_loses_its_action(bool nextIsClickable)
    {
        using var app = TestApp.Start();
        app.Toast.Show("first", i_isClickable: true, i_Action: () => app.ToastEvents.Add("action"));
        app.Toast.Show("second", i_isClickable: nextIsClickable);

        app.Tap(EdgeToast);

        Assert.Equal(nextIsClickable ? ["show", "show", "hide"] : ["show", "show"], app.ToastEvents);
    }
}
