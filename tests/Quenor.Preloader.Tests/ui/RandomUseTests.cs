/*
 * Plays the app with random input drawn from a seed and then checks that a user can get back to a
 * working screen. A Run first misbehaves for a number of steps, then restores the network and
 * closes every popup by tapping, and last checks that a button still responds. That order matters,
 * because the last check expects a screen without popups. All choices come from the one Random of
 * the run, so an added or removed draw changes what every seed does afterwards.
 */
using static Quenor.Preloader.Initial_EPopupKey;
using static Quenor.Preloader.Tests.Shell;

namespace Quenor.Preloader.Tests;

/// <summary>Seeded random taps, popup calls and network flaps, after which the user must regain the screen.</summary>
public class RandomUseTests
{
    /// <summary>
    /// The second argument is a count, not an end: (0, 8) gives seeds 0 to 7 and (8, 1000) gives 8
    /// to 1007, so the two theories share no seed.
    /// </summary>
    public static TheoryData<int> Seeds(int first, int count) => [.. Enumerable.Range(first, count)];

    [Theory]
    [MemberData(nameof(Seeds), 0, 8)]
    public void After_random_use_every_popup_can_be_closed_and_nothing_blocks_input(int seed)
    {
        using var run = new Run(seed);

        run.Misbehave(steps: 300);

        run.CloseEverythingByHand();
        run.AssertScreenTakesTaps();
    }

    [Theory]
    [Trait("Category", "Soak")]
    [MemberData(nameof(Seeds), 8, 1000)]
    public void The_same_holds_for_many_seeds(int seed) =>
        After_random_use_every_popup_can_be_closed_and_nothing_blocks_input(seed);

    /// <summary>
    /// Body is the scene path whose visibility tells that the popup shows. WayOut is the path,
    /// below Body, of the button that closes it.
    /// </summary>
    private sealed record Popup(Initial_EPopupKey Key, string Body, string WayOut);

    /// <summary>One run: on the title screen for an even seed, in the lobby for an odd one.</summary>
    private sealed class Run : IDisposable
    {
        private readonly Random random;
        private readonly bool inLobby;
        private readonly TestBrowser browser = new();
        private readonly TestApp app;

        /// <summary>Front to back.</summary>
        private readonly List<Popup> popups;

        /// <summary>Whether a refresh has turned the overlay on, which then is for its opener to turn off.</summary>
        private bool isRefreshing;

        public Run(int seed)
        {
            (random, inLobby) = (new Random(seed), seed % 2 == 1);
            var options = new TestOptions { Browser = browser };
            app = inLobby ? TestApp.Boot(options).ReachLobby() : TestApp.Start(options);
            app.Server["/lorvex-platform-app/selectLang"] = Reply.Text("""{"code":200,"data":[{"name":"th"}]}""");
            // Any toggle clears the flag, whether it turns the overlay on or off, and a click on
            // Refresh sets it.
            app.Events.OnToggleLoadingOverlay += _ => isRefreshing = false;
            app.Get<Initial_CustomizedButton>($"{Refresh}/Refresh").onClickEvent += () => isRefreshing = true;
            // The order matters, since the closing loop taps the first visible entry. The way out
            // of the error popup is drawn once and holds for the whole run.
            popups =
            [
                new(CUSTOMER_PAGE, Page, "Close"),
                new(CUSTOMER_SERVICE, Service, "Close"),
                new(WHOOPS_ERROR, Whoops, OneOf("Close", "Retry")),
                new(REFRESH_ERROR, Refresh, "Refresh"),
            ];
            if (inLobby)
            {
                popups.Add(new(SETTINGS, "/Lobby/Languages/Body", "Close"));
                popups.Add(new(OTHER_ANNOUNCEMENT, "/Lobby/NewGame/Body", "Close"));
                popups.Add(new(ANNOUNCEMENT, "/Lobby/Welcome/Body", "Close"));
            }
        }

        public void Dispose() => app.Dispose();

        public void Misbehave(int steps)
        {
            for (var step = 0; step < steps; step++)
            {
                // Repeated entries are weights: of seven chances, three tap a button, one moves
                // the pointer, two call the manager and one changes the surroundings.
                OneOf(TapAButton, TapAButton, TapAButton, MovePointer, CallPopups, CallPopups, ChangeTheWorld)();
                app.Advance(OneOf(0, 0, 0.01, 0.05, 0.15, 0.3, 0.3, 2));
                // Whenever the manager reports an open popup, at least one known body must be
                // active; otherwise the user would have nothing to close.
                if (app.Popups.IsPopupActive)
                    Assert.Contains(popups, popup => app[popup.Body].Active);
            }
        }

