namespace Quenor.Host;

/// <summary>A failure of a transfer that is not the connection's.</summary>
internal sealed class TransferException(WebOutcome outcome, string message) : Exception(message)
{
    public WebOutcome Outcome => outcome;
}

/// <summary>The half of a <see cref="WebRequest"/> that runs off the main thread.</summary>
/// <param name="silence">Ends the transfer when nothing arrives; every byte renews it.</param>
internal sealed class Transfer(TimeLimit silence)
{
    private const long MaxLength = 512L << 20;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        MaxAutomaticRedirections = 10,
        UseCookies = false,

        // The probe alone would keep a connection busy for ever, and so never learn that a name has moved.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,

        // Some servers turn away clients that do not name themselves, which the probe would take for being offline.
        DefaultRequestHeaders = { { "User-Agent", "Quenor" } },
    };

    private volatile float progress;

    public TimeLimit Silence => silence;

    public float Progress => progress;

    public async Task<ReceivedBytes> GetAsync(Uri address)
    {
        using var answer = await SendAsync(HttpMethod.Get, address);
        silence.Renew();
        await using var body = await answer.Content.ReadAsStreamAsync(silence.Token);
        return await ReceiveAsync(body, answer.Content.Headers.ContentLength);
    }

    public async Task<ReceivedBytes> HeadAsync(Uri address)
    {
        using var answer = await SendAsync(HttpMethod.Head, address);
        return new ReceivedBytes();
    }

    public async Task<ReceivedBytes> ReadFileAsync(string folder, string path)
    {
        if (!Path.GetFullPath(path).StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new UnauthorizedAccessException("The path lies outside the packed files.");

        await using var file = File.OpenRead(path);
        return await ReceiveAsync(file, file.Length);
    }

    private async Task<HttpResponseMessage> SendAsync(HttpMethod method, Uri address)
    {
        using var request = new HttpRequestMessage(method, address);
        var answer = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, silence.Token);
        if (answer.IsSuccessStatusCode)
            return answer;

        answer.Dispose();
        throw new TransferException(WebOutcome.ProtocolError, $"HTTP {(int)answer.StatusCode} {answer.ReasonPhrase}");
    }

    // A body that ends short of its announced length makes the HTTP stream fail by itself.
    private async Task<ReceivedBytes> ReceiveAsync(Stream source, long? announced)
    {
        var received = new ReceivedBytes();
        do
        {
            if (Math.Max(received.Length, announced ?? 0) > MaxLength)
                throw new TransferException(WebOutcome.DataProcessingError, "The answer is larger than 512 MiB.");

            silence.Renew();
            if (announced > 0)
                progress = Math.Min(1, (float)received.Length / announced.Value);
        }
        while (await received.ReadFromAsync(source, silence.Token));
        return received;
    }
}
