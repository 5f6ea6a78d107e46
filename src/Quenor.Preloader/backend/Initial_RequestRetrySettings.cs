namespace Quenor.Preloader;

/// <summary>How a request counts its failures. Sending again is always up to the request's owner.</summary>
public struct Initial_RequestRetrySettings(int retryCount, bool retryOnFail, bool showRefreshErrorOnAllFailed = false)
{
    /// <summary>How many re-sends the bookkeeping allows.</summary>
    public int retryCount = retryCount;

    /// <summary>Whether a failure that the backend reports is counted too; a connection error always is.</summary>
    public bool retryOnFail = retryOnFail;

    /// <summary>A note for the request's owner; the shell does not read it.</summary>
    public bool showRefreshErrorOnAllFailed = showRefreshErrorOnAllFailed;

    /// <summary>No re-sends, which is how every request starts.</summary>
    public static Initial_RequestRetrySettings Null => default;
}
