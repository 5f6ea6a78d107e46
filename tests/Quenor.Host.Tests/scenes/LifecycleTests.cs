/*
 * Pins down when the hooks of components run, and in what order, through creation, frames,
 * deactivation and destruction. Scenes are built from Probe components, which log "Owner.hook" and
 * may then run an action or throw. A test loads a scene, changes it, runs frames and compares the
 * whole log line from TakeNotes, so a hook too many fails it as surely as one too few. TakeNotes
 * also empties the log, so each comparison covers only what happened since the last one.
 */
namespace Quenor.Host.Tests;

public class LifecycleTests
{
    private const string Family = """
        "A": { "components": { "Probe": {} }, "children": { "B": { "components": { "Probe": {} } } } }
        """;

    [Fact]
    public void Each_hook_runs_for_the_whole_scene_in_execution_order_and_then_in_file_order()
    {
        using var app = new TestEngine();
        // C comes last in the file but first in the log, since EarlyProbe has execution order -1
        // and the plain probes come after it.
        app.Load(Family + """, "C": { "components": { "EarlyProbe": {} } }""");

        Assert.Equal(
            "C.create A.create B.create C.enable A.enable B.enable C.start A.start B.start C.frame A.frame B.frame",
            app.TakeNotes());
    }

    [Fact]
    public void A_frame_runs_its_steps_in_order()
    {
        using var app = new TestEngine();
        app.Load("""
            "A": { "components": { "Canvas": {}, "Image": {}, "Button": {}, "Probe": {} } },
            "Late": { "active": false, "components": { "Probe": {} } }
            """);
        app.Get<Button>("/A").Clicked += () => Log.Info("click");
        app.Point(PointerAction.Press, "/A");
        // Creates and enables Late now, before the log is cleared, so that only its start is left
        // for the frame under test.
        app["/Late"].Active = true;
        // Late destroys itself in its start. It therefore gets no frame hook, and its disable and
        // destroy close the log.
        app.Get<Probe>("/Late").Actions["start"] = app["/Late"].Destroy;
        app.Resize(720, 1400);
        Tween.Sequence().Call(() => Log.Info("tween"));
        app.Get<Probe>("/A").StartRoutine(Steps());
        app.Engine.Background.Post(_ => Log.Info("result"), null);
        app.ClearLog();

        // The release completes the click and runs the one frame in which all the work queued
        // above is done.
        app.Point(PointerAction.Release, "/A");

        Assert.Equal(
            "click result Late.start A.frame routine tween A.resize Late.disable Late.destroy", app.TakeNotes());

        static IEnumerator<Wait> Steps()
        {
            // The entry is logged after this wait, so it marks where in the frame a routine is
            // resumed, not where it was started.
            yield return Wait.NextFrame;
            Log.Info("routine");
        }
    }

    [Theory]
    [InlineData("create", "OnCreate")]
    [InlineData("enable", "OnEnable")]
    [InlineData("start", "OnStart")]
    [InlineData("frame", "OnFrame")]
    [InlineData("disable", "OnDisable")]
    [InlineData("destroy", "OnDestroy")]
    public void A_failing_hook_is_logged_and_ends_alone(string hook, string name)
    {
        using var app = new TestEngine();
        var scene = app.Load($$"""
            "A": { "components": { "Probe": { "failsIn": "{{hook}}" } } }, "B": { "components": { "Probe": {} } }
            """);
        // Unloading brings on the last two hooks, so the cases "disable" and "destroy" get their
        // turn to fail.
        app.Engine.Scenes.Unload(scene);
        app.Frame();

        Assert.Contains($"{name} of Probe on \"/A\"", Assert.Single(app.Errors));
        // The failing hook is in this list too, because Probe logs before it throws. Nothing else
        // may be left out, neither on A nor on B.
        Assert.Equal(
            "A.create B.create A.enable B.enable A.start B.start A.frame B.frame "
            + "A.disable A.destroy B.disable B.destroy",
            app.TakeNotes());
    }

    [Fact]
    public void An_object_runs_only_while_it_and_all_above_it_are_active()
    {
        using var app = new TestEngine();
        app.Load(Family);
        app.ClearLog();

        app["/A"].Active = false;
        app.Frame();
        Assert.Equal("A.disable B.disable", app.TakeNotes());
        Assert.True(app["/A/B"] is { Active: true, IsActiveInScene: false });

        app["/A/B"].Active = false;
        app["/A"].Active = true;
        app.Frame();
        // B stays silent because its own flag is now off. A does not start again, as it did so
        // when the scene was loaded.
        Assert.Equal("A.enable A.frame", app.TakeNotes());
    }

    [Fact]
    public void Creation_waits_for_the_object_and_the_start_for_the_component()
    {
        using var app = new TestEngine();
        app.Load("""
            "A": { "active": false, "components": { "Probe": { "enabled": false } } },
            "Never": { "active": false, "components": { "Probe": {} } }
            """);
        Assert.Equal("", app.TakeNotes());

        app["/A"].Active = true;
        // Never was not active at any time, so it gets no create and hence no destroy either.
        app["/Never"].Destroy();
        app.Frame();
        Assert.Equal("A.create", app.TakeNotes());

        // The assignments run from left to right: on, off, on. Each switch is heard, but the start
        // waits for the frame and comes once.
        var probe = app.Get<Probe>("/A");
        (probe.Enabled, probe.Enabled, probe.Enabled) = (true, false, true);
        app.Frame();
        Assert.Equal("A.enable A.disable A.enable A.start A.frame", app.TakeNotes());
    }

    [Fact]
    public void A_destroyed_object_stops_at_once_and_hears_of_it_once_at_the_end_of_the_frame()
    {
        using var app = new TestEngine();
        app.Load(Family + """, "C": { "components": { "Probe": {} } }""");
        var (a, b, c) = (app["/A"], app["/A/B"], app["/C"]);
        // B goes first, so its last hooks precede those of A. The second call for A must add
        // nothing, and B no longer gets its frame.
        a.Get<Probe>()!.Actions["frame"] = () => Array.ForEach([b, a, a], each => each.Destroy());
        // This destroys C while destroyed objects are already being dealt with, and C must still
        // be finished in the same round.
        a.Get<Probe>()!.Actions["destroy"] = c.Destroy;
        app.ClearLog();

        app.Advance(seconds: 0.02);
        // Switching a destroyed object off and on must not wake its hooks again.
        a.Active = false;
        a.Active = true;

        Assert.Equal("A.frame C.frame B.disable B.destroy A.disable A.destroy C.disable C.destroy", app.TakeNotes());
        Assert.True(b.Get<Probe>()!.IsDestroyed);
        Assert.Empty(app.Engine.Scenes.Roots);
    }

    [Fact]
    public void The_editor_validates_a_scene_before_any_other_hook()
    {
        using var app = new TestEngine(new() { IsEditor = true });
        app.Load(Family);

        Assert.StartsWith("A.validate B.validate A.create", app.TakeNotes());
    }
}
