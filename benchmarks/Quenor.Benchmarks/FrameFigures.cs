/*
 * Times single frames and counts their allocations by running the engine in this process, in a
 * window on the virtual display. Measure builds one engine that all steps share, so their order
 * matters: the lobby has to be reached before popups and events are used, and the scaling step
 * comes last because it destroys every scene root. Time is simulated: each step calls Frame,
 * directly or through RunUntil, and tells the engine how much time has passed. The results go to
 * Report, which remembers missed limits.
 */
using System.Diagnostics;
using Quenor.Desktop;
using Quenor.Preloader;
using static Quenor.Preloader.Initial_EPopupKey;

namespace Quenor.Benchmarks;

/// <summary>
/// Single frames, which cannot be seen from outside: the app's parts run in this process, in a real window.
/// </summary>
internal sealed class FrameFigures(Engine engine, Window window, Installation installation)
{
    private const double FrameSeconds = 1 / 120.0;

    public static void Measure(VirtualDisplay display)
    {
        // Native code reads the C environment, which Environment.SetEnvironmentVariable leaves
        // alone on Unix, so the display is set through SDL, and before the window exists.
        SDL.SDL3.SDL_setenv_unsafe("DISPLAY", display.Name, 1);
        Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
        using var installation = new Installation();
        using var window = new Window();
        using var painter = new SkiaPainter(window);
        var app = AppInfo.Read(installation.WritePackage(), installation.DataFolder);
        var (bridge, device) = (new DesktopBridge(app.PackageId), new DesktopDevice(app));
        using var engine = new Engine(
            app,
            new Platform(painter, new Typesetter(), new ChromiumBrowser(null), bridge, device),
            new ComponentTypes(typeof(Initial_PreloaderManager).Assembly, typeof(Drifter).Assembly));
        window.Open("Quenor", (540, 960));
        window.ReportTo(engine.Screen);

        var figures = new FrameFigures(engine, window, installation);
        figures.ReachLobby();
        figures.MeasurePopups();
        figures.MeasureAllocation();
        figures.MeasureScaling();
    }

