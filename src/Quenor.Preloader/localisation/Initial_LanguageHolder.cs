namespace Quenor.Preloader;

/// <summary>One row of the string table. A row may have fewer cells than there are languages.</summary>
[Serializable]
public class Initial_LanguageHolder
{
    private const int NewRowCells = 8;

    /// <summary>The row's texts, by the values of <see cref="Initial_Language"/>.</summary>
    public string?[]? languages = [.. Enumerable.Repeat("", NewRowCells)];

    /// <summary>The row's materials, by the values of <see cref="Initial_Language"/>.</summary>
    public TextMaterial?[]? materials = new TextMaterial?[NewRowCells];

    /// <summary>A note for editors; the shell does not read it.</summary>
    public bool isVisible = true;

    /// <summary>The text in a column, or "" when the row has no such cell.</summary>
    public string GetLanguage(int languageIndex) => languages?.ElementAtOrDefault(languageIndex) ?? "";
}
