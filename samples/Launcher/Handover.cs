namespace Launcher;

/// <summary>
/// Takes over from the shell: applies the language, fills the progress bar and puts the title screen away.
/// </summary>
[ExecutionOrder(1)]
public sealed class Handover : Component
{
    protected override void OnStart()
    {
        // The execution order has let this scene's language handlers register first.
        Initial_LanguageManager.Instance.SetInitialLanguage();
        StartRoutine(PutTitleScreenAway());
    }

    private static IEnumerator<Wait> PutTitleScreenAway()
    {
        var title = Engine.Scenes.Find<Initial_TitleScreenController>()!;
        var bar = title.Owner.FindInChildren<Initial_ProgressBar>()!;
        Initial_EventsManager.Instance.InvokeOnStartupLoadingUpdate(100);
        yield return Wait.Until(() => bar.Progress >= bar.MaxProgress);

        title.Hide();
        var fade = Tween.Alpha(title.Owner.Get<CanvasGroup>()!, 0, seconds: 0.25f);
        yield return Wait.Until(() => !fade.IsRunning);

        title.Owner.Active = false;
        Initial_EventsManager.Instance.InvokeOnTitleScreenCompleted();
        Log.Info("The lobby is ready.");
    }
}
