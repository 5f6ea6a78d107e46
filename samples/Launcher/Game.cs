namespace Launcher;

/// <summary>
/// Stands where a game would: a scene on top of the lobby, with a frame rate of its own and a way back.
/// </summary>
public sealed class Game : Component
{
    public const string GameId = "star-harbour";

    [SceneField] private Initial_LanguageHandler texts = null!;

    /// <summary>The launcher controller hears the event, brings the lobby back and resets the frame rate.</summary>
    public void Leave()
    {
        Engine.Scenes.Unload(Owner.Scene);
        Initial_EventsManager.Instance.InvokeOnGameSceneUnLoaded(GameId);
    }

    protected override void OnStart()
    {
        Engine.Screen.TargetFrameRate = 60;
        texts.SetLanguage(Initial_LanguageManager.Instance.GetLanguage());
    }
}
