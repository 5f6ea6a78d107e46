using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Quenor.Desktop;
using Quenor.Preloader;

namespace Quenor.Testing;

/// <summary>How an engine under test differs from the usual one.</summary>
public sealed record TestOptions
{
    /// <summary>An installation that the test owns; otherwise the engine makes one of its own.</summary>
    public Installation? Installation { get; init; }

    /// <summary>The browser behind web views; otherwise there is none on the machine.</summary>
    public IBrowser? Browser { get; init; }

    public bool IsEditor { get; init; }
}

/// <summary>
/// A real engine without a window, on a stepped clock. After every frame it waits for the background work, so a request
/// takes one frame of game time however slow the machine is. Tests that use it must not await: they are its main
/// thread.
/// </summary>
public class TestEngine : IDisposable
{
    /// <summary>The length of a frame, in seconds.</summary>
    public const double FrameSeconds = 0.01;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private static TestEngine? running;

    private readonly ConcurrentQueue<(LogLevel Level, string Text)> log = [];
    private readonly bool ownsInstallation;

    /// <summary>Starts an engine whose scenes may also use the public components of the calling assembly.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public TestEngine(TestOptions? options = null) : this(options ?? new(), Assembly.GetCallingAssembly()) { }

    protected TestEngine(TestOptions options, Assembly tests)
    {
        // A test that failed before it got hold of its engine must not fail all that follow.
        running?.Dispose();
        running = this;
        ownsInstallation = options.Installation is null;
        Installation = options.Installation ?? new Installation();
        Log.Written += Remember;
        Engine = new Engine(
            AppInfo.Read(Installation.WritePackage(), Installation.DataFolder, options.IsEditor),
            new Platform(
                Screen, new Typesetter(), options.Browser ?? new ChromiumBrowser("/no/browser"), Device, Device),
            new ComponentTypes(typeof(Initial_PreloaderManager).Assembly, tests));
    }

    public Engine Engine { get; }

    public Installation Installation { get; }

    public LoopbackServer Server => Installation.Server;

    public TestScreen Screen { get; } = new();

    public TestDevice Device { get; } = new();

    /// <summary>
    /// How many pieces of background work the test itself keeps from ending, besides the server's held answers.
    /// </summary>
    public int HeldWork { get; set; }

    /// <summary>The texts of the running labels, even of those that are covered or faded out.</summary>
    public IReadOnlyList<string> VisibleTexts =>
        [.. Labels.Where(label => label.IsRunning).Select(label => label.Text)];

    /// <summary>The labels of all scenes, running or not.</summary>
    public IEnumerable<Label> Labels =>
        Engine.Scenes.Roots.SelectMany(root => root.SelfAndDescendants())
            .SelectMany(each => each.Components.OfType<Label>());

    /// <summary>Every line logged so far, of all levels.</summary>
    public IReadOnlyList<string> LogLines => [.. log.Select(line => line.Text)];

    public IReadOnlyList<string> Warnings => LinesAt(LogLevel.Warning);

    public IReadOnlyList<string> Errors => LinesAt(LogLevel.Error);

    /// <summary>
    /// Where <see cref="Load(string, LoadMode, string)"/> writes scenes; put their assets there first.
    /// </summary>
    public Content Content => new ContentFolder(Installation.Folder["content"]);

    /// <summary>The object at a path from the root, in any scene.</summary>
    public SceneObject this[string path] =>
        Engine.Scenes.Roots.Select(root => root.Find(path)).FirstOrDefault(found => found is not null)
        ?? throw new KeyNotFoundException($"There is no object at {path}.");

    /// <summary>The component of a type on the object at a path from the root.</summary>
    public T Get<T>(string path) where T : class =>
        this[path].Get<T>() ?? throw new KeyNotFoundException($"{path} has no {typeof(T).Name}.");

    /// <summary>Writes a file into <see cref="Content"/>.</summary>
    public void WriteContent(string path, string text) => Installation.Folder.Write($"content/{path}", text);

