/*
 * Checks the customized button: its three click events, the gesture that one button can hold
 * against others, its scaling under the pointer, and its sprite for each state. The constructor
 * loads a scene with a full button A, a plain button B and a bare one without image or button.
 * Listeners of A and B, and a ClickNotes component wired in the scene, write to one shared list,
 * so that the order of events across all sources can be compared. Tests send pointer actions and
 * then read that list or the scale and sprite of A.
 */
using static Quenor.Preloader.Initial_EButtonState;

namespace Quenor.Preloader.Tests;

public sealed class StyledButtonTests : IDisposable
{
    private const string A = "/Buttons/A", B = "/Buttons/B";

    private readonly TestEngine app = new();
    private readonly Initial_CustomizedButton a;
    private readonly List<string> heard;

    public StyledButtonTests()
    {
        app.CopySprites("icon-chat", "icon-mail", "icon-help");
        app.Load("""
            "Buttons": {
              "components": { "Canvas": {}, "ClickNotes": {} },
              "children": {
                "A": {
                  "placement": { "size": [100, 100] },
                  "components": {
                    "Image": {},
                    "Button": {},
                    "Initial_CustomizedButton": {
                      "m_OnClickEvent": [{ "object": "..", "component": "ClickNotes", "method": "Note" }],
                      "onDefaultStateSprite": "icon-chat.png", "onClickedStateSprite": "icon-mail.png",
                      "onSelectedStateSprite": "icon-help.png"
                    }
                  }
                },
                "B": {
                  "placement": { "position": [200, 0], "size": [100, 100] },
                  "components": { "Image": {}, "Button": {}, "Initial_CustomizedButton": {} }
                },
                "Bare": { "components": { "Initial_CustomizedButton": { "enableSpriteSwap": true } } }
              }
            }
            """);
        (a, heard) = (app.Get<Initial_CustomizedButton>(A), app.Get<ClickNotes>("/Buttons").Heard);
        // Subscribed first but heard last, so the expected order comes from the button and not
        // from these lines. A click without a payload is noted as "payload " with nothing after
        // it.
        a.onClickWithPayloadEvent += payload => heard.Add($"payload {payload?.GetParam(Initial_EPayloadKey.Index, 0)}");
        a.onClickEvent += () => heard.Add("plain");
        app.Get<Initial_CustomizedButton>(B).onClickEvent += () => heard.Add("B");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_tap_while_game_time_is_paused_does_not_leave_the_button_shrunk()
    {
        app.Engine.Clock.TimeScale = 0;
        app.Tap(A);

        app.Engine.Clock.TimeScale = 1;
        app.Advance(seconds: 1);

        Assert.Equal(Vector3.One, a.Placement.Scale);
    }

    [Fact]
    public void A_click_fires_three_events_in_order_and_only_the_last_outlasts_removing_all_listeners()
    {
        app.Tap(A);
        a.SetPayload(new Initial_Payload().AddParam(Initial_EPayloadKey.Index, 4));
        a.RemoveAllListeners();
        app.Tap(A);

        // The first tap gives three entries. Removing all listeners silences the plain and the
        // scene event, so the second tap adds only "payload 4".
        Assert.Equal(["plain", "scene", "payload ", "payload 4"], heard);
    }

    [Theory]
    [InlineData("released elsewhere")]
    [InlineData("not interactable")]
    [InlineData("destroyed")]
    [InlineData("failing listener")]
    public void A_press_that_comes_to_no_whole_click_swallows_the_next_click_of_another_button(string fate)
    {
        a.SetInteraction(fate != "not interactable");
        // Added in every case, but only the "failing listener" case gets as far as a click. There
        // "plain" was subscribed earlier and is still heard, while the scene and payload events no
        // longer follow.
        a.onClickEvent += () => throw new InvalidOperationException();
        app.Point(PointerAction.Press, A);
        if (fate == "destroyed")
            a.Owner.Destroy();
        // The centre of /Buttons lies over A, so this release completes the click where the button
        // can still take one.
        app.Point(PointerAction.Release, fate == "released elsewhere" ? B : "/Buttons");

        app.Tap(B);
        app.Tap(B);

        // B is tapped twice but heard once: the first tap is lost to the gesture that A still
        // holds and also ends that hold.
        Assert.Equal(fate == "failing listener" ? ["plain", "B"] : ["B"], heard);
    }

    [Fact]
    public void The_button_that_holds_the_gesture_still_fires()
    {
        app.Point(PointerAction.Press, B);
        // B keeps the gesture because the release came elsewhere, but it blocks only other
        // buttons, so a single tap on B is heard.
        app.Point(PointerAction.Release, A);

        app.Tap(B);

        Assert.Equal(["B"], heard);
    }

    /// <summary>
    /// The scale falls by 0.01 per hundredth of a second, with one such step already taken at a
    /// hold of zero: 1 - 0.01 - 0.09 = 0.9. It stops at 0.8.
    /// </summary>
    [Theory]
    [InlineData(0, 0.99)]
    [InlineData(0.09, 0.9)]
    [InlineData(1, 0.8)]
    public void A_press_shrinks_the_button_and_however_short_it_is_the_button_ends_at_rest(double held, double scale)
    {
        app.Point(PointerAction.Press, A);
        app.Advance(held);
        Assert.Equal(scale, a.Placement.Scale.X, 0.001);

        app.Point(PointerAction.Release, A);
        app.Advance(seconds: 0.2);
        Assert.Equal(Vector3.One, a.Placement.Scale);
    }

    [Theory]
    [InlineData(true, true, 0.8f)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    public void Hovering_and_pressing_scale_only_an_interactable_button_that_animates(
        bool animates, bool interactable, float scale)
    {
        a.SetAllAnimations(animates);
        a.SetInteraction(interactable);

        // Hovering alone already reaches 0.8, and the press that follows must not shrink the
        // button further.
        foreach (var action in new[] { PointerAction.Move, PointerAction.Press })
        {
            app.Point(action, A);
            app.Advance(seconds: 0.3);
            Assert.Equal(scale, a.Placement.Scale.X, 0.001);
        }

        app.Point(PointerAction.Move, B);
        app.Advance(seconds: 0.3);
        Assert.Equal(Vector3.One, a.Placement.Scale);
    }

    /// <summary>
    /// The scene sets no sprite for Disabled, so the image is left without one. The value 9 is kept
    /// as the state but shows the default sprite.
    /// </summary>
    [Theory]
    [InlineData(Default, "icon-chat")]
    [InlineData(Clicked, "icon-mail")]
    [InlineData(Selected, "icon-help")]
    [InlineData(Disabled, null)]
    [InlineData((Initial_EButtonState)9, "icon-chat")]
    public void Without_sprite_swapping_only_a_forced_state_is_applied(Initial_EButtonState state, string? sprite)
    {
        a.UpdateState(Clicked, force: true);

        a.UpdateState(state);
        // Sprite swapping is not enabled for A, so the unforced call must leave both state and
        // sprite as they were.
        Assert.Equal((Clicked, "icon-mail"), (a.State, app.SpriteOf(A)));

        a.UpdateState(state, force: true);
        Assert.Equal((state, sprite), (a.State, app.SpriteOf(A)));
    }

    [Fact]
    public void A_button_without_its_parts_does_nothing_and_fails_nowhere()
    {
        var bare = app.Get<Initial_CustomizedButton>("/Buttons/Bare");

        bare.SetInteraction(true);
        bare.SetButtonText("text");
        bare.SetButtonColor(Color.Black);
        bare.SetImageSprite(null);
        bare.UpdateState(Selected);
        bare.OnPointerDown(default);
        // One tap on B is heard at once, which shows that the press on the bare button took no
        // hold of the gesture.
        app.Tap(B);

        // Without a Button component the call to SetInteraction has nothing to act on. The state
        // does change without force, because the scene enables sprite swapping for this button.
        Assert.Equal((false, Selected), (bare.Interactable, bare.State));
        Assert.Equal(["B"], heard);
        Assert.Empty(app.LogLines);
    }
}

/// <summary>
/// The scene in the constructor refers to this type and its method by name as text, so renaming
/// either must be repeated there.
/// </summary>
public sealed class ClickNotes : Component
{
    public List<string> Heard { get; } = [];

    public void Note() => Heard.Add("scene");
}
