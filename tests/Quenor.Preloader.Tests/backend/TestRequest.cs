namespace Quenor.Preloader.Tests;

/// <summary>A request that notes every callback that it gets, as "name" or "name: failure text".</summary>
internal sealed class TestRequest<T> : Initial_ABaseRequest<T>
{
    public TestRequest(string? domain, string body = "", bool raw = false, bool codeLess = false) : base(null, null)
    {
        (UniqueDomain, RespondAsRawJson, IsCodeLessResponse) = (domain, raw, codeLess);
        SetJsonData(body);
        onResponseSuccess = answer =>
        {
            Answer = answer;
            Note("success");
        };
        onResponseFailed = error => Note($"failed: {error}");
        onRetrySuccess = _ => Note("retry succeeded");
        onRetryFailed = _ => Note("retry failed");
        onAllRetriesFailed = _ => Note("all retries failed");
    }

    public string Method { get; init; } = "POST";

    public string Path { get; init; } = "api";

    /// <summary>How many of the next callbacks throw.</summary>
    public int Throws { get; set; }

    public List<string> Heard { get; } = [];

    public T? Answer { get; private set; }

    public override string GetRequestType() => Method;

    public override string GetURL() => Path;

    public void SetOneShots()
    {
        onResponseSuccessAdditional = _ => Note("once: success");
        onResponseFailedAdditional = _ => Note("once: failed");
    }

    /// <summary>Sends the request, and runs frames until it has heard of an outcome.</summary>
    public TestRequest<T> Send(TestApp app)
    {
        Heard.Clear();
        Request();
        app.Until(() => Heard.Count > 0);
        return this;
    }

    private void Note(string callback)
    {
        Heard.Add(callback);
        if (Throws-- > 0)
            throw new InvalidOperationException("a broken callback");
    }
}
