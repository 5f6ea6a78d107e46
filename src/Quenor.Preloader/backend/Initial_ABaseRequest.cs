namespace Quenor.Preloader;

/// <summary>
/// One call to the backend's JSON API, whose successful answer is decoded into <typeparamref name="T"/>. It never sends
/// itself again: to retry without resetting the bookkeeping, hand it to <see cref="Initial_APIManager.Request"/>.
/// </summary>
public abstract class Initial_ABaseRequest<T>
{
    /// <summary>Runs on every success.</summary>
    protected Action<T>? onResponseSuccess;

    /// <summary>Runs on every failure, with the failure text.</summary>
    protected Action<string>? onResponseFailed;

    /// <summary>
    /// Runs after <see cref="onResponseSuccess"/>, and is dropped by the next outcome of either kind.
    /// </summary>
    protected Action<T>? onResponseSuccessAdditional;

    /// <summary>Runs after <see cref="onResponseFailed"/>, and is dropped by the next outcome of either kind.</summary>
    protected Action<string>? onResponseFailedAdditional;

    /// <summary>Runs when a success ends a run of counted failures.</summary>
    protected Action<T>? onRetrySuccess;

    /// <summary>Runs when a re-send has failed and more are allowed.</summary>
    protected Action<string>? onRetryFailed;

    /// <summary>Runs when a re-send has failed and no more are allowed.</summary>
    protected Action<string>? onAllRetriesFailed;

    private readonly OrderedDictionary<string, string?> headers = [];
    private readonly OrderedDictionary<string, string?> parameters = [];
    private string jsonData = "";
    private Initial_RequestRetrySettings retrySettings = Initial_RequestRetrySettings.Null;
    private bool isRetrying;
    private int currentRetryCount;

    /// <summary>A note for the downloaded code; the shell does not read it.</summary>
    protected bool loginRequired = true;

    /// <summary>Makes a request that reports to the given callbacks, on the main thread.</summary>
    protected Initial_ABaseRequest(Action<T>? onResponseSuccess, Action<string>? onResponseFailed)
    {
        this.onResponseSuccess = onResponseSuccess;
        this.onResponseFailed = onResponseFailed;
    }

    /// <summary>Whether the success value is the body's text, undecoded.</summary>
    public bool RespondAsRawJson { get; protected set; }

    /// <summary>Whether every answer with a success status is a success, whatever its code.</summary>
    public bool IsCodeLessResponse { get; protected set; }

    /// <summary>The base address, to which "/" and the endpoint path are appended.</summary>
    public string? UniqueDomain { get; protected set; } = "";

    /// <summary>The HTTP method.</summary>
    public abstract string GetRequestType();

    /// <summary>The endpoint path, without a leading "/".</summary>
    public abstract string GetURL();

    /// <summary>Runs in <see cref="Request"/> after the default headers were written, and may change them.</summary>
    public virtual void OnRequestStart() { }

    /// <summary>Writes the five headers that every request carries.</summary>
    protected virtual void AddDefaultHeaders()
    {
        AddHeader("Content-Type", "application/json");
        AddHeader("Accept-Language", Initial_LanguageManager.Required.currentLanguage);
        AddHeader("Version", Engine.Current.App.Version);
        AddHeader("Agent", Initial_APIManager.Required.Agent);
        AddHeader("Dev", Initial_APIManager.Required.Dev);
    }

    /// <summary>The header table itself, in the order of insertion.</summary>
    public OrderedDictionary<string, string?> GetHeaders() => headers;

    /// <summary>The table of query parameters itself, unencoded and in the order of insertion.</summary>
    public OrderedDictionary<string, string?> GetParameters() => parameters;

    /// <summary>The body; empty for none.</summary>
    public string GetJsonData() => jsonData;

    /// <summary>Adds a header, or replaces its value in place. One without a value is not sent.</summary>
    public Initial_ABaseRequest<T> AddHeader(string key, string? value)
    {
        headers[key] = value;
        return this;
    }

    /// <summary>Stores the settings and refills the count of re-sends.</summary>
    public Initial_ABaseRequest<T> SetRetrySettings(Initial_RequestRetrySettings retrySettings)
    {
        this.retrySettings = retrySettings;
        currentRetryCount = retrySettings.retryCount;
        return this;
    }

    /// <summary>Sets the base address.</summary>
    public Initial_ABaseRequest<T> SetUniqueDomainURL(string? domainUrl)
    {
        UniqueDomain = domainUrl;
        return this;
    }

    /// <summary>
    /// Resets the retry bookkeeping, writes the default headers and sends, without waiting for the answer.
    /// </summary>
    /// <exception cref="InvalidOperationException">A manager that it needs is not in the scene.</exception>
    public void Request()
    {
        ResetRetryStatus();
        AddDefaultHeaders();
        OnRequestStart();
        Initial_APIManager.Required.Request(this, 0);
    }

    /// <summary>Takes a successful outcome from the transport.</summary>
    public void OnResponseSuccess(T response)
    {
        if (isRetrying)
        {
            ResetRetryStatus();
            onRetrySuccess?.Invoke(response);
        }

        onResponseSuccess?.Invoke(response);
        onResponseSuccessAdditional?.Invoke(response);
        DropOneShotCallbacks();
    }

    /// <summary>Takes a failed outcome from the transport.</summary>
    public void OnResponseFailed(string error, bool isConnectionError)
    {
        if (isConnectionError || retrySettings.retryOnFail)
            CountFailure(error);

        onResponseFailed?.Invoke(error);
        onResponseFailedAdditional?.Invoke(error);
        DropOneShotCallbacks();
    }

    /// <summary>Sets the body, a JSON text; empty for none.</summary>
    protected void SetJsonData(string json) => jsonData = json;

    private void CountFailure(string error)
    {
        if (currentRetryCount > 0)
        {
            if (isRetrying)
                onRetryFailed?.Invoke(error);
            isRetrying = true;
            currentRetryCount--;
        }
        else if (isRetrying)
        {
            onAllRetriesFailed?.Invoke(error);
        }
    }

    private void ResetRetryStatus()
    {
        isRetrying = false;
        if (retrySettings.retryCount > 0)
            currentRetryCount = retrySettings.retryCount;
    }

    private void DropOneShotCallbacks() => (onResponseSuccessAdditional, onResponseFailedAdditional) = (null, null);
}
