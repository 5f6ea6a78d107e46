/*
 * Checks three layout helpers: the title background that covers the window, the handler that
 * copies a sprite's proportions to its fitter, and the watcher that reports changes of the safe
 * area. The last two run in a bare engine with just the components they need.
 */
namespace Quenor.Preloader.Tests;

public class LayoutHelperTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1600, 600)]
    [InlineData(300, 1200)]
    public void The_background_just_covers_any_window_and_keeps_its_shape(int width, int height)
    {
        using var app = TestApp.Start();
        var background = app.Get<Image>($"{Shell.Title}/Background");

        app.Resize(width, height);
        app.Frame();

        var area = background.Placement.ScreenArea;
        Assert.Equal((float)background.Sprite!.Width / background.Sprite.Height, area.Width / area.Height, 0.001);
        // The smaller ratio must be 1: one side fits exactly and the other may stick out. An area
        // of 1600 by 900 over a window of 1600 by 600 gives 1 and 1.5, which passes.
        Assert.Equal(1, Math.Min(area.Width / width, area.Height / height), 0.001);
    }

    [Fact]
    public void A_fitter_stays_as_it_is_until_the_handler_notices_a_sprite()
    {
        using var app = new TestEngine();
        app.Load("""
            "Art": { "components": { "Image": {}, "AspectFitter": { "ratio": 7 }, "Initial_ImageAspectHandler": {} } }
            """);
        var fitter = app.Get<AspectFitter>("/Art");
        var logo = Sprite.FromPng(File.ReadAllBytes(Repository.PathOf("content/sprites/logo.png")));

        app.Get<Image>("/Art").Sprite = logo;
        app.Frame();
        // Assigning a sprite to a running image does not trigger the handler, so the loaded ratio
        // 7 remains. Code that swaps sprites has to switch the object off and on, as below.
        Assert.Equal((7, AspectMode.None), (fitter.Ratio, fitter.Mode));

        fitter.Owner.Active = false;
        fitter.Owner.Active = true;
        Assert.Equal(((float)logo.Width / logo.Height, AspectMode.EnvelopeParent), (fitter.Ratio, fitter.Mode));
    }

    [Fact]
    public void A_change_of_the_safe_area_is_announced_once_by_a_running_watcher()
    {
        using var app = new TestEngine();
        List<Rect> heard = [];
        initial_SafeAreaDetection.OnSafeAreaChanged += heard.Add;
        app.Load(""" "Watcher": { "components": { "initial_SafeAreaDetection": {} } } """);

        app["/Watcher"].Active = false;
        // The size changes while the watcher is off. It has to compare with the last area it knew
        // when it runs again, or this change would be lost.
        app.Resize(720, 1200);
        app.Frame();
        Assert.Empty(heard);

        app["/Watcher"].Active = true;
        app.Advance(seconds: 0.1);
        Assert.Equal([new Rect(0, 0, 720, 1200)], heard);
    }
}
