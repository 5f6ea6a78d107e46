/*
 * Runs the customer service popup and the web page it opens against a fake browser whose start,
 * load and crash each test controls. A tap on a channel raises the support event and shows the
 * page popup, which starts the browser behind the loading overlay and then loads the support
 * address into its view. The tests cover the channels, the page's place in a popup chain, and
 * failures at each stage of that path. A failure must end in one logged error, a toast and a page
 * that can still be closed, and the next opening must work again.
 */
using static Quenor.Preloader.Initial_EPopupKey;
using static Quenor.Preloader.Tests.Shell;

namespace Quenor.Preloader.Tests;

public sealed class CustomerServiceTests : IDisposable
{
    private const string CannotOpen = "The page could not be opened.";

    private static readonly string[] Channels = ["Chat", "Mail", "Help"];

    private readonly TestBrowser browser = new();
    /// <summary>
    /// Not readonly, because one test swaps in an app without a browser. Dispose releases whichever
    /// app is held at the end.
    /// </summary>
    private TestApp app;

    public CustomerServiceTests() => app = TestApp.Start(new() { Browser = browser });

    private int ChannelsShown => Channels.Count(channel => app.Shows($"{Service}/{channel}"));

    private string SupportUrl => $"{app.Server.Address}/support";

    public void Dispose() => app.Dispose();

    [Fact]
    public void Every_channel_announces_itself_and_loads_the_same_page_over_the_popup()
    {
        List<string> heard = [];
        app.Events.OnGetCustomerSupport += channel => heard.Add($"channel {channel}");
        app.Events.OnToggleLoadingOverlay += on => heard.Add(on ? "on" : "off");
        app.TapAndSettle($"{Title}/Support");

        foreach (var channel in Channels)
        {
            app.Tap($"{Service}/{channel}");
            // The popup is there at once, but its view stays hidden until the browser is ready.
            Assert.Equal((true, false), (app.Shows(Page), app.Shows($"{Page}/Frame/View")));
            app.Settle();
            Assert.True(app.Shows($"{Page}/Frame/View"));

            app.Tap($"{Page}/Close");
            // Shows would already be false for the view because its parent is hidden, so the
            // view's own Active flag is checked as well.
            Assert.False(app.Shows(Page) || app[$"{Page}/Frame/View"].Active);
        }

        Assert.Equal(["channel 0", "on", "off", "channel 1", "on", "off", "channel 2", "on", "off"], heard);
        Assert.Equal([SupportUrl, SupportUrl, SupportUrl], browser.Loaded);
        // One browser start serves all three openings, as closing the page does not end the
        // browser.
        Assert.Equal((1, 3), (browser.Starts, ChannelsShown));
    }

    [Fact]
    public void The_popup_turns_the_loading_overlay_off_when_it_starts()
    {
        // The overlay is switched on first, so that only the start of the newly loaded handler can
        // have switched it off.
        app.Events.InvokeOnToggleLoadingOverlay(true);

        app.Load("""
            "Another": {
              "components": {
                "CanvasGroup": {}, "Initial_CustomerServiceHandler": { "canvasGroup": ".", "baseContainer": "." }
              }
            }
            """);

        Assert.False(app.OverlayIsOn());
    }

    [Fact]
    public void Offline_there_is_one_channel_until_the_user_closes_the_popup()
    {
        app.GoOffline();

        app.TapAndSettle($"{Whoops}/Support");
        Assert.Equal(1, ChannelsShown);

        // Closing by the user's tap is what brings back the full set of channels, as the next show
        // proves with 3.
        app.TapAndSettle($"{Service}/Close");
        Assert.Equal((false, true), (app.Shows(Service), app.Shows(Whoops)));

        app.Popups.ShowPopup(CUSTOMER_SERVICE);
        Assert.Equal(3, ChannelsShown);
    }

    [Fact]
    public void The_one_channel_stays_after_a_hide_from_elsewhere()
    {
        app.GoOffline();
        app.TapAndSettle($"{Whoops}/Support");
        // This hide does not pass through the popup's own close button, so the limit to one
        // channel survives it, even when the popup is next opened from the title screen.
        app.Popups.CloseAllPopups();
        app.Settle();

        app.TapAndSettle($"{Title}/Support");

        Assert.Equal(1, ChannelsShown);
    }