    /// <summary>Loads a scene from the members of its "objects", and runs the frame in which it starts.</summary>
    public Scene Load(string objects, LoadMode mode = LoadMode.Additive, string name = "Test")
    {
        WriteContent($"{name}.json", $$"""{ "objects": { {{objects}} } }""");
        return Load(Content, $"{name}.json", mode);
    }

    /// <summary>Loads a scene file, and runs the frame in which it starts.</summary>
    public Scene Load(Content content, string path, LoadMode mode)
    {
        var load = Engine.Scenes.Load(content, path, mode);
        Until(() => load.IsDone);
        return load.Scene ?? throw new ContentException(load.Error!);
    }

    /// <summary>Runs one frame, once the background work that can end has ended.</summary>
    public void Frame(double seconds = FrameSeconds)
    {
        if (!SpinWait.SpinUntil(() => Engine.Background.Unfinished <= Server.Held + HeldWork, Patience))
            throw new TimeoutException("Background work does not end.");

        Engine.Frame(seconds);
    }

    public void Advance(double seconds)
    {
        for (var frames = Math.Round(seconds / FrameSeconds); frames > 0; frames--)
            Frame();
    }

    /// <summary>Runs frames until a condition holds, and returns the seconds that it took.</summary>
    public double Until(Func<bool> condition, double withinSeconds = 120)
    {
        var frames = 0;
        for (; !condition(); frames++)
        {
            if (frames * FrameSeconds > withinSeconds)
                throw new TimeoutException($"The condition never held. The log:\n{string.Join('\n', LogLines)}");
            Frame();
        }

        return frames * FrameSeconds;
    }

    /// <summary>
    /// Runs frames in which no time passes until a condition holds that depends on another thread or process.
    /// </summary>
    public void Await(Func<bool> condition)
    {
        if (!SpinWait.SpinUntil(() => { Engine.Frame(0); return condition(); }, Patience))
            throw new TimeoutException($"The condition never held. The log:\n{string.Join('\n', LogLines)}");
    }

    /// <summary>Queues a pointer action over the middle of an object, and runs a frame.</summary>
    public void Point(PointerAction action, string path, long pointer = 0) =>
        Point(action, this[path].Placement.ScreenArea.Center, pointer);

    /// <summary>Queues a pointer action at a screen point, and runs a frame.</summary>
    public void Point(PointerAction action, Vector2 point, long pointer = 0)
    {
        Engine.Input.Point(action, new PointerEvent(point), pointer);
        Frame();
    }

    /// <summary>Presses and releases where an object is, whatever lies there; takes two frames.</summary>
    public void Tap(string path) => Tap(this[path].Placement.ScreenArea.Center);

    /// <summary>Presses and releases at a screen point; takes two frames.</summary>
    public void Tap(Vector2 point)
    {
        Point(PointerAction.Press, point);
        Point(PointerAction.Release, point);
    }

    public void ClearLog() => log.Clear();

    public void Resize(float width, float height) =>
        Engine.Screen.Report(new(width, height), new Rect(0, 0, width, height), 1);

    public void Dispose()
    {
        running = null;
        Engine?.Dispose();
        Log.Written -= Remember;
        if (ownsInstallation)
            Installation.Dispose();
        ResetStatics();
        GC.SuppressFinalize(this);
    }

    /// <summary>The shell keeps these for the life of a process, which for a test is the life of its engine.</summary>
    private static void ResetStatics()
    {
        Set(typeof(Initial_PreloaderManager), "CurrentBuildVariant", Initial_PreloaderManager.EBuildVariant._null);
        Set(typeof(Initial_CustomizedButton), "touchRegister", -1);
        Set(typeof(initial_SafeAreaDetection), nameof(initial_SafeAreaDetection.OnSafeAreaChanged), null);
        Newtonsoft.Json.JsonConvert.DefaultSettings = null;

        static void Set(Type type, string field, object? value) =>
            type.GetField(field, BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, value);
    }

    private void Remember(LogLevel level, string text) => log.Enqueue((level, text));

    private List<string> LinesAt(LogLevel level) =>
        [.. log.Where(line => line.Level == level).Select(line => line.Text)];
}
