namespace Quenor.Host;

/// <summary>The window as the app sees it: what it reports, and the settings that it follows.</summary>
public sealed class Screen
{
    /// <summary>The sleep time-out that keeps the display on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The sleep time-out that leaves the display to the system.</summary>
    public const int SystemSleep = -2;

    private readonly Stage stage;

    internal Screen(Stage stage) => this.stage = stage;

    /// <summary>Width and height in pixels.</summary>
    public Vector2 Size { get; private set; } = new(720, 1280);

    /// <summary>The part of the screen that notches and rounded corners leave free.</summary>
    public Rect SafeArea { get; private set; } = new(0, 0, 720, 1280);

    /// <summary>Pixels per point of the desktop: 2 on a typical dense display.</summary>
    public float Density { get; private set; } = 1;

    /// <summary>Frames per second while vertical sync is off.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Above 0, one frame per so many refreshes of the display; 0 and below, off.</summary>
    public int VerticalSyncCount { get; set; }

    /// <summary>Whether a second finger counts while one is down.</summary>
    public bool MultiTouch { get; set; } = true;

    /// <summary><see cref="NeverSleep"/> or <see cref="SystemSleep"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSleep;

    /// <summary>Called by the window when it has changed or lost its picture; the next frame paints anew.</summary>
    public void Report(Vector2 size, Rect safeArea, float density)
    {
        (Size, SafeArea, Density) = (Vector2.Max(size, Vector2.One), safeArea, density > 0 ? density : 1);
        stage.InvalidateLayout();
    }
}
