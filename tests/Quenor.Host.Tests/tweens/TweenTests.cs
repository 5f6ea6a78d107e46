/*
 * Tweens the opacity, position, scale and colour of one object and compares the values at chosen
 * times. The constructor loads the object with a CanvasGroup and a red Image, and Fade supplies
 * the usual step, a linear fade of the group over one second. Callbacks write notes to the log,
 * which show whether and in what order calls and completions ran. Nothing moves until a test runs
 * a frame.
 */
namespace Quenor.Host.Tests;

public sealed class TweenTests : IDisposable
{
    private readonly TestEngine app = new();
    private readonly CanvasGroup group;

    public TweenTests()
    {
        app.Load(""" "A": { "components": { "CanvasGroup": {}, "Image": { "color": "#FF0000" } } } """);
        group = app.Get<CanvasGroup>("/A");
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void A_tween_reads_its_start_after_its_delay_and_runs_on_game_time()
    {
        app.Engine.Clock.TimeScale = 0.5f;
        // At half speed the delay takes 2 s of real time. The first frame brings game time to 0.5,
        // still inside the delay, so the 0.8 set next becomes the start. The second brings it to
        // 1.5, halfway through the fade: 0.8 * 0.5 = 0.4. A start read at creation would give 0.5.
        Fade(to: 0).After(1);
        app.Frame(1);
        group.Alpha = 0.8f;

        app.Frame(2);

        Assert.Equal(0.4, group.Alpha, precision: 4);
    }

    [Fact]
    public void A_sequence_runs_groups_pauses_and_calls_on_one_timeline()
    {
        // The timeline: the move runs from 0 to 2 with the image's fade beside it from 0 to 1, the
        // pause lasts until 3, the call comes at 3, and the last fade runs from 3 to 4. Then waits
        // for the longest step of the group before it.
        Tween.Sequence()
            .Then(Tween.Position(group.Placement, new(10, 20, 30), 2).Eased(Ease.Linear))
            .With(Tween.Alpha(app.Get<Image>("/A"), 0, 1))
            .Pause(1)
            .Call(() => Log.Info("call"))
            .Then(Fade(to: 0))
            .OnComplete(group, () => Log.Info("done"));

        app.Frame(1);
        Assert.Equal(new Vector3(5, 10, 15), group.Placement.LocalPosition);
        Assert.Equal(new Color(1, 0, 0, 0), app.Get<Image>("/A").Color);
        // Stops at 2.99 s, one frame short of the call.
        app.Advance(seconds: 1.99);
        Assert.Equal("", app.TakeNotes());
        app.Frame();
        Assert.Equal("call", app.TakeNotes());
        app.Frame(0.5);
        Assert.Equal(0.5, group.Alpha, precision: 4);
        app.Advance(seconds: 0.5);
        Assert.Equal(("done", 0), (app.TakeNotes(), group.Alpha));
    }

    [Theory]
    [InlineData(true, 0, "call done")]
    [InlineData(false, 0.75f, "")]
    public void A_sequence_is_ended_with_or_without_completion_and_its_handles_go_stale(
        bool completes, float alpha, string notes)
    {
        var step = Fade(to: 0);
        var sequence = Tween.Sequence()
            .Then(step)
            .Call(() => Log.Info("call"))
            .OnComplete(group, () => Log.Info("done"));
        // A quarter of the fade leaves 0.75, which Stop keeps. Complete jumps to 0 and still makes
        // the call and the completion.
        app.Frame(0.25);

        (completes ? sequence.Complete : (Action)sequence.Stop)();
        // Both handles are stale by now: completing again must neither repeat the notes nor move
        // the opacity to its end.
        sequence.Complete();
        step.Complete();
        app.Advance(seconds: 1);

        Assert.Equal((alpha, notes), (group.Alpha, app.TakeNotes()));
    }

    [Fact]
    public void An_empty_sequence_completes_in_the_next_frame_even_during_a_pause()
    {
        app.Engine.Clock.TimeScale = 0;
        Tween.Sequence().OnComplete(group, () => Log.Info("done"));
        // Completion waits for a frame, so a handler is not called while the sequence is still
        // being built.
        Assert.Empty(app.LogLines);

        app.Frame();

        Assert.Equal("done", app.TakeNotes());
    }

    [Fact]
    public void The_newer_of_two_tweens_keeps_the_property_after_its_end_and_the_older_still_completes()
    {
        Tween.Sequence().Then(Fade(to: 0)).OnComplete(group, () => Log.Info("done"));
        // Has the same object but another property, so the newer opacity tween must leave it
        // running.
        Tween.Scale(group.Placement, new(2), 1);
        app.Frame(0.1);

        // Takes over the opacity and ends at 0.7 long before the older fade does. The older one
        // keeps its time and completes, but no longer writes.
        Tween.Alpha(group, 0.7f, 0.1f);
        app.Advance(seconds: 1);

        Assert.Equal((0.7f, new Vector3(2), "done"), (group.Alpha, group.Placement.Scale, app.TakeNotes()));
    }

    [Fact]
    public void A_failing_step_ends_alone()
    {
        // The setter would fail in every frame of its second, so a total of two errors shows that
        // the step was dropped after its first failure. The fade after it still reaches 0.
        Tween.Sequence()
            .Call(() => throw new InvalidOperationException("on purpose"))
            .Then(Tween.Of(() => 0, _ => throw new InvalidOperationException("on purpose"), 1, 1))
            .Then(Fade(to: 0));

        app.Advance(seconds: 2);

        Assert.Equal((2, 0), (app.Errors.Count, group.Alpha));
    }

    [Fact]
    public void A_destroyed_target_is_left_alone_and_a_warning_takes_the_place_of_its_completion()
    {
        Tween.Sequence().Then(Fade(to: 0)).OnComplete(group, () => Log.Info("done"));
        app.Frame(0.5);

        group.Owner.Destroy();
        app.Advance(seconds: 1);

        // The opacity stays where it was when the object was destroyed, halfway through the fade.
        Assert.Equal(0.5f, group.Alpha);
        Assert.Contains("destroyed: CanvasGroup on \"/A\"", Assert.Single(app.Warnings));
        Assert.DoesNotContain("done", app.LogLines);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_disabled_target_is_tweened_with_a_warning_that_can_be_switched_off(bool warns, int warnings)
    {
        // The switch affects only the warning; the fade reaches 0 in both cases.
        app.Engine.Tweens.WarnsOfDisabledTargets = warns;
        group.Owner.Active = false;

        Fade(to: 0);
        app.Advance(seconds: 1);

        Assert.Equal((0, warnings), (group.Alpha, app.Warnings.Count));
    }

    /// <summary>
    /// Linear, so that the opacity after a given time can be worked out in the head: from 1 to 0 it
    /// is 0.75 after 0.25 s.
    /// </summary>
    private ValueTween<float> Fade(float to) => Tween.Alpha(group, to, seconds: 1).Eased(Ease.Linear);
}
