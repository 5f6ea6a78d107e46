using PuppeteerSharp;
using PuppeteerSharp.Transport;

namespace Quenor.Desktop;

/// <summary>The one page of a browser process; they end together.</summary>
internal sealed class ChromiumPage : IWebPage
{
    private readonly ChromiumProcess process;
    private readonly ICDPSession session;
    private readonly Screencast screencast;
    private readonly PageInput input;
    private readonly Lock ending = new();
    private TaskCompletionSource? loadAbandoned;
    private volatile bool crashed;

    private ChromiumPage(ChromiumProcess process, IPage page)
    {
        this.process = process;
        session = page.Client;
        screencast = new Screencast(session, process.Density, OnFrame);
        input = new PageInput(session, screencast);

        session.MessageReceived += OnMessage;
        page.Error += (_, _) => Crash("The page crashed.");
        page.Close += (_, _) => Crash("The browser closed the page.");
        page.Browser.Disconnected += (_, _) => Crash("The browser ended unexpectedly.");
    }

    /// <inheritdoc />
    public event Action<PageFrame>? FrameReady;

    /// <inheritdoc />
    public event Action<string>? Crashed;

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
        if (!IsWeb(address))
            throw new ArgumentException($"Only http and https addresses can be opened, not {address}");

        var abandoned = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Interlocked.Exchange(ref loadAbandoned, abandoned)?.TrySetResult();
        var navigation = session.SendAsync("Page.navigate", new { url = address.AbsoluteUri });
        await Task.WhenAny(navigation, abandoned.Task).ConfigureAwait(false);
        if (abandoned.Task.IsCompleted || (process.IsEnding && !crashed))
            return;

        var answer = await navigation.ConfigureAwait(false);
        if (answer!.Value.TryGetProperty("errorText", out var error))
            throw new IOException($"The page at {address.Authority} could not be loaded: {error}");
    }

    /// <inheritdoc />
    public void Resize(PageSize size) => input.Resize(size);

    /// <inheritdoc />
    public void MovePointer(Vector2 point) => input.Move(point);

    /// <inheritdoc />
    public void PressPointer(Vector2 point, int clicks) => input.SetButton(point, clicks, down: true);

    /// <inheritdoc />
    public void ReleasePointer(Vector2 point, int clicks) => input.SetButton(point, clicks, down: false);

    /// <inheritdoc />
    public void Scroll(Vector2 point, Vector2 distance) => input.Scroll(point, distance);

    /// <inheritdoc />
    public void PressKey(KeyStroke stroke) => input.Press(stroke);

    /// <inheritdoc />
    public void Type(string text) => input.Type(text);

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

        var view = new ChromiumPage(process, page);
        await Task.WhenAll(PageRules.ApplyAsync(page), view.screencast.ResizeAsync(size)).ConfigureAwait(false);
        return view;
    }

    private static bool IsWeb(Uri address) => address is { IsAbsoluteUri: true, Scheme: "http" or "https" };

    private void OnMessage(object? sender, MessageEventArgs message)
    {
        // A new window that the script in PageRules did not see coming, such as a link in a closed shadow tree.
        if (message.MessageID == "Page.windowOpen"
            && message.MessageData.GetProperty("userGesture").GetBoolean()
            && Uri.TryCreate(message.MessageData.GetProperty("url").GetString(), UriKind.Absolute, out var address)
            && IsWeb(address))
        {
            _ = session.TrySendAsync("Page.navigate", new { url = address.AbsoluteUri });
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
