/*
 * Guards the string tables of the shell and of the sample against the labels that use them. Rows
 * reads a table from its JSON, one array of ten cells per text, with English in cell 1 and Thai in
 * cell 7. The tests look for blank cells, for labels whose wording has no row, and for texts too
 * large for their boxes. The box test walks the app from the title screen through lobby, popups
 * and toasts to the game, measuring the labels that run at each stop.
 */
using Newtonsoft.Json.Linq;
using static Quenor.Preloader.Initial_EPopupKey;
using static Quenor.Preloader.Tests.Shell;

namespace Quenor.Preloader.Tests;

public class ScreenTextTests
{
    private const string ShellTable = "content/strings.json";
    private const string SampleTable = "samples/Launcher/content/strings.json";

    public static TheoryData<Initial_Language> Languages => [.. Enum.GetValues<Initial_Language>()];

    [Theory]
    [InlineData(ShellTable)]
    [InlineData(SampleTable)]
    public void Every_row_has_a_text_in_all_ten_languages(string table) =>
        Assert.All(Rows(table), row => Assert.Equal(10, row.Count(cell => !string.IsNullOrWhiteSpace(cell))));

    [Fact]
    public void Every_text_of_the_shell_has_the_row_of_its_english_wording()
    {
        using var app = TestApp.Boot();
        // The wording is copied before the language is set, because the labels change their text
        // afterwards. Blank labels and the progress text "0%" have no row to look for.
        var written = app.Labels.Where(label => label.Text is not ("" or "0%")).ToDictionary(l => l, l => l.Text);

        app.Engine.Preferences.Set("Language_Key", "th");
        app.Until(() => app.Language.Initialized);

        var rows = Rows(ShellTable);
        // Single also fails when two rows share one English wording, as the label's translation
        // would then be ambiguous.
        Assert.All(written, each => Assert.Equal(rows.Single(row => row[1] == each.Value)[7], each.Key.Text));
    }

    [Fact]
    public void Every_text_of_the_sample_is_translated()
    {
        using var installation = new Installation();
        installation.StoreLanguage("th");
        using var app = installation.Boot().ReachLobby();
        // Opening the game adds its labels to those of the lobby before the texts are collected.
        app.TapAndSettle($"{Menu}/Game/Play");

        var texts = app.Labels.Where(label => !label.Owner.Path.StartsWith("/Preloader")).Select(label => label.Text);

        var thai = Rows(SampleTable).Select(row => row[7]);
        // Except leaves the texts that no Thai cell holds. Only these three may remain, so a new
        // untranslated label in the sample makes the test fail and must get a row.
        Assert.Equal(["", "1.2.3.4.v1.1", "Star Harbour"], texts.Except(thai).Order());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box(Initial_Language language)
    {
        using var installation = new Installation();
        installation.StoreLanguage(language.ToString());
        using var app = installation.Boot();
        // Collects each label measured at any stop, for the completeness check at the end.
        HashSet<Label> measured = [];
        void MeasureWhatShows()
        {
            app.Settle();
            foreach (var label in app.Labels.Where(label => label.IsRunning))
            {
                AssertFits(label);
                measured.Add(label);
            }
        }

        app.Until(() => app.Preloader.GetVersionText() is not null);
        // Switched on by hand, since a label that does not run is not measured.
        app[$"{Title}/Message"].Active = true;
        MeasureWhatShows();

        app.ReachLobby();
        var offered = new Initial_Payload().AddParam(Initial_EPayloadKey.Data, app.Language.LanguageSelectionData);
        Initial_EPopupKey[] popups =
            [WHOOPS_ERROR, REFRESH_ERROR, CUSTOMER_SERVICE, CUSTOMER_PAGE, ANNOUNCEMENT, OTHER_ANNOUNCEMENT, SETTINGS];
        foreach (var key in popups)
            app.Popups.ShowPopup(key, offered);
        app[Reconnecting].Active = true;
        MeasureWhatShows();

        app.Popups.CloseAllPopups();
        app[Reconnecting].Active = false;
        foreach (var isCenter in new[] { false, true })
        {
            app.Toast.Show(app.Language.GetString("The page could not be opened."), i_isCenter: isCenter);
            MeasureWhatShows();
        }

        app.Tap($"{Menu}/Game/Play");
        MeasureWhatShows();
        Assert.True(app.Shows("/Game"));
        // A label that was never on screen would otherwise pass unmeasured. Whoever adds one must
        // also make it show at one of the stops above.
        Assert.Empty(app.Labels.Except(measured));
    }

    private static void AssertFits(Label label)
    {
        var (needed, box) = (label.NeededSize, label.Placement.Extent);
        // Half a unit of tolerance absorbs rounding: a box 100 wide accepts a text of 100.5 but
        // not of 100.6.
        Assert.True(needed.X <= box.X + 0.5 && needed.Y <= box.Y + 0.5, $"{label} needs {needed} and has {box}.");

        // Boxes that grow with their text must not outgrow the screen.
        var around = label.Owner.Parent!.Placement.ScreenArea;
        Assert.True(around.Y >= 0 && around.Y + around.Height <= 1280, $"What holds {label} lies at {around}.");
    }

    private static List<string[]> Rows(string table) =>
    [
        .. JObject.Parse(File.ReadAllText(Repository.PathOf(table)))
            .SelectTokens("languages.*.languages")
            .Select(cells => cells.ToObject<string[]>()!),
    ];
}
