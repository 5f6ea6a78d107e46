/*
 * Exercises the popups manager of a running TestApp: opening and closing by key, the queue with
 * its chain, and lookup by jump key. The constructor starts the app and registers one test popup
 * for A, B and C, and Dispose ends the app. Tests call the manager and then compare its reported
 * state with OnScreen, which reads the popup bodies themselves. Most chain tests end in
 * AssertComeOneByOne, which closes the popups through Close and so drives the chain forward. A
 * queue does nothing until ShowChainedPopups is called.
 */
using static Quenor.Preloader.Initial_EPayloadKey;
using static Quenor.Preloader.Initial_EPopupKey;

namespace Quenor.Preloader.Tests;

public sealed class PopupsManagerTests : IDisposable
{
    private const Initial_EPopupKey A = VIP_LOUNGE, B = EMAIL, C = ACTIVITY;

    private readonly TestApp app = TestApp.Start();
    private readonly Dictionary<Initial_EPopupKey, TestPopup> all;

    /// <summary>
    /// A test that registers another popup under one of these keys must also replace its entry
    /// here, since OnScreen and the hook checks look only at this dictionary.
    /// </summary>
    public PopupsManagerTests() =>
        all = new[] { A, B, C }.ToDictionary(key => key, key => TestPopup.Add(app, key, TestPopup.Instant));

    private Initial_PopupsManager Popups => app.Popups;

    /// <summary>
    /// Keys come in the order A, B, C and not in the order of showing, so expected lists must be
    /// written that way. Popups that belong to the app itself, such as REFRESH_ERROR, do not
    /// appear.
    /// </summary>
    private IEnumerable<Initial_EPopupKey> OnScreen => all.Keys.Where(key => all[key].Body.Active);

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_popup_counts_as_open_from_its_show_to_the_start_of_its_hide()
    {
        var (payload, ignored) = (new Initial_Payload(), new Initial_Payload());
        Assert.Equal((false, NULL, NULL), (Popups.IsPopupActive, Popups.CurrentPopupKey, Popups.PreviousPopupKey));

        Popups.ShowPopup(A, payload);
        // Showing an open popup again changes nothing, even with force: the first payload stays,
        // the second gets no Forced entry, and the hooks below hold a single "show".
        Popups.ShowPopup(A, ignored, force: true);
        Popups.HidePopup(B);
        Assert.Equal((true, A, NULL), (Popups.IsPopupActive, Popups.CurrentPopupKey, Popups.PreviousPopupKey));
        Assert.Same(payload, Popups.GetPopUpPayloadData(A));
        Assert.Equal((false, null), (payload.GetParam<bool?>(Forced, null), ignored.GetParam<bool?>(Forced, null)));

        Popups.HidePopup(A);
        Popups.HidePopup(A);
        // After a plain hide the current key stays A and the previous key becomes A too, so only
        // IsPopupActive tells that nothing is open.
        Assert.Equal((false, A, A), (Popups.IsPopupActive, Popups.CurrentPopupKey, Popups.PreviousPopupKey));
        Assert.Equal(["show", "hide"], all[A].Hooks);
    }

    [Fact]
    public void An_unregistered_key_is_ignored_and_dropped_from_a_chain()
    {
        Popups.QueuePopup(A).QueuePopup(WITHDRAW).QueuePopup(NULL).QueuePopup(B);
        // A is unregistered after it was queued, which shows that entries are checked when the
        // chain reaches them. Of the four entries only B is left to come.
        Popups.UnRegisterPopup(all[A]);

        Popups.ShowPopup(A);
        Assert.False(Popups.IsPopupActive);
        Assert.Null(Popups.GetPopup(A));
        // The two lookups differ for an unknown key: GetPopup returns null, GetPopUpPayloadData
        // throws.
        Assert.Throws<KeyNotFoundException>(() => Popups.GetPopUpPayloadData(A));

        Popups.ShowChainedPopups();
        AssertComeOneByOne(B);
    }

    [Fact]
    public void A_chain_shows_the_stacked_and_then_the_queued_popups_one_by_one()
    {
        // Stacking puts C in front of the three queued entries, and the jump key "MESSAGE" leads
        // to B, hence C, A, B, B. The second ShowChainedPopups has no effect while the chain runs.
        Popups.QueuePopup(A).QueuePopup("MESSAGE").QueuePopup(B).StackPopup("ACTIVITY").ShowChainedPopups();
        Popups.ShowChainedPopups();

        AssertComeOneByOne(C, A, B, B);
        // A chain that has run out resets the current key to NULL, unlike the hide of a popup
        // shown on its own.
        Assert.Equal(NULL, Popups.CurrentPopupKey);
        Assert.True(all[A].GetPayload.GetParam(Queued, false));
        Assert.Null(all[A].GetPayload.GetParam<bool?>(Forced, null));
    }

