using System.Text.Json;
using PuppeteerSharp;

namespace Quenor.Desktop;

/// <summary>Sizes a page and delivers its pictures.</summary>
internal sealed class Screencast
{
    // By the third animation frame the first one has passed through the whole pipeline.
    private const string Redraw =
        "(async () => { for (let i = 0; i < 3; i++) await new Promise(requestAnimationFrame) })()";

    private const int StartAttempts = 20;
    private static readonly TimeSpan RedrawPatience = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan RetryDelay = TimeSpan.FromMilliseconds(50);

    private readonly ICDPSession session;
    private readonly float screenDensity;
    private readonly Action<PageFrame> deliver;

    /// <summary>Listens for frames; the first resize starts them.</summary>
    public Screencast(ICDPSession session, float screenDensity, Action<PageFrame> deliver)
    {
        this.session = session;
        this.screenDensity = screenDensity;
        this.deliver = deliver;
        session.MessageReceived += OnMessage;
    }

    /// <summary>Units of the browser's view, in which it takes points, per CSS pixel.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>Lays the page out for a size and has it pictured at that size's density.</summary>
    public async Task ResizeAsync(PageSize size)
    {
        // Frames ignore an emulated density, and the screen's is fixed. For any other density the view is given the
        // wanted number of pixels and the page is magnified to fill it, which still draws text at full sharpness.
        var (width, height) = (Math.Max(size.Width, 1), Math.Max(size.Height, 1));
        var viewWidth = MathF.Max(MathF.Ceiling(width * (size.Density / screenDensity)), 1);
        Scale = viewWidth / width;
        var view = new { width = (int)viewWidth, height = (int)MathF.Max(MathF.Round(height * Scale), 1) };
        var layout = new
        {
            width,
            height,
            deviceScaleFactor = size.Density,
            scale = Scale,
            mobile = false,
            dontSetVisibleSize = true,
        };

        // Frames pause until the page has drawn itself anew, or they would show the old picture stretched or cropped.
        await Task.WhenAll(
            session.TrySendAsync("Page.stopScreencast"),
            session.TrySendAsync("Emulation.setDeviceMetricsOverride", layout),
            session.TrySendAsync("Emulation.setVisibleSize", view)).ConfigureAwait(false);
        var redrawn = session.TrySendAsync("Runtime.evaluate", new { expression = Redraw, awaitPromise = true });
        await Task.WhenAny(redrawn, Task.Delay(RedrawPatience)).ConfigureAwait(false);
        await StartAsync().ConfigureAwait(false);
    }

    private async Task StartAsync()
    {
        // PNG is as quick as a good JPEG here and keeps coloured text clean. Without sendLastFrame the browser drops
        // what it draws while acknowledgements are late, and the view could stay on an outdated picture.
        var options = new { format = "png", sendLastFrame = true };

        // The browser refuses while the page is between two documents.
        for (var attempt = 0; attempt < StartAttempts && !session.Detached; attempt++)
        {
            if (await session.TrySendAsync("Page.startScreencast", options).ConfigureAwait(false))
                return;
            await Task.Delay(RetryDelay).ConfigureAwait(false);
        }
    }

    private void OnMessage(object? sender, MessageEventArgs message)
    {
        if (message.MessageID == "Page.screencastFrame")
            OnFrame(message.MessageData);
    }

    private void OnFrame(JsonElement frame)
    {
        _ = session.TrySendAsync("Page.screencastFrameAck", new { sessionId = frame.GetProperty("sessionId") });
        deliver(new PageFrame(frame.GetProperty("data").GetBytesFromBase64()));
    }
}
