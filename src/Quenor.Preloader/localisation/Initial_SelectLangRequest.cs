namespace Quenor.Preloader;

/// <summary>Asks the backend for the list of offered languages. Only downloaded code sends it.</summary>
public class Initial_SelectLangRequest(
    Action<Initial_SelectLangResponse>? onResponseSuccess, Action<string>? onResponseFailed)
    : Initial_ABaseRequest<Initial_SelectLangResponse>(onResponseSuccess, onResponseFailed)
{
    /// <inheritdoc/>
    public override string GetRequestType() => "POST";

    /// <inheritdoc/>
    public override string GetURL() => "lorvex-platform-app/selectLang";
}

/// <summary>A list of offered languages.</summary>
[Serializable]
public class Initial_SelectLangResponse
{
    /// <summary>The languages, in the order in which they are offered.</summary>
    public Initial_SelectLangData[]? data;
}

/// <summary>One offered language.</summary>
[Serializable]
public class Initial_SelectLangData
{
    /// <summary>The language code.</summary>
    public string? name;
}