    [Fact]
    public void During_a_chain_an_unforced_popup_is_next_in_line()
    {
        Popups.QueuePopup(A).QueuePopup(B).ShowChainedPopups();

        // The request is neither dropped nor shown at once: C goes ahead of B, which was queued
        // earlier.
        Popups.ShowPopup(C);

        AssertComeOneByOne(A, C, B);
    }

    [Fact]
    public void During_a_chain_a_forced_popup_comes_and_goes_beside_it()
    {
        Popups.QueuePopup(A).QueuePopup(B).ShowChainedPopups();

        Popups.ShowPopup(C, force: true);
        Assert.Equal([A, C], OnScreen);
        Assert.True(all[C].GetPayload.GetParam(Forced, false));

        // Closing the forced popup must not move the chain on, so A has to be alone on the screen
        // before B comes.
        Close(C);
        AssertComeOneByOne(A, B);
    }

    [Fact]
    public void A_forced_chain_shows_its_next_entry_at_once_and_an_exhausted_one_holds_nothing_back()
    {
        Popups.QueuePopup(A).QueuePopup(B).ShowChainedPopups();

        // Force brings B while A is still open and empties the queue. With no entry left, the
        // unforced C then opens at once instead of waiting.
        Popups.ShowChainedPopups(force: true);
        Popups.ShowPopup(C);

        Assert.Equal([A, B, C], OnScreen);
    }

    [Fact]
    public void A_queue_is_left_alone_until_its_chain_runs_and_can_be_cleared_only_then()
    {
        Popups.QueuePopup(A).QueuePopup(B);
        // Without a running chain, a direct show ignores the queue, and closing C does not start
        // it.
        Popups.ShowPopup(C);
        AssertComeOneByOne(C);
        // No chain runs yet, so this clear leaves A and B queued. The second clear comes when A is
        // already showing and removes only B.
        Popups.ClearSequencePopup();

        Popups.ShowChainedPopups();
        Popups.ClearSequencePopup();

        AssertComeOneByOne(A);
    }

    [Fact]
    public void An_open_popup_that_a_chain_reaches_is_shown_again_and_closes_with_one_hide()
    {
        Popups.ShowPopup(A);

        Popups.QueuePopup(A).QueuePopup(B).ShowChainedPopups();

        // The chain calls show on the open popup a second time, yet one hide is enough to close it
        // and let B follow.
        Assert.Equal(["show", "show"], all[A].Hooks);
        AssertComeOneByOne(A, B);
    }

    [Fact]
    public void A_hide_callback_runs_before_the_chain_moves_on()
    {
        // The callback stacks C while A is being hidden. Were the next entry taken before the
        // callback ran, the order would be A, B, C.
        Popups.QueuePopup(A, TestPopup.WithCallback(() => Popups.StackPopup(C))).QueuePopup(B).ShowChainedPopups();

        AssertComeOneByOne(A, C, B);
    }

    [Fact]
    public void Closing_all_hides_the_newest_first_and_drops_the_queue()
    {
        Popups.QueuePopup(A).QueuePopup(C).ShowChainedPopups();
        Popups.ShowPopup(B, force: true);

        Popups.CloseAllPopups();
        app.Frame();

        // A was opened before B, so A being the last one hidden proves that the newest goes first.
        // The frame before it gives the queued C a chance to appear if it had not been dropped.
        Assert.Equal(A, Popups.PreviousPopupKey);
        AssertComeOneByOne();
        Popups.QueuePopup(B).ShowChainedPopups();
        AssertComeOneByOne(B);
    }

    [Fact]
    public void Closing_all_stops_a_chain_that_moves_on_at_once_and_leaves_open_what_a_callback_opens()
    {
        // Closing everything runs this callback, which opens B. B must survive the closing that is
        // still under way, while the queued A must not come.
        Popups.QueuePopup(CUSTOMER_PAGE, TestPopup.WithCallback(() => Popups.ShowPopup(B)));
        Popups.QueuePopup(A).ShowChainedPopups();

        Popups.CloseAllPopups();

        AssertComeOneByOne(B);
    }

    [Fact]
    public void A_popup_that_fails_to_show_is_logged_and_counts_as_open_until_it_is_hidden()
    {
        all[A].WhenShowStarts = () => throw new InvalidOperationException("broken");

        Popups.QueuePopup(A).QueuePopup(B).ShowChainedPopups();

        // Assert.Single also demands that this is the only error. The failed popup keeps the chain
        // waiting until it is hidden like any other.
        Assert.Matches("^>>> Popup VIP_LOUNGE caught an exception .*broken", Assert.Single(app.Errors));
        Assert.True(Popups.IsPopupActive);
        Close(A);
        AssertComeOneByOne(B);
    }

