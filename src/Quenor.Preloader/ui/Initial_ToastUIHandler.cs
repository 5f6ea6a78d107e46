namespace Quenor.Preloader;

/// <summary>
/// Shows one short message at a time, for 2.65 seconds. A newer toast replaces a running one on the spot.
/// </summary>
public partial class Initial_ToastUIHandler : Initial_ASingleton<Initial_ToastUIHandler>
{
    internal const int CheckIcon = 1;
    internal const int ErrorIcon = 2;
    private const int LogoIcon = 3;
    private const float FadeSeconds = 0.15f;

    [SceneField] private SceneObject m_Panel = null!;
    [SceneField] private Sprite? m_CheckIcon;
    [SceneField] private Sprite? m_ErrorIcon;
    [SceneField] private Sprite? m_LogoIcon;

    [SceneField] private Image m_CenterBoxImage = null!;
    [SceneField] private Image m_CenterIconImage = null!;
    [SceneField] private VerticalLayout m_CenterBoxVerticalLayoutGroup = null!;
    [SceneField] private CanvasGroup m_CenterTextCanvasGroup = null!;
    [SceneField] private Label m_CenterMessageText = null!;

    [SceneField] private Image m_BoxImage = null!;
    [SceneField] private Image m_IconImage = null!;
    [SceneField] private VerticalLayout m_BoxVerticalLayoutGroup = null!;
    [SceneField] private CanvasGroup m_TextCanvasGroup = null!;
    [SceneField] private Label m_MessageText = null!;
    [SceneField] private Button m_toastButton = null!;

    private Sequence? m_Sequence;
    [SceneField] private bool enableIcon;
    [SceneField] private bool enableTop;
    private Action? m_ButtonAction;

    /// <summary>Shows a toast.</summary>
    /// <param name="i_Message">The text.</param>
    /// <param name="i_isTop">At the top of the screen instead of the bottom.</param>
    /// <param name="i_ShowIcon">
    /// Below 0 no icon, 0 the one shown last, 1 a check, 2 an error, 3 and above the logo.
    /// </param>
    /// <param name="i_isCenter">In the middle of the screen, whatever <paramref name="i_isTop"/> says.</param>
    /// <param name="i_isClickable">Whether a tap ends the toast.</param>
    /// <param name="i_Action">Runs on that tap.</param>
    public void Show(
        string i_Message,
        bool i_isTop = false,
        int i_ShowIcon = 0,
        bool i_isCenter = false,
        bool i_isClickable = false,
        Action? i_Action = null)
    {
        m_toastButton.Enabled = i_isClickable;
        m_ButtonAction = i_Action;
        Initial_EventsManager.Instance.InvokeOnToastShow();

        ToggleToastMessage(i_Message, i_isCenter);
        ToggleBoxVerticalLayout(i_isCenter, false);
        m_Sequence?.Stop();
        m_Panel.Active = true;
        if (!i_isCenter)
            AdjustBoxAnchoredPosition(m_BoxImage, new(0.5f, i_isTop ? 1 : 0), new(0, i_isTop ? -40 : 80));
        ToggleCenterToast(i_isCenter);
        HandleIconState(i_ShowIcon, i_isCenter);
        m_Sequence = Animate(i_isCenter).OnComplete(this, End);
    }

    /// <summary>Shows a toast in the middle of the screen.</summary>
    public void ShowCenter(string i_Message) => Show(i_Message, i_isCenter: true);

    /// <inheritdoc/>
    protected override void OnAwake()
    {
        m_toastButton.Clicked += OnButtonClicked;
        m_toastButton.Enabled = false;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => m_toastButton?.Clicked -= OnButtonClicked;

    private static void AdjustBoxAnchoredPosition(Image _Image, Vector2 _pivot, Vector2 _anchoredPos)
    {
        _Image.Placement.Pivot = _pivot;
        _Image.Placement.Position = _anchoredPos;
        _Image.Placement.Anchor = _pivot;
    }

    private Sequence Animate(bool isCenter)
    {
        var icon = isCenter ? m_CenterIconImage : m_IconImage;
        var text = isCenter ? m_CenterTextCanvasGroup : m_TextCanvasGroup;
        return Tween.Sequence()
            .Pause(0.05f).With(Tween.Alpha(icon, 0, 0)).With(Tween.Alpha(text, 0, 0))
            .Call(() => ToggleBoxVerticalLayout(isCenter, true))
            .Then(Tween.Alpha(icon, 0.75f, FadeSeconds))
            .Then(Tween.Alpha(text, 1, FadeSeconds))
            .Pause(2)
            .Then(Tween.Alpha(text, 0, FadeSeconds))
            .Then(Tween.Alpha(icon, 0, FadeSeconds));
    }

    private void End()
    {
        m_toastButton.Enabled = false;
        m_Panel.Active = false;
        Initial_EventsManager.Instance.InvokeOnToastHide();
    }

    private void OnButtonClicked()
    {
        m_ButtonAction?.Invoke();
        m_ButtonAction = null;
        m_toastButton.Enabled = false;
        m_Sequence?.Complete();
    }

    private void ToggleToastMessage(string message, bool _isCenter) =>
        (_isCenter ? m_CenterMessageText : m_MessageText).Text = message;

    private void ToggleBoxVerticalLayout(bool isCenter, bool enable) =>
        (isCenter ? m_CenterBoxVerticalLayoutGroup : m_BoxVerticalLayoutGroup).Enabled = enable;

    private void ToggleCenterToast(bool _show)
    {
        m_CenterBoxImage.Owner.Active = _show;
        m_BoxImage.Owner.Active = !_show;
    }

    private void HandleIconState(int _iconState, bool _isCenter)
    {
        m_CenterIconImage.Enabled = _isCenter;
        m_IconImage.Enabled = !_isCenter && _iconState >= 0;
        if (_iconState > 0)
            ToggleIconSprite(_iconState, _isCenter);
        AdjustTextContainer(_iconState >= 0);
    }

    private void ToggleIconSprite(int _state, bool _isCenter) => (_isCenter ? m_CenterIconImage : m_IconImage).Sprite =
        _state switch { CheckIcon => m_CheckIcon, ErrorIcon => m_ErrorIcon, _ => m_LogoIcon };

    private void AdjustTextContainer(bool _hasIcon)
    {
        m_MessageText.Alignment = _hasIcon ? TextAlignment.Left : TextAlignment.Center;
        m_MessageText.Placement.Size = m_MessageText.Placement.Size with { X = _hasIcon ? 420 : 500 };
    }
}
