namespace Quenor.Preloader;

/// <summary>
/// Base of every popup: registers with the popups manager, animates in and out, and tells the manager when it has
/// hidden. Its object must be active once for that; what is shown and hidden is the base container. Open and close a
/// popup through <see cref="Initial_PopupsManager"/>.
/// </summary>
public abstract partial class Initial_APopupBase : Component
{
    /// <summary>The key under which the popup registers.</summary>
    [Heading("BASE POPUP KEY")]
    [SceneField] protected Initial_EPopupKey popupKey = Initial_EPopupKey.NULL;

    [Heading("BASE POPUP SETTINGS")]
    [SceneField] private bool hideOnOverlayPress;

    /// <summary>Gates all input to the popup. Required.</summary>
    [Heading("BASE POPUP REFERENCES")]
    [SceneField] protected CanvasGroup canvasGroup = null!;

    /// <summary>The visible body, which is switched and moved. Required.</summary>
    [SceneField] protected SceneObject baseContainer = null!;

    /// <summary>What is scaled; the base container when not set.</summary>
    [SceneField] protected SceneObject? scaleContainer;

    /// <summary>What fades in and out, if anything.</summary>
    [SceneField] protected CanvasGroup? fadeContainer;

    /// <summary>A full-screen button behind the popup, whose image dims the screen.</summary>
    [SceneField] protected Button? overlayBackgroundButton;

    /// <summary>The button that closes the popup, if it has one.</summary>
    [SceneField] protected Initial_CustomizedButton? closeButton;

    [Heading("BASE POPUP POSITION")]
    [SceneField] private bool animateMoveOnShow = true;
    [SceneField] private bool animateMoveOnHide = true;
    [SceneField] private Vector3 showStartPosition;
    [SceneField] private Vector3 showEndPosition;
    [SceneField] private Curve? positionEndBounce;
    [SceneField] private float positionMoveSpeed = 1;
    [SceneField] private float positionMoveDelay = 0.5f;

    [Heading("BASE POPUP SCALE")]
    [SceneField] private bool animateScaleOnShow = true;
    [SceneField] private bool animateScaleOnHide = true;
    [SceneField] private Vector3 showStartScale = Vector3.One;
    [SceneField] private Vector3 hideEndScale = Vector3.One;
    [SceneField] private Ease showScaleBounce = Ease.Default;
    [SceneField] private float scaleSpeed = 1;

    [Heading("BASE POPUP FADE")]
    [SceneField] private bool fadeOnShow = true;
    [SceneField] private bool fadeOnHide = true;
    [SceneField] private float fadeSpeed = 0.4f;
    private readonly float overlayEndAlpha = 0.8f;

    /// <summary>The payload of the current or the last show.</summary>
    protected Initial_Payload payload = new();

    private bool isInQueue;

    /// <summary>Raised once, at the end of the next hide; its listeners are then dropped.</summary>
    public event Action? onHideEvent;

    /// <summary>Raised once, as the next show begins; its listeners are then dropped.</summary>
    public event Action? onShowEvent;

    /// <summary>The key under which the popup registers.</summary>
    public Initial_EPopupKey Key => popupKey;

    /// <summary>The payload of the current or the last show.</summary>
    public Initial_Payload GetPayload => payload;

    /// <summary>True from the end of a show to the end of the next hide.</summary>
    protected bool IsShown { get; private set; }

    /// <summary>Whether the popup opens at once even while a chain runs.</summary>
    public virtual bool AlwaysForceOpen() => false;

    /// <summary>Stores the payload for the next show; null stands for an empty one.</summary>
    public void SetPayload(Initial_Payload? payload) => this.payload = payload ?? new Initial_Payload();

    /// <summary>Takes the queue flag and the hide callback from the payload, and shows the popup.</summary>
    public void ShowPopup()
    {
        // The last hide's callbacks and its chain run first, and may themselves show or hide this very popup.
        var owesChainAStep = FinishRunningHide() && isInQueue;
        payload ??= new Initial_Payload();
        isInQueue = payload.GetParam(Initial_EPayloadKey.Queued, false) || owesChainAStep;
        onHideEvent += payload.GetParam<Action?>(Initial_EPayloadKey.Callback, null);
        if (!IsHiding)
            Show();
    }

    /// <summary>Registers the popup, wires its buttons and hides it.</summary>
    protected override void OnStart()
    {
        Initial_PopupsManager.Instance.RegisterPopup(this);
        closeButton?.onClickEvent += OnClosePressed;
        overlayBackgroundButton?.Clicked += OnOverlayPress;
        Initialize();
    }

    /// <summary>Unwires the buttons, and lets a waiting chain go on. The popup stays registered.</summary>
    protected override void OnDestroy()
    {
        closeButton?.onClickEvent -= OnClosePressed;
        overlayBackgroundButton?.Clicked -= OnOverlayPress;
        ReleaseChain();
    }

    /// <summary>Runs for the close button and, where that is allowed, for a press beside the popup.</summary>
    protected virtual void OnClosePressed() => Initial_PopupsManager.Instance.HidePopup(popupKey);

    /// <summary>Runs when a show begins, before anything is visible.</summary>
    protected virtual void OnShowStart(Initial_Payload payload) { }

    /// <summary>Runs when a hide begins.</summary>
    protected virtual void OnHideStart() { }

    /// <summary>Puts the popup into its hidden state.</summary>
    protected virtual void Initialize()
    {
        scaleContainer ??= baseContainer;
        canvasGroup.Interactable = false;
        baseContainer.Active = false;
        baseContainer.Placement.LocalPosition = showStartPosition;
        overlayBackgroundButton?.Owner.Active = false;
    }

    /// <summary>Runs when the show animation has ended, and lets the popup take input.</summary>
    protected virtual void OnShowComplete()
    {
        IsShown = true;
        canvasGroup.Interactable = true;
        baseContainer.Placement.LocalPosition = showEndPosition;
        OverlayImage?.Color = Color.Black with { A = overlayEndAlpha };
    }

    /// <summary>Runs when the hide animation has ended: takes the popup off the screen and tells the manager.</summary>
    protected virtual void OnHideComplete()
    {
        IsShown = false;
        baseContainer.Active = false;
        overlayBackgroundButton?.Owner.Active = false;

        // Both are used up first: a callback may show the popup again, and a subclass may report one hide twice.
        var (callbacks, movesChainOn) = (onHideEvent, isInQueue);
        (onHideEvent, isInQueue) = (null, false);
        callbacks?.Invoke();
        Initial_PopupsManager.Instance.OnHideComplete(movesChainOn);
    }

    private void OnOverlayPress()
    {
        if (hideOnOverlayPress)
            OnClosePressed();
    }

    [EditorButton]
    private void TestShowPopup() => Initial_PopupsManager.Instance.ShowPopup(popupKey);

    [EditorButton]
    private void TestHidePopup() => Initial_PopupsManager.Instance.HidePopup(popupKey);
}
