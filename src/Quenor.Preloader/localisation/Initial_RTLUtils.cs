namespace Quenor.Preloader;

/// <summary>Decides whether a text is shaped for right-to-left display.</summary>
public static class Initial_RTLUtils
{
    /// <summary>
    /// The text joined and in display order when the language code is Urdu's; otherwise the text as it is.
    /// </summary>
    public static string IsConvertRTL(
        string _text, string? language = "en", bool _showTashkeel = false, bool _useHinduNumbers = false) =>
        language == nameof(Initial_Language.pk) && !string.IsNullOrEmpty(_text)
            ? ArabicShaper.ToDisplayOrder(_text, _showTashkeel, _useHinduNumbers)
            : _text;
}
