/*
 * Checks the two error popups: the one for a lost connection, which offers support, retry, exit
 * and close, and the one that asks for a refresh. Losing the connection moves the support button
 * from the title screen to the popup, and a retry moves it back. The constructor subscribes after
 * the app has started, so titleButton holds just the switches a test causes itself.
 */
using static Quenor.Preloader.Initial_EPopupKey;
using static Quenor.Preloader.Tests.Shell;

namespace Quenor.Preloader.Tests;

public sealed class ErrorPopupTests : IDisposable
{
    private readonly TestApp app = TestApp.Start();
    private readonly List<bool> titleButton = [];

    public ErrorPopupTests() => app.Events.OnEnableCsButtons += titleButton.Add;

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_connection_error_takes_the_title_screens_support_button_until_a_retry()
    {
        app.GoOffline();
        Assert.Equal((false, true), (app.Shows($"{Title}/Support"), app.Shows($"{Whoops}/Support")));

        app.Tap($"{Whoops}/Retry");

        Assert.Equal((true, false), (app.Shows($"{Title}/Support"), app.Shows($"{Whoops}/Support")));
        // One false comes from the loss, and the retry announces true twice. Listeners must
        // therefore accept the same value again.
        Assert.Equal([false, true, true], titleButton);
    }

    [Fact]
    public void The_connection_error_does_not_wait_for_a_chain()
    {
        app.Popups.QueuePopup(REFRESH_ERROR).QueuePopup(CUSTOMER_SERVICE).ShowChainedPopups();

        // The refresh popup holds the chain and the service popup waits in it. The connection
        // error opens beside them without taking a place in the queue.
        app.GoOffline();
        app.Tap($"{Whoops}/Exit");

        Assert.True(app.Engine.IsQuitting);
        Assert.Equal((true, false), (app.Shows(Refresh), app.Shows(Service)));
    }

    [Fact]
    public void Closing_the_connection_error_is_instant_and_silent_and_the_next_loss_brings_it_back_whole()
    {
        app.GoOffline();
        // ToList takes a copy, as the texts on screen change before the comparison below.
        var (texts, hideEvents) = (app.Screen.Texts.ToList(), 0);
        app.Popups.GetPopup(WHOOPS_ERROR)!.onHideEvent += () => hideEvents++;

        app.Tap($"{Whoops}/Close");
        Assert.False(app["/Preloader/Popups/Whoops"].Active || app[$"{Whoops}/Support"].Active);
        // Closing is not a retry: the title screen does not get its support button back while the
        // connection is still lost.
        Assert.False(app.Popups.IsPopupActive || app.Shows($"{Title}/Support"));

        app.GoOffline();
        Assert.Equal(0, hideEvents);
        // One false for each loss and no true between them, so the close raised no event for the
        // button either.
        Assert.Equal([false, false], titleButton);
        Assert.Equal(texts, app.Screen.Texts);
        Assert.True(app.Shows($"{Whoops}/Support"));
        Assert.Equal(1, app[$"{Whoops}/Close"].Placement.Scale.X);

        app.TapAndSettle($"{Whoops}/Retry");
        Assert.Equal((false, true), (app.Shows(Whoops), app.Shows(Reconnecting)));
    }

    [Fact]
    public void Closing_a_queued_connection_error_moves_its_chain_on()
    {
        app.Popups.QueuePopup(WHOOPS_ERROR).QueuePopup(REFRESH_ERROR).ShowChainedPopups();
        app.Settle();

        app.Tap($"{Whoops}/Close");

        // A queued error must report its end to the chain even though its close is instant, or the
        // popups behind it would never open.
        Assert.True(app.Shows(Refresh));
    }

    [Fact]
    public void A_refresh_closes_the_popup_and_leaves_the_overlay_on_for_the_opener_to_turn_off()
    {
        app.Popups.ShowPopup(REFRESH_ERROR);
        app.Settle();

        app.Tap($"{Refresh}/Refresh");
        // Twenty seconds pass to show that no timer ends the overlay. Whoever opened the popup has
        // to do it.
        app.Advance(seconds: 20);

        Assert.False(app.Shows(Refresh) || app.Popups.IsPopupActive);
        Assert.True(app.OverlayIsOn());
    }
}