    [Fact]
    public void A_queued_page_moves_its_chain_on_once_and_runs_its_callback_once()
    {
        var callbacks = 0;
        app.Popups.QueuePopup(CUSTOMER_PAGE, TestPopup.WithCallback(() => callbacks++));
        app.Popups.QueuePopup(REFRESH_ERROR).QueuePopup(CUSTOMER_SERVICE).ShowChainedPopups();
        app.Settle();

        app.Tap($"{Page}/Close");
        // There is no Settle before this check: the page hides without an animation and the chain
        // moves on within the tap.
        Assert.True(app.Shows(Refresh));

        app.Settle();
        // The service popup is still waiting, so the end of the page moved the chain by one step
        // and not by two.
        Assert.Equal((1, false), (callbacks, app.Shows(Service)));
        app.TapAndSettle($"{Refresh}/Refresh");
        Assert.True(app.Shows(Service));
    }

    [Fact]
    public void The_manager_hears_of_the_pages_end_a_second_time_which_ends_an_exhausted_chain()
    {
        app.Popups.QueuePopup(CUSTOMER_PAGE).QueuePopup(REFRESH_ERROR).ShowChainedPopups();
        app.Settle();
        app.TapAndSettle($"{Page}/Close");

        // The refresh popup is still open, yet the new chain starts at once. The second report of
        // the page's end found nothing left in the old chain and ended it.
        app.Popups.QueuePopup(CUSTOMER_SERVICE).ShowChainedPopups();

        Assert.True(app.Shows(Refresh) && app.Shows(Service));
    }

    [Fact]
    public void A_page_queued_twice_opens_again_from_its_own_hide()
    {
        app.Popups.QueuePopup(CUSTOMER_PAGE).QueuePopup(CUSTOMER_PAGE).ShowChainedPopups();
        app.Settle();

        app.TapAndSettle($"{Page}/Close");
        // The second show happens inside the hide of the first. The rest of that hide must not
        // switch off the view that has just been opened.
        Assert.True(app.Shows($"{Page}/Frame/View"));

        app.TapAndSettle($"{Page}/Close");
        Assert.False(app.Shows(Page) || app.Popups.IsPopupActive);
    }

    [Fact]
    public void Downloaded_code_can_send_the_open_page_elsewhere_but_not_to_a_file()
    {
        OpenPage();
        var page = (Initial_CustomerServicePageHandler)app.Popups.GetPopup(CUSTOMER_PAGE)!;

        page.ShowWebviewPage("https://example.test/faq");
        Assert.Equal([SupportUrl, "https://example.test/faq"], browser.Loaded);

        page.ShowWebviewPage("file:///secrets");
        // The count stays at 2 because the address is refused before it reaches the browser, and
        // the refusal is reported like a failed load.
        Assert.Equal(2, browser.Loaded.Count);
        AssertFailsAndCloses("file:///secrets");
    }

    [Fact]
    public void Without_a_browser_the_page_says_so_and_can_be_closed()
    {
        // The app from the constructor is disposed before another one starts, and the field then
        // holds the new one for Dispose.
        app.Dispose();
        app = TestApp.Start();

        OpenPage();

        AssertFailsAndCloses("/no/browser");
    }

    [Fact]
    public void A_browser_that_hangs_is_given_15_seconds_behind_the_overlay_and_another_try()
    {
        // This start ends only through its cancellation token, so the page's own time limit has to
        // end it.
        browser.Starting = cancel => Task.Delay(Timeout.Infinite, cancel);
        app.Popups.ShowPopup(CUSTOMER_PAGE);
        app.Until(app.OverlayIsOn);
        app.HeldWork = 1;

        // At 14.9 seconds the start is still being waited for, and the overlay swallows the tap on
        // the close button. The next 0.1 completes the 15 seconds.
        app.Advance(seconds: 14.9);
        app.Tap($"{Page}/Close");
        Assert.True(app.Shows(Page) && app.OverlayIsOn());

        app.Advance(seconds: 0.1);
        app.HeldWork = 0;
        app.Frame();
        AssertFailsAndCloses("15 seconds");
        AssertNextOpeningWorks();
    }