    private static double BytesPerCall(int calls, Action call)
    {
        // One call goes uncounted, so that what is allocated only the first time stays out of the
        // average. The counter covers this thread alone, so allocations by background threads are
        // not included. A single stray 100 bytes over 10 000 calls would show as 0.01.
        call();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < calls; i++)
            call();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }

    /// <summary>Runs a frame as the app's loop does, and returns the milliseconds that it took.</summary>
    private double Frame(double seconds = FrameSeconds)
    {
        // The seconds are only what the engine is told has passed. Nothing waits for them, so
        // frames run back to back and the result is pure working time.
        var start = Stopwatch.GetTimestamp();
        window.Exchange(engine);
        engine.Frame(seconds);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private void RunUntil(Func<bool> condition)
    {
        while (!condition())
        {
            // Background work is finished before each frame; otherwise simulated time would race
            // ahead of real loading. The limit of 600 seconds is on the engine's clock, which all
            // calls share, and not on the length of one call.
            SpinWait.SpinUntil(() => engine.Background.Unfinished == 0);
            if (engine.Clock.Now > 600)
                throw new TimeoutException("The app does not get any further.");
            Frame();
        }
    }

    private void ReachLobby()
    {
        engine.Scenes.Load(new ContentFolder(Repository.PathOf("content")), "PreloaderScene.json", LoadMode.Single);
        // The pattern also rejects null, so it keeps waiting while there is no title screen yet.
        // It holds once the title screen has been switched off, which Handover does after its
        // fade.
        RunUntil(() => engine.Scenes.Find<Initial_TitleScreenController>() is { Owner.Active: false });
    }

    private void MeasurePopups()
    {
        // Every popup's first opening is among the samples, although it also makes the popup's pictures.
        const int framesPerAnimation = 30;
        // Ten rounds of four popups, with 30 frames for showing and 30 for hiding, give 2400
        // samples. The 99th percentile is then the sorted sample at index 2376, with 23 after it.
        // Thirty frames are a quarter of a second of simulated time.
        List<double> frames = [];
        for (var round = 0; round < 10; round++)
        {
            foreach (var key in new[] { WHOOPS_ERROR, REFRESH_ERROR, CUSTOMER_SERVICE, ANNOUNCEMENT })
            {
                Initial_PopupsManager.Instance.ShowPopup(key);
                frames.AddRange(Enumerable.Range(0, framesPerAnimation).Select(_ => Frame()));
                Initial_PopupsManager.Instance.HidePopup(key);
                frames.AddRange(Enumerable.Range(0, framesPerAnimation).Select(_ => Frame()));
            }
        }

        Report.Absolute("a frame of a popup's animation, 99th percentile",
            frames.Percentile(99), "ms", 8.3, $"median {frames.Median():G3} ms, slowest {frames.Max():G3} ms");
    }

    private void MeasureAllocation()
    {
        // A further second of simulated time lets running animations end, and no background work
        // may be left, since either could allocate during the count.
        var settled = engine.Clock.Now + 1;
        RunUntil(() => engine.Clock.Now > settled && engine.Background.Unfinished == 0);

        var events = Initial_EventsManager.Instance;
        events.OnAccountBalanceUpdated += (_, _) => { };
        events.OnAccountBalanceUpdated += (_, _) => { };
        var perRaise = BytesPerCall(100_000, () => events.InvokeOnAccountBalanceUpdated(1, 2));
        Report.Absolute("allocation by an event raise", perRaise, "bytes", 0);

        // So little time passes that no connectivity probe falls due, which would be something happening.
        var perFrame = BytesPerCall(10_000, () => Frame(1e-7));
        // With a limit of zero, a single allocation in the counted frames is a miss. All 10 000
        // frames together advance the clock by only a millisecond.
        Report.Absolute("allocation by a frame in which nothing happens", perFrame, "bytes", 0);
    }

    private void MeasureScaling()
    {
        // The list is a copy, because destroying a root changes the collection being walked. With
        // the lobby gone, the frames measure the crowd alone.
        foreach (var root in engine.Scenes.Roots.ToList())
            root.Destroy();

        // Ten times the objects may take at most twelve times as long, which leaves little room
        // for anything that grows faster than the crowd.
        var (few, many) = (MedianFrameWith(1_000), MedianFrameWith(10_000));
        Report.Ratio("a frame with 10 000 moving images", many, few, "ms", "one with 1 000", 12);
    }

    private double MedianFrameWith(int objects)
    {
        installation.Folder.Write(
            "crowd/dot.png", File.ReadAllBytes(Repository.PathOf("content/sprites/icon-check.png")));
        // The factors scatter the images over x from -340 to 339 and y from -620 to 619: image 1
        // lands at (-303, -519). A position recurs only after 21 080 images, so no two in the
        // larger crowd coincide.
        var children = Enumerable.Range(0, objects).Select(i => $$"""
            "{{i}}": {
              "placement": { "position": [{{i * 37 % 680 - 340}}, {{i * 101 % 1240 - 620}}], "size": [16, 16] },
              "components": { "Image": { "sprite": "dot.png" }, "Drifter": {} }
            }
            """);
        installation.Folder.Write("crowd/Crowd.json", $$"""
            { "objects": {
              "Crowd": { "components": { "Canvas": {} }, "children": { {{string.Join(',', children)}} } }
            } }
            """);
        var load = engine.Scenes.Load(new ContentFolder(installation.Folder["crowd"]), "Crowd.json", LoadMode.Single);
        RunUntil(() => load.Scene is not null);

        // The first half lets the runtime finish optimising.
        return Enumerable.Range(0, 600).Select(_ => Frame()).ToList().Skip(300).Median();
    }
}

/// <summary>
/// Moves and resizes its object in every frame, so that hooks, layout and painting all have work to do.
/// </summary>
public sealed class Drifter : Component
{
    protected override void OnFrame()
    {
        // The step alternates between +1 and -1, so each frame changes position and size, yet
        // after two frames the object is back where it was and the load stays even.
        var step = Engine.Clock.Frame % 2 == 0 ? Vector2.One : -Vector2.One;
        Placement.Position += step;
        Placement.Size += step;
    }
}
