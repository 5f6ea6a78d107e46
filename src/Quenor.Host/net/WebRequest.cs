namespace Quenor.Host;

/// <summary>How a web request ended.</summary>
public enum WebOutcome
{
    /// <summary>It has not ended yet.</summary>
    Pending,

    /// <summary>The whole answer arrived, with a success status.</summary>
    Success,

    /// <summary>The link was unusable, or the connection failed, broke or stalled.</summary>
    ConnectionError,

    /// <summary>The server answered with a status other than success.</summary>
    ProtocolError,

    /// <summary>The answer was too large to keep.</summary>
    DataProcessingError,
}

/// <summary>
/// One transfer in the background, sent when it is made. Every failure is an outcome, never an exception, and arrives
/// on the main thread in a later frame. Disposing the request abandons the transfer and frees the body.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private const double StallSeconds = 15;
    private const double ProbeSeconds = 10;

    private readonly Transfer transfer;

    private WebRequest(double silenceSeconds, Func<Transfer, Task<ReceivedBytes>> run)
    {
        transfer = new Transfer(Engine.Current.Timers.Limit(silenceSeconds));
        Completion = FinishAsync(Engine.Current.Background.Run(() => run(transfer)));
    }

    /// <summary>Ends, without ever failing, when the request is done.</summary>
    public Task Completion { get; }

    /// <summary>How the request ended.</summary>
    public WebOutcome Outcome { get; private set; }

    /// <summary>Whether the request has ended.</summary>
    public bool IsDone => Outcome != WebOutcome.Pending;

    /// <summary>The share of the announced length that has arrived, from 0 to 1; 0 while no length is known.</summary>
    public float Progress => transfer.Progress;

    /// <summary>What went wrong, or null.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's body; empty unless the request succeeded.</summary>
    public ReceivedBytes Body { get; private set; } = new();

    /// <summary>
    /// Downloads an http or https link. It fails after 15 seconds without a byte, and beyond 512 MiB.
    /// </summary>
    public static WebRequest Get(string? link) => new(StallSeconds, transfer => transfer.GetAsync(ParseLink(link)));

    /// <summary>Asks an http or https link for its headers alone. It fails after 10 seconds.</summary>
    public static WebRequest Head(string? link) => new(ProbeSeconds, transfer => transfer.HeadAsync(ParseLink(link)));

    /// <summary>Reads a file by its whole path, which must lie inside the app's streaming-assets folder.</summary>
    public static WebRequest ReadPacked(string path)
    {
        var folder = Engine.Current.App.StreamingAssetsFolder;
        return new WebRequest(StallSeconds, transfer => transfer.ReadFileAsync(folder, path));
    }

    /// <summary>Reads a link that came from outside.</summary>
    /// <exception cref="UriFormatException">It is not an absolute http or https address.</exception>
    public static Uri ParseLink(string? link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? address
            : throw new UriFormatException($"\"{link}\" is not an http or https address.");

    /// <inheritdoc/>
    public void Dispose()
    {
        transfer.Silence.Dispose();
        Body = new ReceivedBytes();
    }

    private async Task FinishAsync(Task<ReceivedBytes> running)
    {
        using var silence = transfer.Silence;
        try
        {
            Body = await running;
            Outcome = WebOutcome.Success;
        }
        catch (TransferException failure)
        {
            (Outcome, Error) = (failure.Outcome, failure.Message);
        }
        catch (Exception failure)
        {
            Outcome = WebOutcome.ConnectionError;
            Error = silence.HasExpired
                ? $"Nothing arrived for {silence.Seconds} seconds."
                : failure.GetBaseException().Message;
        }
    }
}
