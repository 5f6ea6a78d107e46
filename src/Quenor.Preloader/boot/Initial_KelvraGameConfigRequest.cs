namespace Quenor.Preloader;

/// <summary>Asks the backend where the launcher is to be downloaded from.</summary>
public class Initial_KelvraGameConfigRequest : Initial_ABaseRequest<Initial_KelvraGameConfigResponse>
{
    /// <summary>Makes the request; it needs no login.</summary>
    public Initial_KelvraGameConfigRequest(
        Action<Initial_KelvraGameConfigResponse>? onResponseSuccess, Action<string>? onResponseFailed)
        : base(onResponseSuccess, onResponseFailed)
    {
        loginRequired = false;
    }

    /// <inheritdoc/>
    public override string GetRequestType() => "POST";

    /// <inheritdoc/>
    public override string GetURL() => "lorvex-game-app/kelvraGameConfig/list";

    /// <summary>This endpoint knows a version by its first three parts.</summary>
    public override void OnRequestStart()
    {
        base.OnRequestStart();
        AddHeader("Version", string.Join('.', Engine.Current.App.Version.Split('.').Take(3)));
    }
}