        public void CloseEverythingByHand()
        {
            // The surroundings are settled first: the pointer leaves, background work ends, and
            // the network comes back with time to be noticed. Otherwise new errors could open
            // popups while the loop closes them.
            app.Point(PointerAction.Leave, Vector2.Zero);
            FinishBackgroundWork();
            SetNetwork(isUp: true, answers: true);
            app.Advance(seconds: 6);
            for (var taps = 0; ; taps++)
            {
                app.Until(() => !app.Shows(Reconnecting), withinSeconds: 5.1);
                // The overlay stays until its opener turns it off, and the test plays that opener.
                // A tap on Refresh in the previous round may have turned it on again.
                EndRefresh();
                app.Advance(seconds: 1);

                // The game hides the lobby together with its popups.
                var front = popups.Find(popup => app.Shows(popup.Body));
                var isInGame = inLobby && !app.Shows("/Lobby");
                // Outside a game, the manager and the screen must agree in both directions: a
                // visible popup if and only if one counts as open.
                if (!isInGame)
                    Assert.Equal(front is not null, app.Popups.IsPopupActive);
                if (front is null && !isInGame)
                    return;

                // One popup may lead to another, so many rounds are allowed. The limit turns an
                // endless loop into a failure that names the culprit.
                Assert.True(taps < 200, $"{front?.Body ?? "The game"} cannot be closed.");
                // A popup over the game is closed before the game is left. Leaving brings back the
                // lobby, whose popups the next rounds then find.
                app.Tap(front is null ? "/Game/Leave" : $"{front.Body}/{front.WayOut}");
            }
        }

        public void AssertScreenTakesTaps()
        {
            app.Advance(seconds: 3);

            // Closing the connection-error popup leaves the title screen's button hidden.
            app.Events.InvokeOnEnableCsButtons(true);

            // A press that came to no click may swallow one tap.
            var button = inLobby ? $"{Menu}/Support" : $"{Title}/Support";
            app.Tap(button);
            app.Tap(button);

            Assert.True(app.Shows(Service), "Something blocks the screen.");
            // The popups manager starts its messages with ">>>", so exceptions that it caught and
            // logged fail the run too.
            Assert.DoesNotContain(app.Errors, line => line.StartsWith("Unhandled") || line.StartsWith(">>>"));
        }

        /// <summary>
        /// Needs at least one choice. Arguments are evaluated before the draw, so a OneOf nested
        /// directly among them uses up a random number even when it is not chosen.
        /// </summary>
        private T OneOf<T>(params T[] choices) => choices[random.Next(choices.Length)];

        private Vector2 SomeButton()
        {
            var buttons = app.Engine.Scenes.Roots.SelectMany(root => root.SelfAndDescendants())
                .Where(each => each.Get<Button>() is { IsRunning: true })
                .Select(each => each.Placement.ScreenArea.Center);
            // The random point adds taps beside the buttons and keeps the list from being empty
            // when no button runs.
            return OneOf([.. buttons, new Vector2(random.Next(720), random.Next(1280))]);
        }

        private void TapAButton() => app.Tap(SomeButton());

        /// <summary>
        /// Presses and releases are drawn independently, so gestures may stay unfinished or end on
        /// another button.
        /// </summary>
        private void MovePointer() =>
            app.Point(OneOf(PointerAction.Move, PointerAction.Press, PointerAction.Release), SomeButton());

        private void CallPopups()
        {
            var (manager, key) = (app.Popups, OneOf([.. popups]).Key);
            // One payload in three calls this method again from its callback, so the manager is
            // also called while it is at work on a hide.
            var payload = random.Next(3) == 0 ? TestPopup.WithCallback(CallPopups) : null;
            OneOf<Action>(
                () => manager.ShowPopup(key, payload),
                () => manager.ShowPopup(key, payload, force: true),
                () => manager.HidePopup(key),
                () => manager.HidePopup(manager.CurrentPopupKey),
                () => manager.QueuePopup(key, payload),
                () => manager.StackPopup(key, payload).ShowChainedPopups(),
                () => manager.ShowChainedPopups(force: true),
                OneOf<Action>(manager.CloseAllPopups, manager.ClearSequencePopup))();
        }

        private void ChangeTheWorld()
        {
            // Must come before the change, or the same seed could give different runs.
            FinishBackgroundWork();
            OneOf<Action>(
                () => SetNetwork(isUp: random.Next(2) == 0, answers: random.Next(2) == 0),
                () => SetNetwork(isUp: true, answers: true),
                () => browser.Starting = OneOf<Func<CancellationToken, Task>>(
                    _ => Task.CompletedTask, _ => throw new IOException("no browser")),
                browser.Crash,
                EndRefresh,
                EndRefresh)();
        }

        /// <summary>Work under way would see the world before or after a change by chance, whatever the seed.</summary>
        private void FinishBackgroundWork() =>
            Assert.True(SpinWait.SpinUntil(() => app.Engine.Background.Unfinished == 0, TimeSpan.FromMinutes(1)));

        private void SetNetwork(bool isUp, bool answers)
        {
            // The two settings are independent: the device may report a network while the probe
            // gets a 503.
            app.Device.Network = isUp ? Reachability.LocalNetwork : Reachability.NotReachable;
            app.Server[Installation.ProbePath] = Reply.Text("", answers ? 200 : 503);
        }

        private void EndRefresh()
        {
            // The toggle event clears the flag through the handler set in the constructor, so a
            // second call does nothing.
            if (isRefreshing)
                app.Events.InvokeOnToggleLoadingOverlay(false);
        }
    }
}
