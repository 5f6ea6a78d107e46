namespace Quenor.Preloader;

// The show and the hide animation. At most one of them runs at a time.
public abstract partial class Initial_APopupBase
{
    private Sequence? showing;
    private Sequence? hiding;

    /// <summary>
    /// What the last show was given, since the next one's payload is stored before the last hide has ended.
    /// </summary>
    private Initial_Payload? shownPayload;

    /// <summary>How far the last show raised its start position, which is where the hide goes back to.</summary>
    private Vector3 startRaise;

    private bool IsHiding => hiding is { IsRunning: true };

    private Image? OverlayImage => overlayBackgroundButton?.Image;

    private Placement Scaled => (scaleContainer ?? baseContainer).Placement;

    /// <summary>Plays the show animation, after finishing a hide that still runs.</summary>
    public virtual void Show()
    {
        FinishRunningHide();
        StopAnimations();

        // A popup that comes from above starts beyond the screen's edge.
        startRaise = new Vector3(0, showStartPosition.Y > 0 ? Engine.Screen.Size.Y : 0, 0);
        OnShowStart(shownPayload = payload ??= new Initial_Payload());

        // A subclass that finds nothing to show closes the popup from its hook.
        if (IsHiding)
            return;

        canvasGroup.Interactable = false;
        Scaled.Scale = showStartScale;
        baseContainer.Placement.LocalPosition = showStartPosition + startRaise;
        OverlayImage?.Color = Color.Black with { A = 0 };
        overlayBackgroundButton?.Owner.Active = true;
        baseContainer.Active = true;
        showing = AnimateIn().OnComplete(this, OnShowComplete);

        var listeners = onShowEvent;
        onShowEvent = null;
        listeners?.Invoke();
    }

    /// <summary>Plays the hide animation. A show that still runs stops where it is.</summary>
    public void Hide()
    {
        StopAnimations();
        OnHideStart();

        // A popup that vanishes inside its hook lets its chain go on there, and the next in line may be itself.
        if (showing is { IsRunning: true })
            return;

        canvasGroup.Interactable = false;
        baseContainer.Placement.LocalPosition = showEndPosition;
        hiding = AnimateOut().OnComplete(this, OnHideComplete);
    }

    /// <summary>Closes the popup at once, without hooks or events. A chain that waits for it goes on.</summary>
    private protected void Vanish()
    {
        StopAnimations();
        IsShown = false;
        Initialize();
        Initial_PopupsManager.Instance.Forget(popupKey);
        ReleaseChain();
    }

    /// <summary>Moves on a chain that waits for the end of a hide which will never come.</summary>
    private void ReleaseChain()
    {
        if (!isInQueue)
            return;

        isInQueue = false;
        Initial_PopupsManager.Instance?.OnHideComplete(isInQueue: true);
    }

    /// <summary>Jumps to the end of a running hide; false when there is none.</summary>
    private bool FinishRunningHide()
    {
        if (hiding is not { IsRunning: true })
            return false;

        var incoming = payload;
        payload = shownPayload ?? payload;
        hiding.Complete();
        payload = incoming;
        return true;
    }

    private void StopAnimations()
    {
        showing?.Stop();
        hiding?.Stop();
    }

    private Sequence AnimateIn()
    {
        var sequence = Tween.Sequence();
        if (OverlayImage is { } overlay)
            sequence.With(Tween.Alpha(overlay, overlayEndAlpha, scaleSpeed).Eased(Ease.Linear));
        if (animateMoveOnShow)
        {
            sequence.With(Tween.Position(baseContainer.Placement, showEndPosition, positionMoveSpeed)
                .Eased(positionEndBounce)
                .After(positionMoveDelay));
        }

        if (animateScaleOnShow)
            sequence.With(Tween.Scale(Scaled, new Vector3(1, 1, 0), scaleSpeed).Eased(showScaleBounce));
        if (fadeOnShow && fadeContainer is not null)
            sequence.With(Tween.Alpha(fadeContainer, 1, fadeSpeed).From(0).Eased(Ease.Linear));
        else
            fadeContainer?.Alpha = 1;
        return sequence;
    }

    private Sequence AnimateOut()
    {
        var sequence = Tween.Sequence();
        if (OverlayImage is { } overlay)
            sequence.With(Tween.Alpha(overlay, 0, scaleSpeed).Eased(Ease.Linear));
        if (animateMoveOnHide)
            sequence.With(Tween.Position(baseContainer.Placement, showStartPosition + startRaise, positionMoveSpeed));
        if (animateScaleOnHide)
            sequence.With(Tween.Scale(Scaled, hideEndScale, scaleSpeed).Eased(Ease.Linear));
        if (fadeOnHide && fadeContainer is not null)
            sequence.With(Tween.Alpha(fadeContainer, 0, fadeSpeed).From(1).Eased(Ease.Linear));
        return sequence;
    }
}
