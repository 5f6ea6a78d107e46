/*
 * Checks how the language manager turns a stored code into a language, raises its events and
 * answers text lookups. Two things are kept apart: the code in currentLanguage, which steers
 * GetString, and the language given to SetLanguage, which the labels on screen follow. The tests
 * of start and switching run a whole app, the shaping test calls the converter directly, and the
 * last one loads two bare components to see what is left without a string table.
 */
using static Quenor.Preloader.Initial_Language;

namespace Quenor.Preloader.Tests;

public class LanguageManagerTests
{
    private const string UrduExit = "باہر نکلیں";
    private const string ExitLabel = $"{Shell.Whoops}/Exit/Text";

    /// <summary>
    /// Codes match by exact name. "PK" fails on its case and "3" is not taken as an enum number, so
    /// both fall back to English, as does an unknown code.
    /// </summary>
    [Theory]
    [InlineData(null, en, "Exit")]
    [InlineData("id", id, "Keluar")]
    [InlineData("bd", bd, "বেরিয়ে যান")]
    [InlineData("PK", en, "Exit")]
    [InlineData("zh", en, "Exit")]
    [InlineData("3", en, "Exit")]
    [InlineData("", en, "Exit")]
    public void The_stored_code_chooses_the_language_at_the_start(string? code, Initial_Language language, string exit)
    {
        using var installation = new Installation();
        if (code is not null)
            installation.StoreLanguage(code);
        using var app = installation.Boot();
        List<string> heard = [];
        // Recording Initialized inside the handler proves the order: the language is announced,
        // then the list is offered, and the second announcement comes once the manager counts as
        // initialised.
        app.Events.OnSetLanguage += each => heard.Add($"{each}, initialised: {app.Language.Initialized}");
        app.Events.OnSelectLang += list => heard.Add($"{list.Length} offered");
        Assert.Null(app.Language.LanguageSelectionData);

        Assert.InRange(app.Until(() => app.Language.Initialized), 0.1, 0.11);

        Assert.Equal([$"{language}, initialised: False", "10 offered", $"{language}, initialised: True"], heard);
        // The code is kept as stored even if it names no language: "zh" stays "zh" while the
        // language is en. With nothing stored it is "in".
        Assert.Equal((code ?? "in", language), (app.Language.currentLanguage, app.Language.GetLanguage()));
        Assert.Equal((exit, exit), (app.Language.GetString(3), app.Language.GetString("Exit")));
        Assert.Equal(exit, app.TextOf(ExitLabel));
    }

    [Fact]
    public void Setting_a_language_changes_the_screens_but_not_the_code()
    {
        using var app = TestApp.Start();

        app.Language.SetLanguage(pt);

        Assert.Equal("Sair", app.TextOf(ExitLabel));
        // Lookups by row still follow the code "in", so they stay English while the label already
        // shows Portuguese.
        Assert.Equal(("in", "Exit"), (app.Language.currentLanguage, app.Language.GetString(3)));
        Assert.Equal("nothing", app.Engine.Preferences.Get("Language_Key", "nothing"));
    }

    [Fact]
    public void Lookups_are_shaped_by_the_code_and_the_texts_of_handlers_never()
    {
        using var app = TestApp.Start();
        // The code is still "in" here, so even a lookup for pk returns the unshaped text. Shaping
        // depends on the current code, not on the language asked for.
        Assert.Equal(UrduExit, app.Language.GetString(pk, "Exit"));

        app.Engine.Preferences.Set("Language_Key", "pk");
        app.Language.SetInitialLanguage();

        var shaped = ArabicShaper.ToDisplayOrder(UrduExit, false, false);
        Assert.NotEqual(UrduExit, shaped);
        Assert.Equal((shaped, shaped), (app.Language.GetString(3), app.Language.GetString("Exit")));
        Assert.Equal(UrduExit, app.TextOf(ExitLabel));
        Assert.Equal(("", ""), (app.Language.GetString(424), app.Language.GetString("No such text")));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Shaping_keeps_marks_and_changes_digits_only_when_asked(bool marks, bool easternDigits)
    {
        // The input is a letter, the vowel mark U+064E, a space and the digit 1. The mark survives
        // only with the first flag, and the 1 is replaced only with the second.
        var shaped = Initial_RTLUtils.IsConvertRTL("ب\u064E 1", "pk", marks, easternDigits);

        Assert.Equal((marks, easternDigits), (shaped.Contains('\u064E'), !shaped.Contains('1')));
    }

    [Fact]
    public void A_manager_without_table_or_list_answers_with_empty_ones()
    {
        using var app = new TestEngine();
        app.Load(""" "Root": { "components": { "Initial_EventsManager": {}, "Initial_LanguageManager": {} } } """);
        var manager = Initial_LanguageManager.Instance;

        manager.AddHandler(null);
        manager.AutoSetInitialLanguage();
        manager.Initialize();

        Assert.Empty(manager.LanguageSelectionData!);
        Assert.Equal(("", false), (manager.GetString(425), manager.Initialized));
    }
}
