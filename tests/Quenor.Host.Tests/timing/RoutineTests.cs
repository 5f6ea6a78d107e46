/*
 * Runs routines on the Placement of one loaded object and steps the engine frame by frame. Most
 * routines come from Waiting, which notes "step" after each wait that ends and "finally" when the
 * routine is over. TakeNotes is compared with the expected order of these words, so a missing,
 * repeated or misplaced cleanup shows up.
 */
namespace Quenor.Host.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestEngine app = new();
    private readonly Component owner;

    public RoutineTests()
    {
        app.Load(""" "A": {} """);
        owner = app["/A"].Placement;
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A frame is 0.01 s here, and scaled time decides: 1 s at scale 2 takes 50 frames. A wait of
    /// 0.015 s ends in frame 2, the first to reach it, and a wait of 0 still takes one frame.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(2.65f, 1, 265)]
    [InlineData(1, 2, 50)]
    [InlineData(0.015f, 1, 2)]
    public void A_timed_wait_ends_in_the_first_later_frame_that_reaches_its_time(float wait, float scale, int frames)
    {
        app.Engine.Clock.TimeScale = scale;
        var routine = owner.StartRoutine(Waiting(Wait.Seconds(wait)));

        Assert.Equal(frames * TestEngine.FrameSeconds, app.Until(() => !routine.IsRunning));
    }

    [Fact]
    public void A_routine_waits_for_a_condition_another_routine_and_a_task_even_a_failed_one()
    {
        var (isOpen, task) = (false, new TaskCompletionSource());
        var inner = owner.StartRoutine(Waiting(Wait.Until(() => isOpen)));
        // Waits for the inner routine first and for the task after it, so its two steps come at
        // different times.
        owner.StartRoutine(Waiting(Wait.For(inner), Wait.For(task.Task)));
        app.Advance(seconds: 1);
        Assert.Equal("", app.TakeNotes());

        isOpen = true;
        app.Advance(seconds: 1);
        // The first two words are the inner routine's; the last is the outer one's, which now
        // waits for the task.
        Assert.Equal("step finally step", app.TakeNotes());

        // A failed task counts as finished: the routine goes on to its step and the exception is
        // not thrown into it.
        task.SetException(new IOException());
        app.Frame();
        Assert.Equal("step finally", app.TakeNotes());
    }

    [Fact]
    public void A_stopped_routine_cleans_up_once_and_its_handle_stays_harmless()
    {
        var stopped = owner.StartRoutine(Waiting(Wait.NextFrame));
        stopped.Stop();
        // An iterator's finally block runs only if its body was entered, so StartRoutine must
        // already have run it up to the first wait.
        Assert.Equal("finally", app.TakeNotes());

        owner.StartRoutine(Waiting(Wait.NextFrame));
        // The old handle must not reach the routine started after it.
        stopped.Stop();
        Routine.None.Stop();
        app.Frame();
        Assert.Equal("step finally", app.TakeNotes());
    }

    [Fact]
    public void A_routine_that_stops_itself_runs_on_to_its_next_wait()
    {
        // Needs a value before Steps captures it. StartRoutine runs Steps to its first wait before
        // the handle is assigned, so Steps may use it only after that wait.
        var routine = Routine.None;
        routine = owner.StartRoutine(Steps());

        app.Advance(seconds: 1);

        Assert.Equal("stopped finally", app.TakeNotes());

        IEnumerator<Wait> Steps()
        {
            try
            {
                yield return Wait.NextFrame;
                // Takes effect at the next yield: "stopped" is still logged, then the routine ends
                // there with its cleanup.
                routine.Stop();
                Log.Info("stopped");
                yield return Wait.NextFrame;
                Log.Info("too far");
            }
            finally
            {
                Log.Info("finally");
            }
        }
    }

    [Fact]
    public void A_routine_outlasts_its_owners_deactivation_but_not_its_destruction()
    {
        owner.StartRoutine(Waiting(Wait.NextFrame, Wait.NextFrame));
        owner.Owner.Active = false;
        app.Frame();
        Assert.Equal("step", app.TakeNotes());

        owner.Owner.Destroy();
        // The body is not even entered, or a second "finally" would be noted below.
        Assert.False(owner.StartRoutine(Waiting(Wait.NextFrame)).IsRunning);
        app.Frame();
        Assert.Equal("finally", app.TakeNotes());
    }

    [Fact]
    public void A_failure_ends_its_routine_alone()
    {
        // The condition throws while it is being checked, which ends this routine with its
        // cleanup; the one started after it still gets its step.
        owner.StartRoutine(Waiting(Wait.Until(() => throw new InvalidOperationException("on purpose"))));
        owner.StartRoutine(Waiting(Wait.NextFrame));

        app.Advance(seconds: 1);

        Assert.Contains("a routine of Placement on \"/A\"", Assert.Single(app.Errors));
        Assert.Equal("finally step finally", app.TakeNotes());
    }

    private static IEnumerator<Wait> Waiting(params Wait[] waits)
    {
        try
        {
            foreach (var wait in waits)
            {
                yield return wait;
                Log.Info("step");
            }
        }
        finally
        {
            Log.Info("finally");
        }
    }
}
