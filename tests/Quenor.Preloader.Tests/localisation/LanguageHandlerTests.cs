using static Quenor.Preloader.Initial_Language;

namespace Quenor.Preloader.Tests;

public class LanguageHandlerTests
{
    private static readonly string[] Names = ["A", "B", "C"];

    [Fact]
    public void A_handler_waits_for_the_next_language_and_rewrites_only_the_texts_that_have_a_row()
    {
        using var app = TestApp.Start();
        app.Language.SetLanguage(id);
        LoadTexts(app, """
            "Initial_LanguageHandler": { "textsToChange": ["A", "B", null, "C"], "textsIndex": [-1, 3, 3] }
            """);
        Assert.Equal(["Yes", "No\nway", "Other"], Texts(app));

        app.Language.SetLanguage(pt);
        Assert.Equal(["Yes", "Sair", "Other"], Texts(app));

        app.Language.SetLanguage((Initial_Language)42);
        Assert.Equal(["Yes", "", "Other"], Texts(app));
    }

    [Fact]
    public void A_destroyed_handler_is_passed_over()
    {
        using var app = TestApp.Start();
        app.Load("""
            "Text": { "components": { "Label": { "text": "Exit" } } },
            "Rows": { "components": { "Initial_LanguageHandler": { "textsToChange": ["/Text"], "textsIndex": [3] } } }
            """);

        app["/Rows"].Destroy();
        app.Language.SetLanguage(pt);

        Assert.Equal("Exit", app.TextOf("/Text"));
    }

    [Theory]
    [InlineData("""["A", "B", "C"]""", "title", "title-cn", "plain", "title")]
    [InlineData("""["A", "B", "C"]""", "", "title-cn", "title-cn", "title")]
    [InlineData("""["A", "B", "C"]""", "TITLE", "title", "plain", "title")]
    [InlineData("""["A", null, "B"]""", "", "title-cn", "plain", "title")]
    public void A_rule_needs_its_font_and_its_key_and_a_gap_ends_the_pass(
        string texts, string key, params string[] materials)
    {
        using var app = TestApp.Start();
        LoadTexts(app, $$"""
            "Initial_LanguageHandler": {
              "textsToChange": {{texts}},
              "fontAssets": [
                { "keyVariant": "{{key}}", "fontstyle": "big.json", "chineseMaterialVariant": "title-cn.json" }
              ]
            }
            """);

        app.Language.SetLanguage(cn);

        Assert.Equal(materials, Names.Select(name => app.Get<Label>($"/Texts/{name}").Material!.Name));
    }

    [Fact]
    public void The_shells_headings_follow_every_change_of_language_with_their_material()
    {
        using var app = TestApp.Start();
        var headings = app.Labels.Where(label => label.Font?.Name == "heading").ToList();

        var materials = new[] { cn, th, tw, cn, en }.Select(language =>
        {
            app.Language.SetLanguage(language);
            return headings.Select(label => label.Material!.Name).Distinct().Single();
        });

        Assert.Equal(
            ["heading-chinese", "heading-thai", "heading-default", "heading-chinese", "heading-default"], materials);
    }

    [Theory]
    [InlineData(true, "[]", "Ya", "Tidak", "Other")]
    [InlineData(true, "[1]", "Tidak", "Tidak", "Other")]
    [InlineData(true, "[-1]", "Yes", "Tidak", "Other")]
    [InlineData(false, "[]", "Yes", "No\nway", "Other")]
    public void The_editor_fills_in_rows_only_for_texts_without_one(bool isEditor, string rows, params string[] texts)
    {
        using var app = TestApp.Start(new() { IsEditor = isEditor });
        app.WriteContent("table.json", """
            { "languages": [{ "languages": ["Ya", "Yes"] }, { "languages": ["Tidak", "No way"] }] }
            """);
        LoadTexts(app, $$"""
            "Initial_LanguageHandler": {
              "m_languageScriptable": "table.json", "textsToChange": ["A", "B", "C"], "textsIndex": {{rows}}
            }
            """);

        app.Language.SetLanguage(id);

        Assert.Equal(texts, Texts(app));
    }

    [Theory]
    [InlineData("cn", "title-cn", FontStyle.Bold)]
    [InlineData("th", "title", FontStyle.Normal)]
    [InlineData("CN", "plain", FontStyle.Normal)]
    public void The_material_manager_replaces_material_and_whole_style(string code, string material, FontStyle style)
    {
        using var app = new TestEngine();
        LoadTexts(app, """
            "LanguageMaterialInvokeManager": {
              "fontAssets": [{}, null, {
                "textGlyphor": [null, "A"], "defaultMaterialVariant": "plain.json", "thaiMaterialVariant": "title.json",
                "chineseMaterialVariant": "title-cn.json", "chineseBoldFontToggle": true
              }]
            }
            """);
        var label = app.Get<Label>("/Texts/A");
        label.Style = FontStyle.Bold | FontStyle.Italic;

        LanguageMaterialInvokeManager.Instance!.GetEnum(code);
        LanguageMaterialInvokeManager.Instance.AssignMaterialVariants();

        Assert.Equal((material, style), (label.Material!.Name, label.Style));
        Assert.Equal(["Match found!", "Match found!"], app.LogLines);
        app["/Texts"].Destroy();
        app.Frame();
        Assert.Null(LanguageMaterialInvokeManager.Instance);
    }

    private static IEnumerable<string> Texts(TestEngine app) => Names.Select(name => app.TextOf($"/Texts/{name}"));

    private static void LoadTexts(TestEngine app, string component)
    {
        foreach (var asset in new[] { "big", "small", "title", "title-cn", "plain" })
            app.WriteContent($"{asset}.json", "{}");
        app.Load($$"""
            "Texts": {
              "components": { {{component}} },
              "children": {
                "A": { "components": { "Label": { "text": "Yes", "font": "big.json", "material": "title.json" } } },
                "B": { "components": { "Label": { "text": "No\nway", "font": "big.json", "material": "plain.json" } } },
                "C": { "components": { "Label": { "text": "Other", "font": "small.json", "material": "title.json" } } }
              }
            }
            """);
    }
}
