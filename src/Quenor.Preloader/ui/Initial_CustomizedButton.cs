namespace Quenor.Preloader;

/// <summary>
/// The styled button. It sits beside a <see cref="Button"/> and an <see cref="Image"/>, and adds scale feedback, state
/// sprites, a payload, and the rule that only the button pressed first since the last click can fire.
/// </summary>
public class Initial_CustomizedButton : Component, IPointerListener
{
    private const int Nobody = -1;
    private const float SameScaleDistanceSquared = 9.9999994E-11f;

    /// <summary>
    /// The identity of the button that owns the gesture. Only a click of an interactable button frees it.
    /// </summary>
    private static int touchRegister = Nobody;

    [Heading("REFERENCES")]
    [SceneField] private Image? image;
    [SceneField] private Label? buttonText;
    [SceneField] private Button? button;

    [Heading("SETTINGS")]
    [SceneField] private ButtonTransition defaultTransition = ButtonTransition.None;
    [SceneField] private float scaleSpeed = 0.2f;

    [Heading("PRESS SETTINGS")]
    [SceneField] private bool enablePressScale = true;
    [SceneField] private float onPressStartScale = 1;
    [SceneField] private float onPressEndScale = 0.8f;

    [Heading("HOVER SETTINGS")]
    [SceneField] private bool enableHoverScale;
    [SceneField] private float onHoverStartScale = 1;
    [SceneField] private float onHoverEndScale = 0.8f;

    [Heading("SPRITE SETTINGS")]
    [SceneField] private bool enableSpriteSwap;
    [SceneField] private Image? stateSpriteImage;
    [SceneField] private Sprite? onDefaultStateSprite;
    [SceneField] private Sprite? onClickedStateSprite;
    [SceneField] private Sprite? onSelectedStateSprite;
    [SceneField] private Sprite? onDisabledStateSprite;

    /// <summary>The listeners that the scene binds; they hear of a click second.</summary>
    [SceneField] private Action? m_OnClickEvent;

    private bool hasValidated;
    private Initial_Payload? payload;
    private Tween? scaleTween;

    /// <summary>Raised first by a click.</summary>
    public event Action? onClickEvent;

    /// <summary>Raised last by a click, with the payload.</summary>
    public event Action<Initial_Payload?>? onClickWithPayloadEvent;

    /// <summary>The button's own flag, whatever the canvas groups above it say.</summary>
    public bool Interactable => button is { IsDestroyed: false, Interactable: true };

    /// <summary>The state last applied by <see cref="UpdateState"/>.</summary>
    public Initial_EButtonState State { get; private set; }

    /// <summary>Sets the label's text, if there is a label.</summary>
    public void SetButtonText(string text) => buttonText?.Text = text;

    /// <summary>Sets whether the button takes clicks.</summary>
    public void SetInteraction(bool enabled) => button?.Interactable = enabled;

    /// <summary>Drops the plain and the scene-bound listeners; those that take the payload stay.</summary>
    public void RemoveAllListeners() => (onClickEvent, m_OnClickEvent) = (null, null);

    /// <summary>Switches the press and the hover feedback.</summary>
    public void SetAllAnimations(bool enable) => enablePressScale = enableHoverScale = enable;

    /// <summary>Switches the press feedback.</summary>
    public void SetPressScale(bool enable) => enablePressScale = enable;

    /// <summary>Switches the hover feedback.</summary>
    public void SetHoverScale(bool enable) => enableHoverScale = enable;

    /// <summary>Shows a state's sprite, if the button swaps sprites or <paramref name="force"/> is set.</summary>
    public void UpdateState(Initial_EButtonState state, bool force = false)
    {
        if (!enableSpriteSwap && !force)
            return;

        State = state;
        stateSpriteImage?.Sprite = state switch
        {
            Initial_EButtonState.Clicked => onClickedStateSprite,
            Initial_EButtonState.Selected => onSelectedStateSprite,
            Initial_EButtonState.Disabled => onDisabledStateSprite,
            _ => onDefaultStateSprite,
        };
    }

    /// <summary>Sets the sprite of the button's own image.</summary>
    public void SetImageSprite(Sprite? sprite) => image?.Sprite = sprite;

    /// <summary>Sets the colour of the button's own image.</summary>
    public void SetButtonColor(Color color) => image?.Color = color;

    /// <summary>Sets what a click hands to the payload listeners.</summary>
    public void SetPayload(Initial_Payload? payload) => this.payload = payload;

    /// <summary>The payload, or null.</summary>
    public Initial_Payload? GetPayload() => payload;

    /// <inheritdoc/>
    public void OnPointerDown(PointerEvent pointer)
    {
        if (touchRegister == Nobody && button is not null)
            touchRegister = Id;
        if (enablePressScale && Interactable)
            DoScale(onPressStartScale, onPressEndScale);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEvent pointer)
    {
        if (enablePressScale && Interactable)
            DoScale(onPressEndScale, onPressStartScale);
    }

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEvent pointer)
    {
        if (enableHoverScale && Interactable)
            DoScale(onHoverStartScale, onHoverEndScale);
    }

    /// <inheritdoc/>
    public void OnPointerExit(PointerEvent pointer)
    {
        if (enableHoverScale && Interactable)
            DoScale(onHoverEndScale, onHoverStartScale);
        OnPointerUp(pointer);
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!hasValidated)
            CheckScrollReferences();
        button?.Transition = defaultTransition;
        button?.Clicked += OnButtonClick;
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        RemoveAllListeners();
        button?.Clicked -= OnButtonClick;
    }

    /// <inheritdoc/>
    protected override void OnValidate() => CheckScrollReferences();

    private void CheckScrollReferences()
    {
        image ??= Owner.Get<Image>();
        button ??= Owner.Get<Button>();
        stateSpriteImage ??= image;
        hasValidated = true;
        button?.Transition = defaultTransition;
    }

    private void OnButtonClick()
    {
        if (!Interactable)
            return;

        if (touchRegister == Id)
        {
            onClickEvent?.Invoke();
            m_OnClickEvent?.Invoke();
            onClickWithPayloadEvent?.Invoke(payload);
        }

        touchRegister = Nobody;
    }

    private void DoScale(float startValue, float endValue)
    {
        // While game time is paused a press has not moved the button yet, but will, unless the release overrules it.
        var end = new Vector3(endValue);
        var restsThere = scaleTween is not { IsRunning: true }
            && Vector3.DistanceSquared(Placement.Scale, end) < SameScaleDistanceSquared;
        if (image is { IsDestroyed: false } && !restsThere)
            scaleTween = Tween.Scale(Placement, end, scaleSpeed).From(new Vector3(startValue)).Eased(Ease.Linear);
    }

    private void PlayClickSfx()
    {
        // Clicks are silent.
    }
}
