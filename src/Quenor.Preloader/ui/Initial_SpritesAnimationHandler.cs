namespace Quenor.Preloader;

/// <summary>
/// A sprite animation that is ready to use: it plays on request or when enabled, and stops when disabled.
/// </summary>
public class Initial_SpritesAnimationHandler : Initial_ASpritesAnimationBase
{
    /// <summary>Seconds after which every play ends; 0 or less for no limit.</summary>
    [Heading("SETTINGS")]
    [SceneField] private float m_Duration = -1;

    private Action? onComplete;

    /// <summary>
    /// Plays after <paramref name="delay"/> seconds. The callback runs on completion, never on a stop.
    /// </summary>
    public void Play(Action? _onComplete = null, float delay = 0)
    {
        onComplete = _onComplete;
        PlayAnimation(m_Duration, delay);
    }

    /// <summary>Stops and hides the animation.</summary>
    public void Stop() => StopAnimation();

    /// <summary>Plays at once, without a callback.</summary>
    [EditorButton]
    public void Debug_PlayEffect() => Play();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        StopAnimation();
        if (PlayOnEnable)
            Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => StopAnimation();

    /// <inheritdoc/>
    protected override void OnAnimationComplete()
    {
        StopAnimation();
        onComplete?.Invoke();
    }
}
