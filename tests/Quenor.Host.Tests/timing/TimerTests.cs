/*
 * Checks timers, background work and the engine's role as synchronization context. Awaited code
 * resumes on the main thread inside a frame, so nothing continues until a test calls Frame,
 * Advance or Until. The tests count frames and read the log to see when a continuation ran and on
 * which thread.
 */
namespace Quenor.Host.Tests;

public class TimerTests
{
    [Fact]
    public void Delays_follow_each_other_in_real_time_while_the_game_is_paused()
    {
        using var app = new TestEngine();
        app.Engine.Clock.TimeScale = 0;

        var both = Twice();

        // Until returns the time that passed. Exactly 1 s means that the second delay loses no
        // frame between the end of the first and its own start.
        Assert.Equal(1, app.Until(() => both.IsCompletedSuccessfully), precision: 6);

        async Task Twice()
        {
            await app.Engine.Timers.Delay(0.5);
            await app.Engine.Timers.Delay(0.5);
        }
    }

    [Fact]
    public void A_limit_expires_unless_it_is_renewed_or_disposed()
    {
        using var app = new TestEngine();
        var (renewed, disposed) = (app.Engine.Timers.Limit(1), app.Engine.Timers.Limit(1));
        // Throws when the limit expires; the error is logged once and does not break the frame.
        renewed.Token.Register(() => throw new InvalidOperationException("on purpose"));
        app.Advance(seconds: 0.9);

        // Starts the full second again at 0.9 s. Without it the limit would expire 0.1 s later,
        // far below the range, which leaves room for about one extra frame.
        renewed.Renew();
        disposed.Dispose();

        Assert.InRange(app.Until(() => renewed.HasExpired), 0.995, 1.015);
        // Disposal cancels the token too, so HasExpired is what tells a timeout from an early end.
        Assert.True(disposed is { HasExpired: false, Token.IsCancellationRequested: true });
        Assert.Single(app.Errors);
    }

    [Fact]
    public void Background_work_runs_elsewhere_and_its_result_or_failure_arrives_on_the_main_thread_in_a_frame()
    {
        using var app = new TestEngine();
        var main = Environment.CurrentManagedThreadId;
        Log.IfFails(Work(), "the work");
        // Waits without running a frame: the work is done, but its result must not have arrived
        // yet, so the log is still empty.
        SpinWait.SpinUntil(() => app.Engine.Background.Unfinished == 0);
        Assert.Empty(app.LogLines);

        app.Until(() => app.Errors.Count > 0);

        Assert.Contains("the work: System.IO.IOException: on purpose", Assert.Single(app.Errors));
        Assert.Equal("elsewhere:True back:True", app.TakeNotes());

        async Task Work()
        {
            var worker = await app.Engine.Background.Run(() => Environment.CurrentManagedThreadId);
            Log.Info($"elsewhere:{worker != main} back:{Environment.CurrentManagedThreadId == main}");
            // The return type is written out because a lambda that only throws gives the compiler
            // none to infer.
            await app.Engine.Background.Run(int () => throw new IOException("on purpose"));
        }
    }

    [Fact]
    public void Neither_a_failing_continuation_nor_an_endless_one_holds_up_the_frame()
    {
        using var app = new TestEngine();
        var turns = 0;
        app.Engine.Background.Post(_ => throw new InvalidOperationException("on purpose"), null);
        _ = Spin();

        // Three frames of 0.01 s. A continuation posted during a frame waits for the next one, so
        // the endless loop makes one turn in each, and the failing callback queued before it does
        // not stop it.
        app.Advance(seconds: 0.03);

        Assert.Equal(3, turns);
        Assert.Single(app.Errors);

        async Task Spin()
        {
            for (; ; turns++)
                await Task.Yield();
        }
    }

    [Fact]
    public void A_refused_second_engine_leaves_the_first_its_continuations()
    {
        using var app = new TestEngine();

        Assert.Throws<InvalidOperationException>(() => new Engine(app.Engine.App, app.Engine.Platform, new()));

        // The refusal must come before the new engine installs its own context, or later awaits
        // would resume in the wrong place.
        Assert.Same(app.Engine.Background, SynchronizationContext.Current);
    }
}