    [Theory]
    [InlineData("open")]
    [InlineData("hiding")]
    [InlineData("all closed")]
    public void A_scene_load_that_destroys_a_chains_popups_jams_nothing(string state)
    {
        var callbacks = 0;
        // This popup is added without TestPopup.Instant, so that in the "hiding" case its hide is
        // still unfinished when the scene load destroys it.
        var slow = all[A] = TestPopup.Add(app, A);
        Popups.QueuePopup(A, TestPopup.WithCallback(() => callbacks++)).QueuePopup(B);
        Popups.QueuePopup(REFRESH_ERROR).ShowChainedPopups();
        if (state == "hiding")
            Popups.HidePopup(A);
        else if (state == "all closed")
            Popups.CloseAllPopups();

        app.Load("", LoadMode.Single);

        // The chain skips the destroyed B and goes on to the refresh popup, which outlives the
        // load. After CloseAllPopups the queue is empty, so there it must not show.
        Assert.Equal(state != "all closed", app.Shows(Shell.Refresh));
        Close(REFRESH_ERROR);
        app.Advance(seconds: 2);
        Assert.Equal((false, 0), (Popups.IsPopupActive, callbacks));
        Assert.Empty(all[B].Hooks);
        // The manager still returns the destroyed popup for its key. Adding a new popup under that
        // key replaces it and makes the key usable again.
        Assert.Same(slow, Popups.GetPopup(A));

        all[A] = TestPopup.Add(app, A, TestPopup.Instant);
        Popups.QueuePopup(A).ShowChainedPopups();
        AssertComeOneByOne(A);
    }

    [Fact]
    public void A_key_counts_as_open_only_while_the_popup_that_it_opened_lives()
    {
        var first = all[A];
        Popups.ShowPopup(A);
        all[A] = TestPopup.Add(app, A, TestPopup.Instant);

        // The second popup already holds the key, but the key was opened by the first. Once that
        // is destroyed the key counts as closed, and the next show opens the second.
        first.Owner.Destroy();
        Assert.False(Popups.IsPopupActive);
        Popups.ShowPopup(A);
        app.Frame();

        Assert.True(Popups.IsPopupActive);
        AssertComeOneByOne(A);
    }

    [Fact]
    public void Jump_keys_lead_to_their_popups()
    {
        string[] jumpKeys =
        [
            "BIND_PHONE", "FUND", "ACTIVITY", "VIP", "DAILY_BONUS", "BIND_EMAIL", "INVITER", "MESSAGE", "PINDUODUO",
            "RECHARGE", "RECHARGE_STEP_ACTIVITY",
        ];
        // The numbers are the enum values of the popup keys, in the order of the jump keys above.
        // For instance "VIP" gives 6, which is VIP_LOUNGE, as the hooks of A confirm below.
        Assert.Equal(
            [1, 3, 5, 6, 8, 13, 16, 17, 20, 23, 29], jumpKeys.Select(key => (int)Popups.GetPopupKeyByJumpKey(key)));

        Popups.ShowPopup("VIP", force: true);
        Popups.HidePopup("VIP");

        Assert.Equal(["show", "hide"], all[A].Hooks);
        Assert.True(all[A].GetPayload.GetParam(Forced, false));
    }

    [Theory]
    [InlineData("vip")]
    [InlineData("EXTERNAL")]
    [InlineData(null)]
    public void An_unlisted_jump_key_is_logged_by_show_and_hide_but_not_by_the_queue(string? jumpKey)
    {
        Popups.ShowPopup(jumpKey);
        Popups.HidePopup(jumpKey);
        Popups.QueuePopup(jumpKey).StackPopup(jumpKey).ShowChainedPopups();

        // Lookup is case-sensitive, and a null key leaves the message ending in a blank. Exactly
        // two lines are expected, so the queue and the stack must drop the key silently.
        Assert.Equal(
            [
                $">>> Popup Exception: unhandled show popup jump key {jumpKey}",
                $">>> Popup Exception: unhandled hide popup jump key {jumpKey}",
            ],
            app.LogLines);
        Assert.False(Popups.IsPopupActive);
    }

    private void Close(Initial_EPopupKey key)
    {
        // The short wait lets the hide finish and the chain bring its next popup before the caller
        // looks at the screen.
        Popups.HidePopup(key);
        app.Advance(seconds: 0.05);
    }

    /// <summary>Closes the popups in turn: each must be alone on the screen, and none may follow the last.</summary>
    private void AssertComeOneByOne(params Initial_EPopupKey[] keys)
    {
        foreach (var key in keys)
        {
            Assert.Equal([key], OnScreen);
            Close(key);
        }

        Assert.Empty(OnScreen);
        // OnScreen knows only A, B and C, so the manager is asked as well. Called without keys,
        // the method checks only that nothing is open.
        Assert.False(Popups.IsPopupActive);
    }
}
