using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Quenor.Desktop;

/// <summary>The native window. Frames are painted straight into its surface.</summary>
public sealed unsafe class Window : ISurface, IDisposable
{
    private SDL_Window* handle;
    private SKSurface? surface;
    private (nint Pixels, int Width, int Height) surfaceMemory;
    private bool keepsDisplayOn;
    private bool offersTextInput;

    /// <summary>Seconds between two refreshes of the display that the window is on.</summary>
    public double RefreshInterval =>
        SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(handle)) is not null and var mode && mode->refresh_rate > 0
            ? 1 / mode->refresh_rate
            : 1 / 60.0;

    /// <summary>Opens the window, of a size in points, or else as large as suits the display.</summary>
    /// <exception cref="StartException">There is no display to open it on.</exception>
    public void Open(string title, (int Width, int Height)? size)
    {
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");

        // Merely trying Wayland where there is none makes its library print an error of its own.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new StartException("there is no display to open a window on");

        // Where the system can show plain memory, going through the GPU only costs start-up time and memory.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");

        var (width, height) = size ?? SuitableSize();
        handle = SDL_CreateWindow(
            title, width, height, SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (handle is null)
            throw new StartException($"cannot open a window: {SDL_GetError()}");
    }

    /// <summary>Gives the window an icon from a PNG file's bytes.</summary>
    public void SetIcon(byte[] png)
    {
        var layout = SKBitmap.DecodeBounds(png).WithColorType(SKColorType.Bgra8888).WithAlphaType(SKAlphaType.Unpremul);
        using var icon = SKBitmap.Decode(png, layout);
        if (icon is null)
            return;

        var pixels = SDL_CreateSurfaceFrom(
            icon.Width, icon.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, icon.GetPixels(), icon.RowBytes);
        SDL_SetWindowIcon(handle, pixels);
        SDL_DestroySurface(pixels);
    }

    /// <summary>Hands what has happened to the engine, and follows the engine's settings.</summary>
    public void Exchange(Engine engine)
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            switch (happened.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    engine.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED
                    or SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED
                    or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED
                    or SDL_EventType.SDL_EVENT_WINDOW_SAFE_AREA_CHANGED:
                    ReportTo(engine.Screen);
                    break;
                default:
                    InputEvents.Forward(happened, engine.Input, SDL_GetWindowPixelDensity(handle), engine.Screen.Size);
                    break;
            }
        }

        if (keepsDisplayOn != (engine.Screen.SleepTimeout == Screen.NeverSleep))
            _ = (keepsDisplayOn = !keepsDisplayOn) ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        if (offersTextInput != engine.Input.WantsKeys)
            _ = (offersTextInput = !offersTextInput) ? SDL_StartTextInput(handle) : SDL_StopTextInput(handle);
    }

    /// <summary>Tells the engine the window's size, safe area and density.</summary>
    public void ReportTo(Screen screen)
    {
        int width, height;
        SDL_Rect safe;
        SDL_GetWindowSizeInPixels(handle, &width, &height);
        var perPoint = SDL_GetWindowPixelDensity(handle);
        var safeArea = SDL_GetWindowSafeArea(handle, &safe)
            ? new Rect(safe.x * perPoint, safe.y * perPoint, safe.w * perPoint, safe.h * perPoint)
            : new Rect(0, 0, width, height);
        screen.Report(new Vector2(width, height), safeArea, SDL_GetWindowDisplayScale(handle));
    }

    public SKCanvas? Acquire()
    {
        if ((SDL_GetWindowFlags(handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0)
            return null;

        var native = SDL_GetWindowSurface(handle);
        if (native is null)
            throw new StartException($"cannot paint into the window: {SDL_GetError()}");

        if (surfaceMemory != (native->pixels, native->w, native->h))
        {
            surface?.Dispose();
            surfaceMemory = (native->pixels, native->w, native->h);
            surface = SKSurface.Create(
                new SKImageInfo(native->w, native->h, ColorTypeOf(native->format)), native->pixels, native->pitch);
        }

        return surface?.Canvas;
    }

    public void Present() => SDL_UpdateWindowSurface(handle);

    public void Dispose()
    {
        surface?.Dispose();
        SDL_DestroyWindow(handle);
        SDL_Quit();
    }

    private static SKColorType ColorTypeOf(SDL_PixelFormat format) => format switch
    {
        SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
        SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
        _ => throw new StartException($"the display's pixel format {format} is not supported"),
    };

    private static (int Width, int Height) SuitableSize()
    {
        SDL_Rect room;
        var display = SDL_GetPrimaryDisplay();
        var height = 960 * Math.Max(SDL_GetDisplayContentScale(display), 1);
        if (SDL_GetDisplayUsableBounds(display, &room))
            height = Math.Min(height, room.h * 0.92f);
        return ((int)(height * 9 / 16), (int)height);
    }
}
