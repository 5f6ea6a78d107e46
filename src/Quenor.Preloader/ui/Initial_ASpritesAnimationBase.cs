namespace Quenor.Preloader;

/// <summary>
/// Shows a list of sprites one after another on an image, once or in a loop. A stopped animation is hidden.
/// </summary>
public abstract class Initial_ASpritesAnimationBase : Component
{
    [Heading("BASE REFERENCES")]
    [SceneField] private List<Sprite>? m_Sprites;
    [SceneField] private Image? m_Image;

    [Heading("BASE SETTINGS")]
    [SceneField] private bool m_PlayOnce;
    [SceneField] private bool m_PlayOnEnable;
    [SceneField, Minimum(1)] private float m_FramesPerSec = 30;
    [SceneField, Minimum(0)] private int m_StartingSpriteIdx;

    private Routine? m_AnimationCoroutine;
    private Routine? m_TimerCoroutine;
    private bool m_IsAnimating;

    /// <summary>Whether frames are being cycled; false during the first play's delay.</summary>
    public bool IsAnimating => m_IsAnimating;

    /// <summary>Whether the scene wants the animation to play whenever it is enabled.</summary>
    public bool PlayOnEnable => m_PlayOnEnable;

    /// <summary>
    /// Fades the image to an alpha over <paramref name="duration"/> seconds, after <paramref name="delay"/> seconds.
    /// </summary>
    public void Fade(float delay, float targetAmount, float duration)
    {
        if (m_Image is not null)
            Tween.Alpha(m_Image, targetAmount, duration).Eased(Ease.Linear).After(delay);
    }

    /// <summary>Replaces the frames, and plays them.</summary>
    protected void PlayAnimation(List<Sprite>? sprites, float duration = -1, float delay = 0)
    {
        m_Sprites = sprites;
        PlayAnimation(duration, delay);
    }

    /// <summary>
    /// Plays after <paramref name="delay"/> seconds. A positive <paramref name="duration"/> ends it so many seconds
    /// from now.
    /// </summary>
    protected void PlayAnimation(float duration = -1, float delay = 0)
    {
        if (m_Image is null)
            return;

        m_Image.Color = Color.White;
        StopRoutines();
        if (!Owner.IsActiveInScene)
            return;

        // A play without frames has completed by now, and its callback may have begun one whose handles must stay.
        if (StartRoutine(StartAnimationCoroutine(delay)) is not { IsRunning: true } frames)
            return;

        m_AnimationCoroutine = frames;
        if (duration > 0)
            m_TimerCoroutine = StartRoutine(StartTimerCoroutine(duration));
    }

    /// <summary>Stops and hides the animation, without completion.</summary>
    protected void StopAnimation()
    {
        m_IsAnimating = false;
        m_Image?.Enabled = false;
        StopRoutines();
    }

    /// <summary>Runs once per play, when its single cycle or its duration has ended.</summary>
    protected virtual void OnAnimationComplete() => StopAnimation();

    private void StopRoutines()
    {
        m_AnimationCoroutine?.Stop();
        m_TimerCoroutine?.Stop();
    }

    private IEnumerator<Wait> StartAnimationCoroutine(float delay)
    {
        if (m_Sprites is not { } sprites)
        {
            OnAnimationComplete();
            Log.Warning($"Exception Encountered in StartAnimationCoroutine object: {Owner.Name}");
            yield break;
        }

        yield return Wait.Seconds(delay);
        if (!(m_FramesPerSec > 0))
            m_FramesPerSec = 1;
        var interval = Wait.Seconds(1 / m_FramesPerSec);
        m_IsAnimating = true;
        m_Image!.Enabled = true;

        var first = m_StartingSpriteIdx >= 0 && m_StartingSpriteIdx < sprites.Count ? m_StartingSpriteIdx : 0;
        for (; sprites.Count > 0; first = 0)
        {
            for (var i = first; i < sprites.Count; i++)
            {
                m_Image.Sprite = sprites[i];
                yield return interval;
            }

            if (m_PlayOnce)
                break;
        }

        OnAnimationComplete();
    }

    private IEnumerator<Wait> StartTimerCoroutine(float duration)
    {
        for (var timer = 0f; timer < duration;)
        {
            timer += Engine.Clock.Delta;
            yield return Wait.NextFrame;
        }

        OnAnimationComplete();
    }
}
