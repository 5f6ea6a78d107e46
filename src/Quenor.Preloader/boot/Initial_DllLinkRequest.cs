namespace Quenor.Preloader;

/// <summary>The platform-init request, addressed to the development backend. Only downloaded code sends it.</summary>
public class Initial_DllLinkRequest : Initial_ABaseRequest<Initial_DllLinkResponse>
{
    /// <summary>Makes the request, with the app's setting "developmentApiDomain" as its base address.</summary>
    public Initial_DllLinkRequest(Action<Initial_DllLinkResponse>? onResponseSuccess, Action<string>? onResponseFailed)
        : base(onResponseSuccess, onResponseFailed)
    {
        UniqueDomain = Engine.Current.App.DevelopmentApiDomain;
    }

    /// <inheritdoc/>
    public override string GetRequestType() => "POST";

    /// <inheritdoc/>
    public override string GetURL() => "lorvex-platform-app/init";
}

/// <summary>The answer to <see cref="Initial_DllLinkRequest"/>, which says nothing but that it succeeded.</summary>
[Serializable]
public class Initial_DllLinkResponse;
