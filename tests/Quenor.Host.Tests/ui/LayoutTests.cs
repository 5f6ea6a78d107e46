namespace Quenor.Host.Tests;

public sealed class LayoutTests : IDisposable
{
    private readonly TestEngine app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(""" "size": [100, 50], "position": [10, 20] """, 320, 595, 100, 50)]
    [InlineData(""" "anchor": [0, 1], "pivot": [0, 1], "size": [100, 50], "position": [10, -20] """, 10, 20, 100, 50)]
    [InlineData(""" "fill": true, "size": [-20, -40] """, 10, 20, 700, 1240)]
    [InlineData(""" "anchorMin": [0.5, 0], "anchorMax": [1, 0], "size": [0, 80] """, 360, 1240, 360, 80)]
    [InlineData(""" "pivot": [0, 0], "size": [100, 50], "scale": [2, 3, 0] """, 360, 490, 200, 150)]
    public void Anchors_pivot_and_scale_place_a_rectangle(string placement, float x, float y, float width, float height)
    {
        app.Show($$"""
            "A": { "placement": { {{placement}} }, "children": { "B": { "placement": { "fill": true } } } }
            """);

        Assert.Equal(new Rect(x, y, width, height), app.AreaOf("/C/A"));
        Assert.Equal(app.AreaOf("/C/A"), app.AreaOf("/C/A/B"));
    }

    [Fact]
    public void The_canvas_scales_to_the_window_and_only_a_changed_size_in_units_calls_the_resize_hook()
    {
        app.Show(""" "A": { "placement": { "fill": true }, "components": { "Probe": {} } } """);
        app.ClearLog();

        app.Resize(360, 640);
        app.Frame();
        Assert.Equal(("A.frame", new Rect(0, 0, 360, 640)), (app.TakeNotes(), app.AreaOf("/C/A")));

        app.Resize(1000, 640);
        app.Frame();
        Assert.Equal(("A.frame A.resize", new Vector2(2000, 1280)), (app.TakeNotes(), app["/C/A"].Placement.Extent));
    }

    [Fact]
    public void A_vertical_layout_stacks_its_active_children_and_grows_with_their_text()
    {
        app.Show("""
            "L": {
              "placement": { "anchor": [0, 1], "pivot": [0, 1], "size": [200, 0] },
              "components": { "VerticalLayout": { "paddingTop": 10, "paddingBottom": 20, "spacing": 5 } },
              "children": {
                "A": { "placement": { "size": [200, 100] } },
                "Floating": { "placement": { "size": [9, 9], "floats": true } },
                "B": { "placement": { "size": [100, 50], "pivot": [0.5, 0] } },
                "Inner": {
                  "active": false, "placement": { "size": [200, 0] }, "components": { "VerticalLayout": {} },
                  "children": { "Text": { "placement": { "fill": true }, "components": { "Label": { "text": "a" } } } }
                } } }
            """);
        Assert.Equal(new Rect(50, 115, 100, 50), app.AreaOf("/C/L/B"));
        Assert.Equal(new Rect(0, 0, 200, 185), app.AreaOf("/C/L"));

        (app["/C/L/A"].Active, app["/C/L/Inner"].Active) = (false, true);
        app.Frame();
        var line = app.AreaOf("/C/L/Inner/Text").Height;
        Assert.InRange(line, 28, 50);

        app.Get<Label>("/C/L/Inner/Text").Text = "wrapping wrapping wrapping";
        app.Frame();
        Assert.Equal(85 + 3 * line, app.AreaOf("/C/L").Height, tolerance: 0.01);
        Assert.Equal(65, app.AreaOf("/C/L/Inner/Text").Y, tolerance: 0.01);
    }

    [Theory]
    [InlineData("None", 10, 10)]
    [InlineData("EnvelopeParent", 3000, 1500)]
    public void A_fitter_keeps_its_ratio_when_the_window_changes(string mode, float width, float height)
    {
        app.Show($$"""
            "A": { "placement": { "size": [10, 10] },
              "components": { "AspectFitter": { "ratio": 2, "mode": "{{mode}}" } } }
            """);

        app.Resize(720, 1500);
        app.Frame();

        Assert.Equal(new Rect(360 - width / 2, 750 - height / 2, width, height), app.AreaOf("/C/A"));
    }

    [Theory]
    [InlineData(15, 30, 100)]
    [InlineData(-5, 30, 0)]
    [InlineData(99, 30, 400)]
    [InlineData(float.NaN, 30, 0)]
    [InlineData(15, 10, 0)]
    public void A_slider_fills_its_share_of_the_range(float value, float maximum, float width)
    {
        app.Show("""
            "S": {
              "placement": { "size": [400, 20] }, "components": { "Slider": { "minimum": 10, "fill": "Fill" } },
              "children": { "Fill": { "placement": { "fill": true } } } }
            """);

        (app.Get<Slider>("/C/S").Value, app.Get<Slider>("/C/S").Maximum) = (value, maximum);
        app.Frame();

        Assert.Equal(new Rect(160, 630, width, 20), app.AreaOf("/C/S/Fill"));
    }

    [Fact]
    public void A_frame_is_painted_once_for_each_change_that_shows_and_never_otherwise()
    {
        app.Show("""
            "Off": { "active": false, "components": { "Label": {} } },
            "Fit": { "components": { "AspectFitter": { "ratio": 0.7, "mode": "EnvelopeParent" }, "Image": {} } },
            "L": { "components": { "VerticalLayout": { "spacing": 0.1 }, "CanvasGroup": {} }, "children": {
              "Text": { "components": { "Label": { "text": "a" } } },
              "S": { "components": { "Slider": { "fill": "Fill" } }, "children": { "Fill": {} } } } }
            """);
        var label = app.Get<Label>("/C/L/Text");

        Assert.Equal(0, FramesAfter(() => label.Text = "a"));
        Assert.Equal(0, FramesAfter(() => app.Get<Label>("/C/Off").Text = "b"));
        Assert.Equal(0, FramesAfter(() => app.Point(PointerAction.Move, "/C/Fit")));
        Assert.Equal(1, FramesAfter(() => label.Text = "b"));
        Assert.Equal(1, FramesAfter(() => app.Get<Slider>("/C/L/S").Value = 0.3f));
        Assert.Equal(1, FramesAfter(() => app.Resize(333, 777)));
        Assert.Equal(1, FramesAfter(app["/C/Fit"].Destroy));
        Assert.Equal(10, FramesAfter(() => Tween.Alpha(app.Get<CanvasGroup>("/C/L"), 0, 0.1f)));
        Assert.Empty(app.Screen.Texts);

        int FramesAfter(Action change)
        {
            var before = app.Screen.FramesPainted;
            change();
            app.Advance(seconds: 1);
            return app.Screen.FramesPainted - before;
        }
    }
}
