/*
 * Fills the scene's fixed set of buttons from the payload's languages each time the popup starts
 * to show, and colours the current one differently. Pressing a button stores its code, has the
 * language manager set its initial language again, and closes the popup.
 */
namespace Launcher;

/// <summary>Offers the languages in its payload. A choice is stored, and applied at once.</summary>
public sealed class LanguagePopup : Initial_APopupBase
{
    [SceneField] private Initial_CustomizedButton[] choices = [];
    [SceneField] private Color chosenColor;
    [SceneField] private Color otherColor;

    protected override void OnShowStart(Initial_Payload payload)
    {
        var offered = payload.GetParam<Initial_SelectLangData[]?>(Initial_EPayloadKey.Data, null) ?? [];
        var current = Initial_LanguageManager.Instance.GetLanguage().ToString();
        foreach (var (index, choice) in choices.Index())
        {
            // Past the end of the offer this is null, and the button is hidden: with three
            // languages and five buttons, the last two disappear. Languages beyond the last button
            // are not shown.
            var code = offered.ElementAtOrDefault(index)?.name;
            choice.Owner.Active = code is not null;
            if (code is null)
                continue;

            choice.SetButtonText(NativeName(code));
            choice.SetButtonColor(code == current ? chosenColor : otherColor);
            // The buttons outlive one showing, so without this a press would also run the choices
            // added by earlier showings.
            choice.RemoveAllListeners();
            choice.onClickEvent += () => Choose(code);
        }
    }

    private static string NativeName(string code) => code switch
    {
        "id" => "Indonesia",
        "en" => "English",
        "tw" => "繁體中文",
        "cn" => "简体中文",
        "pt" => "Português",
        "hi" => "हिन्दी",
        "vi" => "Tiếng Việt",
        "th" => "ไทย",
        "pk" => "اردو",
        "bd" => "বাংলা",
        _ => code,
    };

    private void Choose(string code)
    {
        // SetLanguage alone would change the texts but not the code that lookups and requests go by.
        Engine.Preferences.Set("Language_Key", code);
        Initial_LanguageManager.Instance.SetInitialLanguage();
        OnClosePressed();
    }
}
