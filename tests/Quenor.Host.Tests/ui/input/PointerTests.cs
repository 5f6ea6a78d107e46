using static Quenor.Host.PointerAction;

namespace Quenor.Host.Tests;

public sealed class PointerProbe : Component, IPointerListener
{
    public Action? WhenUp { get; set; }

    public void OnPointerEnter(PointerEvent pointer) => Note("enter");

    public void OnPointerExit(PointerEvent pointer) => Note("exit");

    public void OnPointerDown(PointerEvent pointer) => Note("down");

    public void OnPointerUp(PointerEvent pointer)
    {
        Note("up");
        WhenUp?.Invoke();
    }

    public void OnPointerClick(PointerEvent pointer) => Note("click");

    public void OnPointerMove(PointerEvent pointer) => Note("move");

    private void Note(string hook) => Log.Info($"{Owner.Name}.{hook}");
}

public sealed class PointerTests : IDisposable
{
    private const string Front = "/C/Group/Front";

    private static readonly Vector2 Corner = new(5, 5);

    private readonly TestEngine app = new();

    public PointerTests() => app.Show("""
        "Back": { "placement": { "fill": true }, "components": { "Image": {}, "PointerProbe": {} } },
        "Group": { "components": { "CanvasGroup": {} }, "children": {
          "Front": { "placement": { "size": [100, 100] }, "components": { "PointerProbe": {} }, "children": {
            "Icon": { "placement": { "fill": true }, "components": { "Image": { "color": "#00000000" } } } } } } },
        "Caption": { "placement": { "fill": true }, "components": { "Label": { "text": "lets the pointer through" } } }
        """);

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_tap_goes_to_the_listener_above_the_topmost_graphic_and_always_takes_two_frames()
    {
        app.Engine.Input.Point(Press, new(app.AreaOf(Front).Center));
        app.Point(Release, Front);
        Assert.Equal("Front.enter Front.down", app.TakeNotes());

        app.Frame();
        Assert.Equal("Front.up Front.click", app.TakeNotes());
    }

    [Theory]
    [InlineData(Release, "Back.enter Front.move Front.up")]
    [InlineData(Leave, "Back.enter Front.move Back.exit Front.up")]
    public void A_press_that_ends_elsewhere_is_no_click(PointerAction end, string notes)
    {
        app.Point(Press, Front);
        app.Point(Move, Corner);
        app.Point(end, Corner);

        Assert.Equal($"Front.enter Front.down Front.exit {notes}", app.TakeNotes());
    }

    [Theory]
    [InlineData(false, true, 1, "")]
    [InlineData(true, false, 1, "Back.click")]
    [InlineData(true, true, 0, "Front.click")]
    public void A_group_gates_the_pointer_by_its_flags_alone(bool interactable, bool blocks, float alpha, string last)
    {
        var group = app.Get<CanvasGroup>("/C/Group");
        (group.Interactable, group.BlocksPointer, group.Alpha) = (interactable, blocks, alpha);

        app.Tap(Front);

        Assert.Equal(last, app.TakeNotes().Split(' ')[^1]);
    }

    [Theory]
    [InlineData(1, "Other.click")]
    [InlineData(-1, "Front.click")]
    public void The_sort_order_decides_between_canvases(int order, string click)
    {
        app.Load($$"""
            "Other": { "components": { "Canvas": { "sortOrder": {{order}} }, "Image": {}, "PointerProbe": {} } }
            """);

        app.Tap(Front);

        Assert.EndsWith(click, app.TakeNotes());
    }

    [Fact]
    public void A_press_whose_group_is_locked_meanwhile_ends_without_a_click()
    {
        app.Point(Press, Front);
        app.Get<CanvasGroup>("/C/Group").Interactable = false;
        app.Point(Release, Front);

        Assert.Equal("Front.enter Front.down Front.up", app.TakeNotes());
    }

    [Fact]
    public void An_object_that_the_release_switches_off_gets_no_click()
    {
        app.Get<PointerProbe>(Front).WhenUp = () => app[Front].Active = false;

        app.Tap(Front);

        Assert.Equal("Front.enter Front.down Front.up", app.TakeNotes());
    }

    [Fact]
    public void A_failing_pointer_hook_ends_alone()
    {
        app.Get<PointerProbe>(Front).WhenUp = () => throw new InvalidOperationException("on purpose");

        app.Tap(Front);

        Assert.Contains($"PointerProbe on \"{Front}\"", Assert.Single(app.Errors));
        Assert.EndsWith("Front.click", app.TakeNotes());
    }

    [Theory]
    [InlineData(true, "Front.click Back.click")]
    [InlineData(false, "Front.click")]
    public void A_second_finger_counts_only_with_multi_touch(bool multiTouch, string clicks)
    {
        app.Engine.Screen.MultiTouch = multiTouch;

        app.Point(Press, Front, pointer: 1);
        app.Point(Press, Corner, pointer: 2);
        app.Point(Release, Front, pointer: 1);
        app.Point(Release, Corner, pointer: 2);

        Assert.Equal(clicks, string.Join(' ', app.LogLines.Where(line => line.EndsWith("click"))));
    }
}
