namespace Quenor.Host;

/// <summary>
/// A web page painted inside its rectangle. It takes the pointer, the wheel and, while it runs, the keys. Switched
/// off, it ends its page but keeps the browser; switched on again, it loads its address anew.
/// </summary>
public sealed class WebView() : Graphic(blocksPointer: true), IPointerListener, ILayout
{
    private const double StartSeconds = 15;
    private const float CssPixelsPerNotch = 100;

    private Task? starting;
    private PageSize size;
    private Uri? latestAddress;
    private bool isLoaded;

    internal IWebPage? Page { get; private set; }

    private PageFrame? Frame { get; set => SetLook(ref field, value); }

    private PageSize WantedSize
    {
        get
        {
            var css = Placement.Extent * Canvas.PixelsPerUnit / Engine.Screen.Density;
            return new PageSize(Side(css.X), Side(css.Y), Engine.Screen.Density);

            static int Side(float length) => Math.Clamp((int)MathF.Round(length), 1, 8192);
        }
    }

    /// <summary>
    /// Starts the browser unless it runs, and ends when the view can load a page: at once, if it already can. Fails
    /// when the browser does not come up within 15 seconds; the next call then tries again.
    /// </summary>
    public Task InitializeAsync() =>
        Page is not null ? Task.CompletedTask : starting is { IsCompleted: false } ? starting : starting = StartAsync();

    /// <summary>Loads an http or https address into an initialised view; a view that is off loads it later.</summary>
    public async Task LoadAsync(string? address)
    {
        var page = Page ?? throw new InvalidOperationException("The web view has not initialised.");
        latestAddress = WebRequest.ParseLink(address);
        isLoaded = IsRunning;
        if (isLoaded)
            await page.LoadAsync(latestAddress);
    }

    void ILayout.Arrange()
    {
        if (Page is not null && size != WantedSize)
            Page.Resize(size = WantedSize);

        // Here rather than in OnEnable, so that switching the view on and loading into it makes one load, not two.
        if (latestAddress is not null && !isLoaded)
            Log.IfFails(LoadAsync(latestAddress.AbsoluteUri), $"loading {this}");
    }

    void IPointerListener.OnPointerMove(PointerEvent pointer) => Page?.MovePointer(OnPage(pointer));

    void IPointerListener.OnPointerDown(PointerEvent pointer) => Page?.PressPointer(OnPage(pointer), pointer.Clicks);

    void IPointerListener.OnPointerUp(PointerEvent pointer) => Page?.ReleasePointer(OnPage(pointer), pointer.Clicks);

    void IPointerListener.OnPointerScroll(PointerEvent pointer) =>
        Page?.Scroll(OnPage(pointer), pointer.Wheel * CssPixelsPerNotch);

    internal override void Paint(IPainter painter, in Spot spot)
    {
        if (Frame is null)
            painter.Fill(Color, spot);
        else
            painter.DrawPage(Frame, spot);
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Engine.Input.KeyTarget = this;

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (Engine.Input.KeyTarget == this)
            Engine.Input.KeyTarget = null;
        if (isLoaded)
            Page?.Clear();
        (Frame, isLoaded) = (null, false);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Close();

    private async Task StartAsync()
    {
        var (browser, mainThread) = (Engine.Platform.Browser, Engine.Background);
        using var limit = Engine.Timers.Limit(StartSeconds);
        size = WantedSize;
        var crash = new TaskCompletionSource<string>();
        IWebPage page;
        try
        {
            page = await mainThread.Run(async () =>
            {
                // A crash is reported only once, and may come before the main thread has got the page.
                var opened = await browser.OpenAsync(size, limit.Token);
                opened.Crashed += reason => crash.TrySetResult(reason);
                return opened;
            });
        }
        catch (Exception) when (limit.HasExpired)
        {
            throw new TimeoutException($"The browser did not start within {StartSeconds} seconds.");
        }

        page.FrameReady += frame => mainThread.Post(_ => Frame = Page == page && isLoaded ? frame : Frame, null);
        page.Crashed += reason => mainThread.Post(_ => OnCrashed(page, reason), null);
        if (crash.Task.IsCompleted)
        {
            page.Dispose();
            throw new IOException($"The browser did not start: {await crash.Task}");
        }

        Page = page;
        if (IsDestroyed)
            Close();
        else
            Engine.Stage.InvalidateLayout();
    }

    private void OnCrashed(IWebPage page, string reason)
    {
        if (Page != page)
            return;

        Log.Error($"The web view stopped: {reason}");
        Close();
    }

    private void Close()
    {
        Page?.Dispose();
        (Page, Frame, latestAddress, isLoaded) = (null, null, null, false);
    }

    private Vector2 OnPage(PointerEvent pointer)
    {
        var area = Placement.ScreenArea;
        return (pointer.Point - new Vector2(area.X, area.Y)) / area.Size * new Vector2(size.Width, size.Height);
    }
}
