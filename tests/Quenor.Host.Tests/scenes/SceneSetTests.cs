/*
 * Checks how several scenes live side by side and take each other's place: held and additive
 * loads, unloading, and objects that survive a change of scene. The tests compare the log of the
 * Probe hooks, the roots and active scene, and what is drawn on the test screen.
 */
namespace Quenor.Host.Tests;

public class SceneSetTests
{
    private const string OldAndKept = """
        "Old": { "components": { "Probe": {} } }, "Kept": { "components": { "Probe": { "survives": true } } }
        """;

    [Fact]
    public void A_held_scene_waits_and_then_replaces_all_but_the_survivors()
    {
        using var app = new TestEngine();
        var first = app.Load(OldAndKept);
        app.WriteContent("Next.json", """{ "objects": { "New": { "components": { "Probe": {} } } } }""");

        var load = app.Engine.Scenes.Load(app.Content, "Next.json", LoadMode.Single);
        load.HoldActivation = true;
        app.Advance(seconds: 1);
        Assert.False(load.IsDone);
        Assert.Same(first, app.Engine.Scenes.Active);
        // Also empties the log, so the next comparison starts with the activation.
        Assert.DoesNotContain("New", app.TakeNotes());

        load.HoldActivation = false;
        app.Frame();
        // The old scene is gone before the new one is created. Kept only gets its frame, with no
        // second create or start.
        Assert.Equal("Old.disable Old.destroy New.create New.enable New.start Kept.frame New.frame", app.TakeNotes());
        Assert.Equal("Next", app.Engine.Scenes.Active?.Name);

        app.Load("", LoadMode.Single);
        Assert.Equal(["Kept"], app.Engine.Scenes.Roots.Select(root => root.Name));
    }

    [Fact]
    public void An_additive_scene_comes_and_goes_with_its_camera_and_leaves_the_first_alone()
    {
        using var app = new TestEngine();
        var lobby = app.Load("""
            "Eye": { "components": { "Camera": { "backdrop": "#FF0000" } } },
            "Lobby": { "components": { "Canvas": { "camera": "/Eye" }, "Label": { "text": "lobby" } } }
            """);
        var game = app.Load("""
            "Game": { "components": { "Camera": { "backdrop": "#0000FF" }, "Canvas": {}, "Label": { "text": "game" } } }
            """, name: "Game");
        Assert.Equal(["lobby", "game"], app.Screen.Texts);
        // SkiaSharp writes alpha first, so this is opaque blue, the backdrop of the later scene.
        Assert.Equal("#ff0000ff", Backdrop());
        Assert.Same(lobby, app.Engine.Scenes.Active);

        app["/Eye"].Active = false;
        app.Frame();
        // The lobby's canvas names /Eye as its camera and vanishes with it, while the game's text
        // stays.
        Assert.Equal(["game"], app.Screen.Texts);

        app["/Eye"].Active = true;
        app.Engine.Scenes.Unload(game);
        // Unloading the same scene twice must do no harm.
        app.Engine.Scenes.Unload(game);
        app.Frame();
        Assert.Equal(["lobby"], app.Screen.Texts);
        Assert.Equal("#ffff0000", Backdrop());

        string Backdrop()
        {
            using var picture = app.Screen.Capture();
            return picture.GetPixel(0, 0).ToString();
        }
    }

    [Fact]
    public void The_end_of_the_engine_destroys_survivors_too()
    {
        // Disposed by hand and not with a using, because the log and the kept object are examined
        // afterwards.
        var app = new TestEngine();
        app.Load(OldAndKept);
        var kept = app["/Kept"];
        app.Load("", LoadMode.Single);

        app.Dispose();

        Assert.True(kept.IsDestroyed);
        Assert.Contains("Kept.destroy", app.LogLines);
    }
}
