using SkiaSharp;

namespace Quenor.Host.Tests;

public sealed class ButtonTests : IDisposable
{
    private readonly TestEngine app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("None", "#ffffffff", "#ffffffff")]
    [InlineData("Tint", "#ffc7c7c7", "#ff646464")]
    [InlineData("SpriteSwap", "#ffff0000", "#ff0000ff")]
    public void The_image_shows_the_state_and_only_an_interactable_button_clicks(
        string transition, string pressed, string disabled)
    {
        var button = Show(transition);
        app.Point(PointerAction.Press, "/C/B");
        Assert.Equal(pressed, Look());
        app.Point(PointerAction.Release, "/C/B");
        Assert.Equal("#ffffffff", Look());

        button.Interactable = false;
        app.Tap("/C/B");
        Assert.Equal(disabled, Look());
        Assert.Equal("click", app.TakeNotes());
    }

    [Fact]
    public void A_press_near_the_edge_still_clicks_when_the_button_has_shrunk_away_from_it()
    {
        Show("Animation");
        var edge = new Vector2(261, 640);

        app.Point(PointerAction.Press, edge);
        app.Advance(seconds: 1);
        Assert.False(app.AreaOf("/C/B").Contains(edge));
        app.Point(PointerAction.Release, edge);

        Assert.Equal("click", app.TakeNotes());
    }

    [Fact]
    public void However_quick_the_clicks_the_button_ends_at_its_own_scale()
    {
        var place = Show("Animation").Placement;
        place.Scale = new(2, 2, 0);
        for (var i = 0; i < 6; i++)
            app.Engine.Input.Point(i % 2 == 0 ? PointerAction.Press : PointerAction.Release, new(new(360, 640)));

        app.Advance(seconds: 1);

        Assert.Equal(("click click click", new Vector3(2, 2, 0)), (app.TakeNotes(), place.Scale));
    }

    [Fact]
    public void A_button_that_is_hidden_while_pressed_comes_to_rest_without_a_click_or_a_warning()
    {
        var button = Show("Animation");
        app.Point(PointerAction.Press, "/C/B");

        button.Owner.Active = false;
        app.Point(PointerAction.Release, "/C/B");
        app.Advance(seconds: 1);

        Assert.Equal(("", Vector3.One), (app.TakeNotes(), button.Placement.Scale));
    }

    private Button Show(string transition)
    {
        foreach (var (name, color) in new[] { ("red", SKColors.Red), ("blue", SKColors.Blue) })
        {
            using var bitmap = new SKBitmap(2, 2);
            bitmap.Erase(color);
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            app.Installation.Folder.Write($"content/{name}.png", png.ToArray());
        }

        app.Show($$"""
            "B": { "placement": { "size": [200, 100] }, "components": { "Image": {},
              "Button": { "transition": "{{transition}}", "pressedSprite": "red.png", "disabledSprite": "blue.png" } } }
            """);
        var button = app.Get<Button>("/C/B");
        button.Clicked += () => Log.Info("click");
        return button;
    }

    private string Look()
    {
        using var picture = app.Screen.Capture();
        return picture.GetPixel(360, 640).ToString();
    }
}
