/*
 * Checks the life of a popup from show to hide, mostly through TestPopup, which writes each stage
 * it passes into Hooks. A show runs its tweens and only then takes input; a hide runs the other
 * way and ends by calling the payload's callback and moving the popup chain on. Many tests
 * interrupt one of these with the other, or destroy the popup midway, and then compare the
 * recorded order. Times are advanced by hand, so the expected values belong to fixed moments of
 * the tweens.
 */
using static Quenor.Preloader.Initial_EPopupKey;

namespace Quenor.Preloader.Tests;

public sealed class PopupTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_hide_that_the_next_show_finishes_still_sees_its_own_payload()
    {
        var popup = TestPopup.Add(app, VIP_LOUNGE);
        Initial_Payload? seen = null;
        var (first, second) = (TestPopup.WithCallback(() => seen = popup.GetPayload), new Initial_Payload());
        app.Popups.ShowPopup(VIP_LOUNGE, first);
        app.Popups.HidePopup(VIP_LOUNGE);

        // The hide is still running here. It is completed first, so its callback reads the first
        // payload, and only then does the second take its place.
        app.Popups.ShowPopup(VIP_LOUNGE, second);

        Assert.Equal((first, second), (seen, popup.GetPayload));
    }

    [Fact]
    public void A_destroyed_popup_is_never_counted_as_open()
    {
        TestPopup.Add(app, VIP_LOUNGE).Owner.Destroy();

        app.Popups.ShowPopup(VIP_LOUNGE);
        // A destroyed popup can never report its end, so counting it as open would block the
        // manager for good.
        app.Popups.QueuePopup(VIP_LOUNGE).ShowChainedPopups();

        Assert.False(app.Popups.IsPopupActive);
    }

    [Fact]
    public void A_show_fades_dims_scales_and_moves_and_takes_input_only_at_its_end()
    {
        var popup = TestPopup.Add(app, VIP_LOUNGE, """
            "showStartPosition": [400, 0, 0], "showStartScale": [0, 0, 1]
            """);
        var body = popup.Body.Placement;
        Assert.False(popup.Body.Active || app.Shows("/VIP_LOUNGE/Overlay"));

        app.Popups.ShowPopup(VIP_LOUNGE);
        app.Advance(seconds: 0.2);
        Assert.Equal(0.5, popup.Fade, 0.001);

        app.Advance(seconds: 0.3);
        // At 0.5 seconds the dimming is halfway to 0.8 and the scale has slowed to 0.75, while the
        // move has not yet begun.
        Assert.Equal(0.4, popup.Dimming, 0.001);
        Assert.Equal(0.75, body.Scale.X, 0.001);
        Assert.Equal(400, body.LocalPosition.X, 0.1);

        app.Advance(seconds: 0.5);
        // After half a second of moving, three quarters of the way from 400 to 0 are done.
        Assert.Equal(100, body.LocalPosition.X, 0.1);

        app.Advance(seconds: 0.45);
        // At 1.45 seconds the show is not over and the tap is ignored, which is why Hooks holds no
        // "close" below.
        app.Tap("/VIP_LOUNGE/Body/Close");
        Assert.False(popup.Shown);

        app.Advance(seconds: 0.04);
        Assert.Equal(["show", "shown"], popup.Hooks);
        Assert.Equal((new Vector3(1, 1, 0), Vector3.Zero, 0.8f), (body.Scale, body.LocalPosition, popup.Dimming));
    }

    [Fact]
    public void A_hide_begins_at_once_and_the_popup_counts_as_shown_until_its_end()
    {
        var popup = Open(""" "showStartPosition": [400, 0, 0], "hideEndScale": [0, 0, 0] """);

        app.Popups.HidePopup(VIP_LOUNGE);
        app.Advance(seconds: 0.5);
        // With no other target given, the body goes back to the start position of the show: three
        // quarters of the way to 400 is 300.
        Assert.Equal(300, popup.Body.Placement.LocalPosition.X, 0.1);
        Assert.Equal(0.5, popup.Body.Placement.Scale.X, 0.001);
        Assert.Equal(0.4, popup.Dimming, 0.001);
        // Fade and input are gone while the body still moves, but Shown stays true until the hide
        // is complete.
        Assert.Equal((true, false, 0), (popup.Shown, popup.TakesInput, popup.Fade));

        app.Advance(seconds: 0.51);
        Assert.False(popup.Shown || popup.Body.Active || app.Shows("/VIP_LOUNGE/Overlay"));
    }

    [Fact]
    public void A_popup_from_above_starts_one_screen_higher_at_every_show_and_hides_to_there()
    {
        var popup = TestPopup.Add(app, VIP_LOUNGE, """ "showStartPosition": [0, 100, 0] """);

        for (var round = 0; round < 2; round++)
        {
            app.Popups.ShowPopup(VIP_LOUNGE);
            // The given 100 plus the screen height of 1280. The second round must give 1380 again
            // and not 2660, so the height may not be added to an already raised position.
            Assert.Equal(1380, popup.Body.Placement.LocalPosition.Y);

            app.Advance(seconds: 1.6);
            app.Popups.HidePopup(VIP_LOUNGE);
            app.Advance(seconds: 1.1);
            Assert.Equal(1380, popup.Body.Placement.LocalPosition.Y);
        }
    }

    [Fact]
    public void A_popup_without_optional_parts_or_tweens_still_completes()
    {
        app.Load("""
            "Bare": {
              "components": {
                "CanvasGroup": {},
                "TestPopup": {
                  "popupKey": "EMAIL", "canvasGroup": ".", "baseContainer": "Body", "animateMoveOnShow": false,
                  "animateMoveOnHide": false, "animateScaleOnShow": false, "animateScaleOnHide": false
                }
              },
              "children": { "Body": {} }
            }
            """);

        // There is no overlay, close button or tween here, so one frame is enough for each
        // direction to reach its final hook.
        app.Popups.ShowPopup(EMAIL);
        app.Frame();
        app.Popups.HidePopup(EMAIL);
        app.Frame();

        Assert.Equal(["show", "shown", "hide", "hidden"], app.Get<TestPopup>("/Bare").Hooks);
    }

    [Fact]
    public void Without_fading_the_popup_is_opaque_from_the_start_of_a_show_to_the_end_of_a_hide()
    {
        var popup = TestPopup.Add(app, VIP_LOUNGE, """ "fadeOnShow": false, "fadeOnHide": false """);
        // Starting from 0 proves that the show itself sets the popup opaque.
        popup.Body.Get<CanvasGroup>()!.Alpha = 0;

        app.Popups.ShowPopup(VIP_LOUNGE);
        Assert.Equal(1, popup.Fade);

        app.Popups.HidePopup(VIP_LOUNGE);
        app.Advance(seconds: 1.1);
        Assert.Equal(1, popup.Fade);
    }

    /// <summary>
    /// The point 360, 640 hits the close button in the middle of the screen, and 10, 10 hits only
    /// the overlay in the corner.
    /// </summary>
    [Theory]
    [InlineData(false, 360, 640, true)]
    [InlineData(false, 10, 10, false)]
    [InlineData(true, 10, 10, true)]
    public void The_close_button_always_closes_and_the_overlay_where_allowed(bool allowed, int x, int y, bool closes)
    {
        var popup = Open($""" "hideOnOverlayPress": {(allowed ? "true" : "false")} """);

        app.Tap(new Vector2(x, y));

        Assert.Equal(closes ? ["close", "hide"] : [], popup.Hooks);
    }

    [Fact]
    public void Listeners_and_callbacks_run_once_and_one_that_joins_during_the_raise_waits_for_the_next()
    {
        var popup = TestPopup.Add(app, VIP_LOUNGE, TestPopup.Instant);
        // The same list takes the hooks, the listeners and the callback, so their order relative
        // to each other can be compared.
        var heard = popup.Hooks;
        // The outer listener adds another one while the event is being raised. That one must wait
        // for the second show, and neither may run in the third.
        popup.onShowEvent += () => popup.onShowEvent += () => heard.Add("late show listener");
        popup.onHideEvent += () => popup.onHideEvent += () => heard.Add("late hide listener");

        foreach (var payload in new[] { TestPopup.WithCallback(() => heard.Add("callback")), null, null })
        {
            app.Popups.ShowPopup(VIP_LOUNGE, payload);
            app.Frame();
            app.Popups.HidePopup(VIP_LOUNGE);
            app.Frame();
        }

        Assert.Equal(
            [
                "show", "shown", "hide", "hidden", "callback",
                "show", "late show listener", "shown", "hide", "hidden", "late hide listener",
                "show", "shown", "hide", "hidden",
            ],
            heard);
    }

    [Fact]
    public void A_hide_stops_a_running_show_without_completing_it()
    {
        var popup = TestPopup.Add(app, VIP_LOUNGE);
        app.Popups.ShowPopup(VIP_LOUNGE);
        app.Advance(seconds: 0.2);

        app.Popups.HidePopup(VIP_LOUNGE);
        app.Advance(seconds: 2);

        // There is no "shown": the interrupted show is dropped and not completed, so code that
        // waits for its end hears nothing.
        Assert.Equal(["show", "hide", "hidden"], popup.Hooks);
        Assert.False(popup.Shown || popup.TakesInput || popup.Body.Active);
    }

    [Fact]
    public void A_show_first_finishes_a_running_hide_with_its_callback_and_its_step_of_the_chain()
    {
        var (popup, next) = (TestPopup.Add(app, VIP_LOUNGE), TestPopup.Add(app, EMAIL));
        var last = TestPopup.Add(app, ACTIVITY);
        app.Popups.QueuePopup(VIP_LOUNGE, TestPopup.WithCallback(() => popup.Hooks.Add("old callback")));
        app.Popups.QueuePopup(EMAIL).QueuePopup(ACTIVITY).ShowChainedPopups();
        app.Advance(seconds: 1.6);
        app.Popups.HidePopup(VIP_LOUNGE);
        // Half a second into the hide, which takes about one second, so the forced show below has
        // to finish it.
        app.Advance(seconds: 0.5);

        app.Popups.ShowPopup(VIP_LOUNGE, TestPopup.WithCallback(() => popup.Hooks.Add("new callback")), force: true);
        app.Advance(seconds: 2);
        // The old hide completes in full, callback included, before the new show begins. That also
        // opens the next popup of the chain.
        Assert.Equal(["show", "shown", "hide", "hidden", "old callback", "show", "shown"], popup.Hooks);
        Assert.True(popup.Body.Active && next.Shown);

        app.Popups.HidePopup(VIP_LOUNGE);
        app.Advance(seconds: 2);
        Assert.Equal(["hide", "hidden", "new callback"], popup.Hooks[7..]);
        // The second hide belongs to a show outside the chain and must not move it, so the third
        // popup stays closed.
        Assert.Empty(last.Hooks);
    }

    [Fact]
    public void A_popup_that_closes_itself_as_its_show_starts_stays_closed_and_its_chain_goes_on()
    {
        var (popup, next) = (TestPopup.Add(app, VIP_LOUNGE), TestPopup.Add(app, EMAIL));
        // The hide is called from within the show's first hook. The show must notice this and not
        // carry on to activate the body.
        popup.WhenShowStarts = () => app.Popups.HidePopup(VIP_LOUNGE);

        app.Popups.QueuePopup(VIP_LOUNGE).QueuePopup(EMAIL).ShowChainedPopups();
        Assert.False(popup.Body.Active || app.Popups.IsPopupActive);

        app.Advance(seconds: 3);
        Assert.Equal(["show", "hide", "hidden"], popup.Hooks);
        Assert.True(next.Shown);
    }

    [Fact]
    public void A_popup_destroyed_during_its_hide_tells_nobody()
    {
        var popup = Open();
        app.Popups.HidePopup(VIP_LOUNGE);

        popup.Owner.Destroy();
        app.Advance(seconds: 2);

        Assert.Equal(["hide"], popup.Hooks);
        // The manager lets go of the destroyed popup under both keys, although no "hidden"
        // arrives, and leaves one warning.
        Assert.Equal((NULL, NULL), (app.Popups.CurrentPopupKey, app.Popups.PreviousPopupKey));
        Assert.Single(app.Warnings);
    }

    private TestPopup Open(string settings = "")
    {
        var popup = TestPopup.Add(app, VIP_LOUNGE, settings);
        app.Popups.ShowPopup(VIP_LOUNGE);
        app.Until(() => popup.Shown);
        // The entries of the opening are dropped, so that tests compare only what happens
        // afterwards.
        popup.Hooks.Clear();
        return popup;
    }
}