    [Fact]
    public void A_browser_that_crashes_as_it_starts_gets_another_try()
    {
        // Throws from the call itself instead of returning a failed task, so the page has to
        // handle both kinds of failure.
        browser.Starting = _ => throw new IOException("it crashed");

        OpenPage();

        AssertFailsAndCloses("it crashed");
        AssertNextOpeningWorks();
    }

    [Fact]
    public void A_browser_that_crashes_between_its_start_and_the_next_frame_gets_another_try()
    {
        app.Popups.ShowPopup(CUSTOMER_PAGE);
        app.Until(app.OverlayIsOn);
        // Waits in real time without running a frame. The background start has then finished, but
        // the app has not yet acted on it, which is the gap the crash must hit.
        Assert.True(SpinWait.SpinUntil(() => app.Engine.Background.Unfinished == 0, TimeSpan.FromMinutes(1)));

        browser.Crash();
        app.Frame();

        AssertFailsAndCloses("it crashed");
        AssertNextOpeningWorks();
    }

    [Fact]
    public void A_browser_that_crashes_under_the_open_page_is_started_anew_by_the_next_opening()
    {
        OpenPage();

        browser.Crash();
        app.TapAndSettle($"{Page}/Close");

        // A crash after the page has loaded is logged once. The page itself closes as usual.
        Assert.Contains("it crashed", Assert.Single(app.Errors));
        AssertNextOpeningWorks();
    }

    [Fact]
    public void The_overlay_is_off_while_the_page_loads_and_a_failed_load_shows_the_toast()
    {
        var loading = new TaskCompletionSource();
        browser.Loading = loading.Task;
        OpenPage();
        // The overlay covers only the browser's start. It is off while the load is pending, so a
        // slow page can be closed.
        Assert.False(app.OverlayIsOn());

        loading.SetException(new IOException("unreachable"));
        app.Frame();

        AssertFailsAndCloses("unreachable");
    }

    [Fact]
    public void A_load_that_fails_after_the_close_is_only_logged()
    {
        var loading = new TaskCompletionSource();
        browser.Loading = loading.Task;
        OpenPage();
        app.TapAndSettle($"{Page}/Close");

        loading.SetException(new IOException("unreachable"));
        app.Advance(seconds: 0.5);

        Assert.Contains("unreachable", Assert.Single(app.Errors));
        // The user has left the page, so a message about it would only confuse. The error still
        // reaches the log.
        Assert.False(app.Shows(EdgeToast));
    }

    [Fact]
    public void A_view_that_is_off_has_no_page_and_takes_no_keys_but_accepts_a_load_for_later()
    {
        OpenPage();
        var view = app[$"{Page}/Frame/View"];
        app.Engine.Input.Type("on");
        app.Frame();

        view.Active = false;
        app.Engine.Input.Type("off");
        // The task completes although the view is off. The address is kept and loaded when the
        // view comes back, and the support page is not loaded again, as the two entries below
        // show.
        var hiddenLoad = view.Get<WebView>()!.LoadAsync("https://example.test/faq");
        app.Frame();
        Assert.Equal((null, "on", true), (browser.Showing, browser.Typed, hiddenLoad.IsCompletedSuccessfully));

        view.Active = true;
        app.Settle();
        Assert.Equal([SupportUrl, "https://example.test/faq"], browser.Loaded);
    }

    private void OpenPage()
    {
        app.Popups.ShowPopup(CUSTOMER_PAGE);
        app.Settle();
    }

    private void AssertFailsAndCloses(string reason)
    {
        // Single demands that this is the only error the app has logged so far, so a test can use
        // this helper for one failure only.
        Assert.Contains(reason, Assert.Single(app.Errors));
        app.AssertTopToast(CannotOpen);
        app.Tap($"{Page}/Close");
        Assert.False(app.OverlayIsOn() || app.Shows(Page) || app.Popups.IsPopupActive);
    }

    private void AssertNextOpeningWorks()
    {
        browser.Starting = _ => Task.CompletedTask;
        browser.Loaded.Clear();
        OpenPage();
        // The 2 counts the failed or crashed start and the new one, so this helper needs exactly
        // one start before it. Loaded is cleared above so that Single sees just the new load.
        Assert.Equal((2, SupportUrl), (browser.Starts, Assert.Single(browser.Loaded)));
    }
}
