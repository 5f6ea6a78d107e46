/*
 * Checks the string table on its own, without an app, using five rows that are damaged in
 * different ways: a null row, a row with null arrays, two rows cut to four cells, and a fresh row.
 * Lookups go either from a text to its row index or from a language and row to a cell, and neither
 * may throw when something is missing. xUnit builds a new instance for each case, so a test may
 * change the table freely.
 */
using static Quenor.Preloader.Initial_Language;

namespace Quenor.Preloader.Tests;

public class StringTableTests
{
    private readonly Initial_LanguageScriptable table = new()
    {
        Languages =
        [
            null,
            new() { languages = null, materials = null },
            new() { languages = ["Ya", "Yes", "是的", "是"] },
            new() { languages = ["Iya", "Yes", "對", "对"] },
            new(),
        ],
    };

    [Fact]
    public void A_text_finds_the_first_row_with_exactly_that_cell()
    {
        // "Yes" stands in rows 2 and 3 and the lower index wins. Case and trailing spaces count,
        // and the null entries in rows 0 and 1 are skipped without an exception.
        Assert.Equal([2, -1, -1, 4], new[] { "Yes", "yes", "Yes ", "" }.Select(table.GetLanguageIndex));
        Assert.Equal("Ya", table.GetConvertedLanguage(id, "Yes"));
        Assert.Equal("Iya", table.GetConvertedLanguage(id, "对", previousLanguage: cn));
        // With previousLanguage given, only that column is searched. "Yes" is in the English
        // column, so a search of the cn column misses it.
        Assert.Equal("", table.GetConvertedLanguage(id, "Yes", previousLanguage: cn));
    }

    /// <summary>
    /// Rows -1 and 5 lie just outside the five rows, 0 is null and 1 has null arrays. Row 2 exists
    /// but has no cell for bd or for -1.
    /// </summary>
    [Theory]
    [InlineData(en, -1)]
    [InlineData(en, 0)]
    [InlineData(en, 1)]
    [InlineData(en, 5)]
    [InlineData(bd, 2)]
    [InlineData((Initial_Language)(-1), 2)]
    public void A_missing_row_or_cell_is_an_empty_text_and_no_material(Initial_Language language, int row)
    {
        Assert.Equal("", table.GetConvertedLanguage(language, row));
        Assert.Null(table.GetMaterial(language, row));
    }

    [Fact]
    public void A_new_row_has_eight_slots_for_materials()
    {
        var (row, material) = (table.Languages![4]!, new TextMaterial());
        row.materials![(int)th] = material;

        Assert.Equal((8, 8), (row.languages!.Length, row.materials.Length));
        Assert.Same(material, table.GetMaterial(th, 4));
    }

    [Fact]
    public void A_table_without_a_row_list_is_empty()
    {
        table.Languages = null;

        Assert.Equal((0, -1), (table.languageCount, table.GetLanguageIndex("")));
        Assert.Equal("", table.GetConvertedLanguage(en, 0));
    }
}
