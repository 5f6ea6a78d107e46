namespace Quenor.Preloader;

// Commands for trying the toast's layouts in an editor.
public partial class Initial_ToastUIHandler
{
    private const string ShortDebugText = "Press back again to exit.";
    private const string LongDebugText = "Insert long message here. Insert long message here.";

    [EditorButton]
    private void ShowCenterDebug() => ShowCenter(ShortDebugText);

    [EditorButton]
    private void ShowShortDebug() => Show(ShortDebugText, enableTop, enableIcon ? LogoIcon : 0);

    [EditorButton]
    private void ShowLongDebug() => Show(LongDebugText, enableTop, enableIcon ? LogoIcon : 0);

    [EditorButton]
    private void EnableShowOnTop() => enableTop = !enableTop;

    [EditorButton]
    private void EnableShowIcon() => enableIcon = !enableIcon;
}
