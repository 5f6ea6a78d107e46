using System.Text;
using Newtonsoft.Json;

namespace Quenor.Preloader;

/// <summary>
/// Turns a request into one HTTP exchange with the backend, and reports the outcome to it on the main thread.
/// </summary>
public class Initial_APIManager : Initial_ASingleton<Initial_APIManager>
{
    private static readonly HttpClient httpClient = CreateClient();

    /// <summary>Seconds that an exchange may take, from sending to the last byte of the answer.</summary>
    public readonly int DEFAULT_TIMEOUT_DURATION = 6;

    /// <summary>The value of the "Dev" header.</summary>
    public string Dev => "3";

    /// <summary>The value of the "Agent" header: the edition code.</summary>
    public string? Agent => Initial_PreloaderManager.Required.Variant;

    /// <summary>
    /// Sends a request as it stands, after <paramref name="delay"/> seconds, without waiting for the answer.
    /// </summary>
    public void Request<T>(Initial_ABaseRequest<T> requestListener, float delay = 0) =>
        Log.IfFails(RequestAsync(requestListener, delay), "an API request");

    /// <summary>
    /// Sends a request as it stands, after <paramref name="delay"/> seconds. The task ends when the request's callbacks
    /// have returned, and fails only when the failure callbacks cannot be told.
    /// </summary>
    public async Task RequestAsync<T>(Initial_ABaseRequest<T> requestListener, float delay = 0)
    {
        ArgumentNullException.ThrowIfNull(requestListener);
        var url = "";
        try
        {
            if (delay > 0)
                await Engine.Timers.Delay(delay);

            url = requestListener.GetURL().Trim();
            requestListener.AddHeader("Host", HostNameOf(WebRequest.ParseLink(requestListener.UniqueDomain)));
            url = $"{requestListener.UniqueDomain}/{url}";
            url = AppendParameters(requestListener, url);

            using var message = CreateMessage(requestListener, url);
            using var answer = await SendAsync(message);
            if (answer.IsSuccessStatusCode)
            {
                Classify(requestListener, url, await answer.Content.ReadAsStringAsync());
            }
            else
            {
                Log.Error($"API Request Error: {url} - {answer.ReasonPhrase}");
                requestListener.OnResponseFailed("Connection error has occurred, Please try again.", true);
            }
        }
        catch (Exception failure)
        {
            Log.Error($"API Request Exception: {url} - {failure.Message}");
            requestListener.OnResponseFailed("Request failed, Please try again.", true);
        }
    }

    /// <inheritdoc/>
    protected override void OnAwake() => Initialize();

    private static void Initialize() =>
        JsonConvert.DefaultSettings = () => new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore };

    private static HttpClient CreateClient()
    {
        // An answer may name any character set, and a header's value may be any text, as a stored language code is.
        Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);
        var handler = new SocketsHttpHandler
        {
            RequestHeaderEncodingSelector = (_, _) => Encoding.UTF8,
            PlaintextStreamFilter = (connection, _) => new(new NoReplayStream(connection.PlaintextStream)),
        };
        return new HttpClient(handler)
        {
            // This cannot be changed once the client has sent, so every send brings its own limit.
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = 32 << 20,
        };
    }

    private static string HostNameOf(Uri domain) =>
        domain.HostNameType == UriHostNameType.IPv6 ? domain.Host : domain.IdnHost;

    private static string AppendParameters<T>(Initial_ABaseRequest<T> requestListener, string url)
    {
        var pairs = requestListener.GetParameters()
            .Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value ?? "")}")
            .ToList();
        return pairs.Count == 0 ? url : $"{url}?{string.Join('&', pairs)}";
    }

    private static HttpRequestMessage CreateMessage<T>(Initial_ABaseRequest<T> request, string url)
    {
        var message = new HttpRequestMessage(new HttpMethod(request.GetRequestType()), url);
        if (!string.IsNullOrEmpty(request.GetJsonData()))
            message.Content = new StringContent(request.GetJsonData(), Encoding.UTF8, "application/json");

        foreach (var (name, value) in request.GetHeaders())
        {
            // A line break in a value would put a header of its own on the wire.
            if (!string.IsNullOrEmpty(value) && !value.AsSpan().ContainsAny('\r', '\n', '\0'))
                message.Headers.TryAddWithoutValidation(name, value);
        }

        return message;
    }

    private static void Classify<T>(Initial_ABaseRequest<T> request, string url, string body)
    {
        if (request.IsCodeLessResponse || SuccessMarker.IsIn(body))
        {
            request.OnResponseSuccess(
                request.RespondAsRawJson ? (T)(object)body : body == "" ? default! : Decode<T>(body));
            return;
        }

        var envelope = Decode<Initial_BaseResponseData>(body);
        Log.Error($"API Request Failed - {url} = error code: {envelope.code} - {envelope.msg}");
        request.OnResponseFailed(envelope.msg, false);
    }

    private static T Decode<T>(string body) =>
        JsonConvert.DeserializeObject<T>(body) ?? throw new JsonSerializationException("The answer is empty.");

    private async Task<HttpResponseMessage> SendAsync(HttpRequestMessage message)
    {
        using var limit = Engine.Timers.Limit(DEFAULT_TIMEOUT_DURATION);
        try
        {
            return await Engine.Background.Run(() => httpClient.SendAsync(message, limit.Token));
        }
        catch (Exception) when (limit.HasExpired)
        {
            throw new TimeoutException($"There was no complete answer within {DEFAULT_TIMEOUT_DURATION} seconds.");
        }
    }
}
