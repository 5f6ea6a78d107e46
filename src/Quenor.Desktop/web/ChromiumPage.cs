using PuppeteerSharp;
using PuppeteerSharp.Transport;

namespace Quenor.Desktop;

/// <summary>
/// The one page of a browser process; they end together. Clearing it moves it to a fresh tab, since closing the old one
/// is the only thing that ends a page whatever it does.
/// </summary>
internal sealed class ChromiumPage : IWebPage
{
    // How long a stopped tab is kept for the requests that it has begun.
    private static readonly TimeSpan Grace = TimeSpan.FromSeconds(2);

    private readonly ChromiumProcess process;
    private readonly PuppeteerSharp.IBrowser browser;
    private readonly Lock ending = new();
    private readonly Lock sizing = new();
    private Task<ChromiumTab> tab;
    private PageSize size;
    private TaskCompletionSource? loadAbandoned;
    private volatile bool crashed;

    private ChromiumPage(ChromiumProcess process, IPage blank, PageSize size)
    {
        this.process = process;
        this.size = size;
        browser = blank.Browser;
        browser.Disconnected += (_, _) => Crash("The browser ended unexpectedly.");
        tab = AdoptAsync(blank);
    }

    /// <inheritdoc />
    public event Action<PageFrame>? FrameReady;

    /// <inheritdoc />
    public event Action<string>? Crashed;

    /// <summary>Null while the next tab opens: that one is blank, and has no use for input.</summary>
    private PageInput? Input => tab.IsCompletedSuccessfully ? tab.Result.Input : null;

    /// <summary>Takes over the blank page of a browser that is starting.</summary>
    public static async Task<IWebPage> ConnectAsync(ChromiumProcess process, PageSize size)
    {
        var pipe = new PipeTransport(process.Commands, process.Answers);
        var hungUp = new TaskCompletionSource<IWebPage>(TaskCreationOptions.RunContinuationsAsynchronously);
        pipe.Closed += (_, _) => hungUp.TrySetException(new EndOfStreamException("The browser closed its pipe."));
        pipe.Start();

        // A pipe that closes before the library listens would leave it waiting for an answer.
        var first = await Task.WhenAny(hungUp.Task, PrepareAsync(process, pipe, size)).ConfigureAwait(false);
        return await (hungUp.Task.IsCompleted ? hungUp.Task : first).ConfigureAwait(false);
    }

    /// <inheritdoc />
    public async Task LoadAsync(Uri address)
    {
        if (!ChromiumTab.IsWeb(address))
            throw new ArgumentException($"Only http and https addresses can be opened, not {address}");

        var abandoned = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Interlocked.Exchange(ref loadAbandoned, abandoned)?.TrySetResult();
        var navigation = NavigateAsync(tab);
        await Task.WhenAny(navigation, abandoned.Task).ConfigureAwait(false);
        if (abandoned.Task.IsCompleted || (process.IsEnding && !crashed))
            return;

        if (await navigation.ConfigureAwait(false) is { } error)
            throw new IOException($"The page at {address.Authority} could not be loaded: {error}");

        async Task<string?> NavigateAsync(Task<ChromiumTab> opening)
        {
            var opened = await opening.ConfigureAwait(false);
            return abandoned.Task.IsCompleted ? null : await opened.NavigateAsync(address).ConfigureAwait(false);
        }
    }

    /// <inheritdoc />
    public void Clear() => tab = ReplaceAsync(tab);

    /// <inheritdoc />
    public void Resize(PageSize size)
    {
        lock (sizing)
            this.size = size;

        _ = tab.ContinueWith(
            opened =>
            {
                lock (sizing)
                    opened.Result.Input.Resize(this.size);
            },
            TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <inheritdoc />
    public void MovePointer(Vector2 point) => Input?.Move(point);

    /// <inheritdoc />
    public void PressPointer(Vector2 point, int clicks) => Input?.SetButton(point, clicks, down: true);

    /// <inheritdoc />
    public void ReleasePointer(Vector2 point, int clicks) => Input?.SetButton(point, clicks, down: false);

    /// <inheritdoc />
    public void Scroll(Vector2 point, Vector2 distance) => Input?.Scroll(point, distance);

    /// <inheritdoc />
    public void PressKey(KeyStroke stroke) => Input?.Press(stroke);

    /// <inheritdoc />
    public void Type(string text) => Input?.Type(text);

    /// <summary>Ends the browser and removes its profile, in the background.</summary>
    public void Dispose()
    {
        lock (ending)
            Log.IfFails(process.EndAsync(), "closing the browser");
        loadAbandoned?.TrySetResult();
    }

    private static async Task<IWebPage> PrepareAsync(ChromiumProcess process, PipeTransport pipe, PageSize size)
    {
        var browser = await Puppeteer.ConnectAsync(new ConnectOptions
        {
            // Required, but never used: the factory ignores it.
            BrowserWSEndpoint = "pipe:",
            TransportFactory = (_, _, _) => Task.FromResult<IConnectionTransport>(pipe),
            DefaultViewport = null,
            NetworkEnabled = false,
            IssuesEnabled = false,
        }).ConfigureAwait(false);
        var target = await browser.WaitForTargetAsync(target => target.Type == TargetType.Page).ConfigureAwait(false);
        var page = await target.PageAsync().ConfigureAwait(false);

        var view = new ChromiumPage(process, page, size);
        await Task.WhenAll(PageRules.ApplyAsync(browser), view.tab).ConfigureAwait(false);
        return view;
    }

    private static async Task CloseAsync(ChromiumTab old, ChromiumTab successor, TimeSpan delay)
    {
        await Task.Delay(delay).ConfigureAwait(false);
        await old.CloseAsync().ConfigureAwait(false);
        await successor.StopLeftoverWorkersAsync().ConfigureAwait(false);
    }

    private async Task<ChromiumTab> AdoptAsync(IPage blank)
    {
        var adopted = new ChromiumTab(blank, process.Density, OnFrame, Crash);
        Task preparing;
        lock (sizing)
            preparing = adopted.PrepareAsync(size);
        await preparing.ConfigureAwait(false);
        return adopted;
    }

    private async Task<ChromiumTab> ReplaceAsync(Task<ChromiumTab> current)
    {
        try
        {
            var old = await current.ConfigureAwait(false);
            var hasStopped = await old.StopAsync().ConfigureAwait(false);
            var fresh = await AdoptAsync(await browser.NewPageAsync().ConfigureAwait(false)).ConfigureAwait(false);

            // A stuck tab goes before the next load, which might otherwise be given the same process.
            if (hasStopped)
                Log.IfFails(CloseAsync(old, fresh, Grace), "closing a web page");
            else
                await CloseAsync(old, fresh, TimeSpan.Zero).ConfigureAwait(false);
            return fresh;
        }
        catch (Exception failure)
        {
            Crash($"The browser opened no new page: {failure.Message}");
            throw;
        }
    }

    private void OnFrame(PageFrame frame)
    {
        if (!process.IsEnding)
            FrameReady?.Invoke(frame);
    }

    private void Crash(string reason)
    {
        lock (ending)
        {
            if (process.IsEnding)
                return;

            crashed = true;
            Log.IfFails(process.EndAsync(), "closing the browser");
            Crashed?.Invoke(reason);
        }
    }
}
