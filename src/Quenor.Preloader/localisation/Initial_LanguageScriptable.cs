namespace Quenor.Preloader;

/// <summary>
/// The string table: a row per text, a column per language. No lookup fails, and texts compare exactly.
/// </summary>
public class Initial_LanguageScriptable : Asset
{
    [SceneField] private List<Initial_LanguageHolder?>? languages = [];

    /// <summary>The number of rows.</summary>
    public int languageCount => languages?.Count ?? 0;

    /// <summary>The rows themselves; a row number that the file leaves out holds null.</summary>
    public List<Initial_LanguageHolder?>? Languages
    {
        get => languages;
        set => languages = value;
    }

    /// <summary>A row's text in a language, or "".</summary>
    public string GetConvertedLanguage(Initial_Language language, int index) =>
        languages?.ElementAtOrDefault(index)?.GetLanguage((int)language) ?? "";

    /// <summary>The translation of an English text, or "".</summary>
    public string GetConvertedLanguage(Initial_Language language, string convertedString) =>
        GetConvertedLanguage(language, GetLanguageIndex(convertedString));

    /// <summary>The translation of a text that is in <paramref name="previousLanguage"/>, or "".</summary>
    public string GetConvertedLanguage(
        Initial_Language language, string convertedString, Initial_Language previousLanguage) =>
        GetConvertedLanguage(language, FindRow(previousLanguage, convertedString));

    /// <summary>The first row with an English text, or -1.</summary>
    public int GetLanguageIndex(string convertedString) => FindRow(Initial_Language.en, convertedString);

    /// <summary>A row's material for a language, or null.</summary>
    public TextMaterial? GetMaterial(Initial_Language language, int index) =>
        languages?.ElementAtOrDefault(index)?.materials?.ElementAtOrDefault((int)language);

    private int FindRow(Initial_Language column, string text) =>
        languages?.FindIndex(row => row?.languages?.ElementAtOrDefault((int)column) is { } cell && cell == text) ?? -1;
}
