// The floor that the app is measured against: a window with one line of text, awake 120 times a second.
using SDL;
using SkiaSharp;
using Topten.RichTextKit;
using static SDL.SDL3;

unsafe
{
    // Both hints have to be set before SDL_Init, which picks the video driver.
    SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
    SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO);
    var window = SDL_CreateWindow("Bare", 540, 960, SDL_WindowFlags.SDL_WINDOW_RESIZABLE);
    var pixels = SDL_GetWindowSurface(window);
    // Skia draws straight into the window surface's own memory, with SDL's pitch as the row
    // length, so nothing is copied before SDL_UpdateWindowSurface shows it.
    using var surface = SKSurface.Create(
        new SKImageInfo(540, 960, SKColorType.Bgra8888), pixels->pixels, pixels->pitch);
    surface.Canvas.Clear(SKColors.MidnightBlue);

    var text = new TextBlock();
    text.AddText("Loading", new Style { FontFamily = "Noto Sans", FontSize = 28, TextColor = SKColors.White });
    text.Paint(surface.Canvas);
    SDL_UpdateWindowSurface(window);

    // Only a quit event ends the loop. The delay of about 8.3 ms follows each pass, and nothing is
    // painted again.
    for (SDL_Event happened; ; SDL_DelayNS(1_000_000_000 / 120))
    {
        while (SDL_PollEvent(&happened))
        {
            if (happened.Type == SDL_EventType.SDL_EVENT_QUIT)
                return;
        }
    }
}
