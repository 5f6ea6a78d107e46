/*
 * Checks the loading overlay, which draws a spinner above the screen and blocks the pointer while
 * it is on. It is normally switched through the event bus, but it also has to work when called
 * directly, with neither bus nor icon present.
 */
using static Quenor.Preloader.Tests.Shell;

namespace Quenor.Preloader.Tests;

public class LoadingOverlayTests
{
    [Fact]
    public void The_overlay_spins_and_stops_taps_until_one_off_ends_any_number_of_ons()
    {
        using var app = TestApp.Start();
        app.Events.InvokeOnToggleLoadingOverlay(true);
        // On is a state and not a count: after two ons a single off is enough. Callers that
        // overlap can therefore switch off each other's overlay.
        app.Events.InvokeOnToggleLoadingOverlay(true);

        app.Tap($"{Title}/Support");
        Assert.False(app.Popups.IsPopupActive);
        // Being the last sprite drawn puts the spinner on top of everything else. A tenth of a
        // second later the next picture follows.
        Assert.Equal("spinner-00", app.Screen.Sprites.Last());
        app.Advance(seconds: 0.1);
        Assert.Equal("spinner-01", app.Screen.Sprites.Last());

        app.Events.InvokeOnToggleLoadingOverlay(false);
        app.Tap($"{Title}/Support");
        Assert.True(app.Popups.IsPopupActive);
        Assert.DoesNotContain(app.Screen.Sprites, sprite => sprite.StartsWith("spinner"));
    }

    [Fact]
    public void Without_a_bus_or_an_icon_the_overlay_starts_off_and_can_still_be_switched()
    {
        using var app = new TestEngine();
        app.Load("""
            "Wait": { "components": { "CanvasGroup": {}, "Initial_LoadingOverlay": { "canvasGroup": "." } } }
            """);
        var group = app.Get<CanvasGroup>("/Wait");
        Assert.False(group.BlocksPointer || group.Interactable);

        app.Get<Initial_LoadingOverlay>("/Wait").ToogleLoading(true);

        Assert.True(group.BlocksPointer && group.Interactable);
        // The missing bus and icon are allowed setups, so they must not leave even a warning in
        // the log.
        Assert.Empty(app.LogLines);
    }
}
