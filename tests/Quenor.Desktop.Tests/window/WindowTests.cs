using SDL;
using SkiaSharp;

namespace Quenor.Desktop.Tests;

/// <summary>The gallery in a real window, on a display of its own. The test's thread runs the frames.</summary>
public sealed class WindowTests : IDisposable, ISurface
{
    private readonly VirtualDisplay display = new();
    private readonly Installation installation = new();
    private readonly Window window = new();
    private int framesShown;

    public void Dispose()
    {
        window.Dispose();
        installation.Dispose();
        display.Dispose();
    }

    SKCanvas? ISurface.Acquire() => window.Acquire();

    void ISurface.Present()
    {
        window.Present();
        framesShown++;
    }

    [Fact]
    public void The_window_shows_the_scene_answers_a_click_follows_a_resize_and_paints_nothing_at_rest()
    {
        // Native code does not see the variables that .NET sets.
        SDL3.SDL_setenv_unsafe("DISPLAY", display.Name, 1);
        SDL3.SDL_SetHintWithPriority(SDL3.SDL_HINT_VIDEO_DRIVER, "x11"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
        using var painter = new SkiaPainter(this);
        var device = new TestDevice();
        using var engine = new Engine(
            AppInfo.Read(installation.WritePackage(), installation.DataFolder),
            new Platform(painter, new Typesetter(), new ChromiumBrowser("/no/browser"), device, device),
            new ComponentTypes(typeof(Gallery).Assembly));
        window.Open("Gallery", (720, 1280));
        window.ReportTo(engine.Screen);
        var id = display.Xdotool("search", "--sync", "--name", "^Gallery$");
        display.Xdotool("windowmove", id, "0", "0");
        var load = engine.Scenes.Load(Gallery.Content, Gallery.Scene, LoadMode.Single);
        RunUntil(() => load.IsDone);
        Assert.Null(load.Error);

        RunUntil(() => Shows(640, 1230, SKColors.Magenta) && Shows(679, 1170, SKColors.Black));
        display.Xdotool("mousemove", "580", "1090", "click", "1");
        RunUntil(() => Shows(679, 1170, SKColors.Yellow));
        SaveScreenshotIfAsked();

        // Half the size in a wider window: the frame sticks to the left edge, the button to the right.
        engine.Scenes.Find<Slider>()!.Value = 0;
        display.Xdotool("windowsize", id, "500", "640");
        RunUntil(() => Shows(120, 545, SKColors.Blue) && Shows(385, 525, new SKColor(0x30, 0x60, 0xC0)));
        Assert.Equal((new Vector2(500, 640), new Rect(0, 0, 500, 640)), (engine.Screen.Size, engine.Screen.SafeArea));
        display.Xdotool("mousemove", "430", "545", "click", "1");
        RunUntil(() => Shows(405, 585, SKColors.Yellow));

        engine.Scenes.Find<Slider>()!.Value = 0;
        RunUntil(() => !Shows(405, 585, SKColors.Yellow));
        TapWithFinger(430 / 500f, 545 / 640f);
        RunUntil(() => Shows(405, 585, SKColors.Yellow));

        // Events arrive in order, so with the click shown, nothing of the resize is still on its way.
        var shown = framesShown;
        display.Xdotool("mousemove", "100", "100");
        var end = engine.Clock.Frame + 200;
        RunUntil(() => engine.Clock.Frame >= end);
        Assert.Equal(shown, framesShown);

        engine.Screen.SleepTimeout = Screen.NeverSleep;
        RunUntil(() => !SDL3.SDL_ScreenSaverEnabled());

        void RunUntil(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(
            () =>
            {
                window.Exchange(engine);
                engine.Frame(0.25);
                return condition();
            },
            TimeSpan.FromSeconds(60)));
    }

    /// <summary>The display has no touch screen, so the finger's events go straight into the window's queue.</summary>
    private static unsafe void TapWithFinger(float x, float y)
    {
        foreach (var type in new[] { SDL_EventType.SDL_EVENT_FINGER_DOWN, SDL_EventType.SDL_EVENT_FINGER_UP })
        {
            var touch = new SDL_Event { tfinger = new() { type = type, fingerID = (SDL_FingerID)1, x = x, y = y } };
            SDL3.SDL_PushEvent(&touch);
        }
    }

    private bool Shows(int x, int y, SKColor color)
    {
        using var screen = display.Capture();
        return screen.GetPixel(x, y) == color;
    }

    /// <summary>Whether letters are well formed takes an eye: QUENOR_GALLERY_PNG names a file to look at.</summary>
    private void SaveScreenshotIfAsked()
    {
        if (Environment.GetEnvironmentVariable("QUENOR_GALLERY_PNG") is not { Length: > 0 } path)
            return;

        using var screen = display.Capture();
        using var png = screen.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }
}
