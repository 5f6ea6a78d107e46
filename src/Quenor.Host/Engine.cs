namespace Quenor.Host;

/// <summary>
/// Everything that components stand on, and the frame that moves it. The thread that creates the engine is the main
/// thread; one engine runs in a process at a time.
/// </summary>
public sealed class Engine : IDisposable
{
    private static Engine? current;

    /// <summary>Starts an engine without scenes.</summary>
    /// <param name="app">The facts of the installed app.</param>
    /// <param name="platform">What the operating system and the window supply.</param>
    /// <param name="types">The component types that scene files may name.</param>
    public Engine(AppInfo app, Platform platform, ComponentTypes types)
    {
        if (current is not null)
            throw new InvalidOperationException("An engine is already running in this process.");

        Background = new Background();
        App = app;
        Platform = platform;
        Assemblies = new AssemblyLoader(types);
        Preferences = new Preferences(Path.Combine(app.DataFolder, "preferences.json"));
        Stage = new Stage(platform.Painter);
        Screen = new Screen(Stage);
        Input = new InputRouter(Stage, Screen);
        Scenes = new SceneSet(this, types);
        Routines = new RoutineRunner(Clock);
        current = this;
    }

    /// <summary>The running engine.</summary>
    public static Engine Current => current ?? throw new InvalidOperationException("No engine is running.");

    /// <summary>The facts of the installed app.</summary>
    public AppInfo App { get; }

    /// <summary>What the operating system and the window supply.</summary>
    public Platform Platform { get; }

    /// <summary>Loads downloaded code.</summary>
    public AssemblyLoader Assemblies { get; }

    /// <summary>Texts that are kept from one run to the next.</summary>
    public Preferences Preferences { get; }

    /// <summary>The window's size and the settings that the window follows.</summary>
    public Screen Screen { get; }

    /// <summary>Takes pointer and keyboard input for the next frames.</summary>
    public InputRouter Input { get; }

    /// <summary>The loaded scenes.</summary>
    public SceneSet Scenes { get; }

    /// <summary>Game time.</summary>
    public Clock Clock { get; } = new();

    /// <summary>Delays and time limits, which ignore the time scale.</summary>
    public Timers Timers { get; } = new();

    /// <summary>Work off the main thread.</summary>
    public Background Background { get; }

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>Whether <see cref="Quit"/> was called; the loop that drives the frames ends then.</summary>
    public bool IsQuitting { get; private set; }

    internal Lifecycle Lifecycle { get; } = new();

    internal RoutineRunner Routines { get; }

    internal Stage Stage { get; }

    /// <summary>Runs one frame, <paramref name="elapsed"/> seconds after the one before.</summary>
    public void Frame(double elapsed)
    {
        Clock.Advance(elapsed);
        Input.Deliver();
        Timers.Advance(elapsed);
        Background.DeliverResults();
        Scenes.ActivateReadyLoads();
        Lifecycle.RunStartHooks();
        Lifecycle.RunFrameHooks();
        Routines.Advance();
        Tweens.Advance(Clock.Delta);
        Stage.LayOut();
        Lifecycle.FinishDestruction();
        Stage.Paint();
    }

    /// <summary>Asks the app to end after this frame.</summary>
    public void Quit() => IsQuitting = true;

    /// <summary>Destroys every scene and abandons what runs in the background.</summary>
    public void Dispose()
    {
        if (current != this)
            return;

        Scenes.DestroyAll();
        Routines.StopAll();
        Timers.CancelAll();
        Background.Close();
        current = null;
    }
}
