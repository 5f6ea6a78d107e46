namespace Quenor.Host;

/// <summary>How a button shows that it is pressed or not interactable.</summary>
public enum ButtonTransition
{
    /// <summary>It does not.</summary>
    None,

    /// <summary>Its image darkens.</summary>
    Tint,

    /// <summary>Its image shows another sprite.</summary>
    SpriteSwap,

    /// <summary>It dips in scale while pressed.</summary>
    Animation,
}

/// <summary>Reports a press and a release on its object, or on a graphic below it, as a click.</summary>
public sealed class Button : Component, IPointerListener
{
    private const float PressedScale = 0.94f;
    private const float DipSeconds = 0.08f;

    private static readonly Color PressedTint = new(0.78f, 0.78f, 0.78f);
    private static readonly Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    [SceneField] private Sprite? pressedSprite;
    [SceneField] private Sprite? disabledSprite;

    private bool isPressed;
    private bool isDipped;
    private Tween? dip;

    /// <summary>Raised by a click while the button is enabled and interactable.</summary>
    [field: SceneField]
    public event Action? Clicked;

    /// <summary>
    /// Whether the button takes clicks. A canvas group above can withhold them without changing this.
    /// </summary>
    [SceneField]
    public bool Interactable
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = true;

    /// <summary>How the button shows its state.</summary>
    [SceneField]
    public ButtonTransition Transition
    {
        get;
        set
        {
            field = value;
            ShowState();
        }
    } = ButtonTransition.Tint;

    /// <summary>The image on the button's own object, if there is one.</summary>
    public Image? Image => Owner.Get<Image>();

    void IPointerListener.OnPointerDown(PointerEvent pointer) => SetPressed(true);

    void IPointerListener.OnPointerUp(PointerEvent pointer) => SetPressed(false);

    void IPointerListener.OnPointerExit(PointerEvent pointer) => SetPressed(false);

    void IPointerListener.OnPointerClick(PointerEvent pointer)
    {
        if (Interactable)
            Clicked?.Invoke();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => ShowState();

    /// <inheritdoc/>
    protected override void OnDisable() => SetPressed(false);

    private void SetPressed(bool pressed)
    {
        isPressed = pressed;
        ShowState();
    }

    private void ShowState()
    {
        var looksPressed = isPressed && Interactable;
        if (Image is { } image)
        {
            var tint = looksPressed ? PressedTint : Interactable ? Color.White : DisabledTint;
            var sprite = looksPressed ? pressedSprite : Interactable ? null : disabledSprite;
            image.StateTint = Transition == ButtonTransition.Tint ? tint : Color.White;
            image.StateSprite = Transition == ButtonTransition.SpriteSwap ? sprite : null;
        }

        if (isDipped != (looksPressed && Transition == ButtonTransition.Animation))
        {
            isDipped = !isDipped;
            dip?.Stop();
            dip = Tween.Of(
                () => Placement.StateScale, to => Placement.StateScale = to, isDipped ? PressedScale : 1, DipSeconds);
        }
    }
}
