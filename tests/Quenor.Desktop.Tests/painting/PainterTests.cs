/*
 * Checks what the painter really draws by loading a scene into a TestEngine, stepping its clock or
 * painting a frame, and reading pixels from a capture. Most tests work on the gallery scene that
 * the constructor loads; some replace it with a small scene of their own. Text tests go through
 * Line and Ink, which put different texts into the one "Plain" label, so that two pixel lists
 * differ only by what was drawn.
 */
using SkiaSharp;

namespace Quenor.Desktop.Tests;

public sealed class PainterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so labels and sizes changed by one case do
    /// not reach the next.
    /// </summary>
    private readonly TestEngine app = new();

    public PainterTests() => app.Load(Gallery.Content, Gallery.Scene, LoadMode.Single);

    public void Dispose() => app.Dispose();

    [Fact]
    public void The_gallery_moves_answers_a_click_and_comes_to_rest_on_a_stepped_clock()
    {
        // Glider covers 560 units in a second, so it is about halfway now. The magenta found at x
        // 360 here is found 280 further on, at 640, once it rests.
        app.Advance(seconds: 0.49);
        using var before = app.Screen.Capture();
        Assert.Equal(SKColors.Magenta, before.GetPixel(360, 1230));
        Assert.Equal(Gallery.Backdrop, before.GetPixel(330, 1200));
        // The slider's yellow ends between x 199 and 200. After the click has filled it, yellow
        // reaches x 679.
        Assert.Equal((SKColors.Yellow, SKColors.Black), (before.GetPixel(199, 1170), before.GetPixel(200, 1170)));

        app.Tap("/Gallery/Button");
        app.Advance(seconds: 0.5);
        // Counted before a further second in which nothing moves. An equal count afterwards shows
        // that a resting scene is not painted again.
        var painted = app.Screen.FramesPainted;
        app.Advance(seconds: 1);

        using var after = app.Screen.Capture();
        Assert.Equal((SKColors.Magenta, SKColors.Yellow), (after.GetPixel(640, 1230), after.GetPixel(679, 1170)));
        Assert.Equal(painted, app.Screen.FramesPainted);
        Assert.Empty(app.LogLines);
    }

    /// <summary>
    /// A corner is 16 units, so 32 pixels at zoom 2 and 8 at zoom 0.5. A frame 20 units wide has no
    /// room for two of 16, so they shrink to 10 each.
    /// </summary>
    [Theory]
    [InlineData(1, 400, 16)]
    [InlineData(1, 100, 16)]
    [InlineData(2, 400, 32)]
    [InlineData(0.5f, 400, 8)]
    [InlineData(1, 20, 10)]
    public void Nine_slice_corners_keep_their_size_in_units_while_they_fit(float zoom, float width, int corner)
    {
        app["/Gallery/Frame"].Placement.Size = new(width, 100);
        app.Resize(720 * zoom, 1280 * zoom);
        app.Frame();

        using var picture = app.Screen.Capture();
        var area = app["/Gallery/Frame"].Placement.ScreenArea;
        // Two pixels in from the edge, this one-pixel strip crosses both upper corners. At width
        // 100 and zoom 1 that is 32 red pixels and 68 lime; at width 20 it is 20 red and no lime.
        var top = picture.Within(area with { Y = area.Y + 2, Height = 1 });
        var left = picture.Within(area with { X = area.X + 2, Width = 1 });
        Assert.Equal(2 * corner, top.Count(pixel => pixel == SKColors.Red));
        Assert.Equal(top.Count - 2 * corner, top.Count(pixel => pixel == SKColors.Lime));
        // The height stays at 100 units, where two corners of 16 fit, so this count depends on the
        // zoom alone, even when the width squeezes the corners.
        Assert.Equal(32 * zoom, left.Count(pixel => pixel == SKColors.Red));
    }

    [Fact]
    public void Urdu_looks_the_same_whether_or_not_it_was_shaped_beforehand()
    {
        // Only the strings are taken from these two labels. Both are then drawn by the "Plain"
        // label, so place and font cannot make a difference.
        var (raw, shaped) = (Line("pk").Text, Line("pk-shaped").Text);
        Assert.NotEqual(raw, shaped);

        // Without this, two empty pictures would pass as equal.
        Assert.Contains(SKColors.White, Ink(raw));
        Assert.Equal(Ink(raw), Ink(shaped));
    }

    [Fact]
    public void No_letter_of_the_ten_languages_is_drawn_as_a_missing_glyph()
    {
        // Gathered before Ink overwrites the text of the "Plain" label.
        var letters = string.Concat(app.VisibleTexts).Where(char.IsLetter).Distinct().ToList();
        // The width is set before the first Ink, because pixel lists of different lengths would
        // count as different and hide a missing glyph.
        Line("Plain").Placement.Size = new(60, 0);
        // U+0378 and U+0379 are unassigned in Unicode. That both look the same shows that the sign
        // for a missing glyph does not vary with the character.
        var missing = Ink("\u0378");
        Assert.Equal(missing, Ink("\u0379"));

        Assert.All(letters, letter =>
        {
            var ink = Ink($"{letter}");
            // A letter drawn as nothing would also differ from the missing glyph, so some ink is
            // required first.
            Assert.Contains(ink, pixel => pixel != Gallery.Backdrop);
            Assert.False(ink.SequenceEqual(missing));
        });
    }

    /// <summary>
    /// U+200C forbids joining, so the second text has the same letters in their separate forms. If
    /// those take 100 units, the joined text must take less than 90.
    /// </summary>
    [Theory]
    [InlineData("क्ष", "क्\u200Cष")]
    [InlineData("ক্ষ", "ক্\u200Cষ")]
    [InlineData("ٹھیک", "ٹ\u200Cھ\u200Cی\u200Cک")]
    public void Letters_join_into_less_room_than_they_take_apart(string joined, string apart)
    {
        Assert.True(WidthOf(joined) < 0.9f * WidthOf(apart));

        float WidthOf(string text)
        {
            Line("Plain").Text = text;
            return Line("Plain").NeededSize.X;
        }
    }

    [Fact]
    public void Every_style_and_material_changes_the_text()
    {
        // Taken before the loop, which leaves the label in its last style. Each style replaces the
        // one before, so they are compared with plain text one at a time.
        var plain = Ink("Handgloves");
        Assert.All([FontStyle.Bold, FontStyle.Italic, FontStyle.Underline], style =>
        {
            Line("Plain").Style = style;
            Assert.InRange(Ink("Handgloves").Zip(plain).Count(pair => pair.First != pair.Second), 150, int.MaxValue);
        });

        using var picture = app.Screen.Capture();
        var outlined = picture.Within(Line("Outline").Placement.ScreenArea);
        var shadowed = picture.Within(Line("Shadow").Placement.ScreenArea);
        Assert.InRange(outlined.Count(pixel => pixel == SKColors.Red), 500, int.MaxValue);
        Assert.InRange(shadowed.Count(pixel => pixel == SKColors.Lime), 100, int.MaxValue);
        // White must remain, so the outline and the shadow have not covered the letters
        // themselves.
        Assert.All([outlined, shadowed], pixels => Assert.Contains(SKColors.White, pixels));
    }

    [Theory]
    [InlineData("TopLeft", true, 0, 0)]
    [InlineData("Center", true, 1, 1)]
    [InlineData("BottomRight", true, 2, 2)]
    [InlineData("Right", false, 2, 1)]
    public void A_text_lies_in_the_ninth_of_its_rectangle_that_its_alignment_names(
        string alignment, bool wraps, int column, int row)
    {
        app.Load($$"""
            "A": { "components": { "Canvas": {}, "Label": {
              "text": "Hello\nسلام", "alignment": "{{alignment}}", "wraps": {{(wraps ? "true" : "false")}} } } }
            """, LoadMode.Single);

        using var picture = app.Screen.Capture();
        // The threshold leaves out the faint edges of letters, which could spill into a
        // neighbouring ninth.
        var inked = picture.Pixels.Index().Where(pixel => pixel.Item.Red > 128).Select(pixel => pixel.Index);
        // Turns a pixel's index into its ninth of the 720 by 1280 screen. The pixel at (500, 900)
        // has index 648500: 500 / 240 gives column 2, and 900 * 3 / 1280 gives row 2, the bottom
        // right. Distinct leaves a single pair only if no bright pixel lies elsewhere.
        Assert.Equal([(column, row)], inked.Select(at => (at % 720 / 240, at / 720 * 3 / 1280)).Distinct());
    }

    [Fact]
    public void Awkward_texts_fonts_and_sizes_are_painted_without_a_failure()
    {
        app.WriteContent("font.json", """{ "family": "No Such Family" }""");
        app.Load("""
            "A": { "components": { "Canvas": {} }, "children": { "L": { "components": { "VerticalLayout": {} },
              "children": { "B": { "components": { "Label": { "font": "font.json", "style": "Underline" } } } } } } }
            """, LoadMode.Single);
        var label = app.Get<Label>("/A/L/B");
        // Among these are control characters, halves of surrogate pairs, direction marks without
        // their partner, an accent without a letter, and a word of 1000 letters with no place to
        // break.
        string[] texts =
        [
            "", " ", "\n", "a\r\n\r\n", "\0", "\ta", "\uD800", "a\uDC00b", "😀", "\u202E", "\u2069\u202C", "\u0301",
            "\uFEFB\n\uFEFB", "\u200B", new('W', 1000),
        ];

        // A negative width, an ordinary one, and one far beyond the range of an int.
        foreach (var (text, width) in texts.SelectMany(text => new[] { (text, -5f), (text, 300f), (text, 1e30f) }))
        {
            (label.Text, label.Placement.Size) = (text, new(width, 0));
            app.Frame();
            app.Screen.Capture().Dispose();
        }

        // Failures to measure or paint are logged rather than thrown, so the log has to be checked
        // as well.
        Assert.Empty(app.Errors);
    }

    /// <summary>
    /// In the first three, the line ends while an isolate is open, so the closing mark on the next
    /// line has nothing to close. In the last, the isolate keeps the number to the right of the
    /// Arabic word, as the left-to-right mark does in the other text.
    /// </summary>
    [Theory]
    [InlineData("\u2068one\n\u2069two", "one\ntwo")]
    [InlineData("\u2066one\u2029\u2069\u2069two", "one\ntwo")]
    [InlineData("\u2067one\u001C\u2069two", "one\ntwo")]
    [InlineData("a \u2067سلام\u2069 1\nb", "a سلام\u200E 1\nb")]
    public void Direction_isolates_hold_within_a_line_and_end_with_it(string text, string sameToTheEye)
    {
        Line("Plain").Placement.Size = new(300, 0);

        Assert.Equal(Ink(sameToTheEye), Ink(text));
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void Thousands_of_random_texts_are_measured_and_painted()
    {
        // The first four pieces must stay the three isolate openers and their closer, since the
        // loop draws from them separately.
        string[] pieces =
        [
            .. "\u2066\u2067\u2068\u2069\u202A\u202B\u202C\u202D\u202E\u200E\u200F\u061C".Select(char.ToString),
            .. "\n\r\f\v\t\u001C\u001D\u001E\u001F\u0085\u2028\u2029\0\u00AD\u200D\uFEFF".Select(char.ToString),
            "\uD800", "\uDC00", "\u0301", "\u064E", "one ", "1", "(", ")", "سلام", "\uFEFB", "א", "中",
            "ไทย", "क्ष", "😀",
        ];
        // A fixed seed repeats the same texts in each run, so a failure can be reproduced.
        var random = new Random(1);
        // This canvas discards what is drawn, which leaves the layout work without the cost of
        // pixels.
        using var canvas = new SKNoDrawCanvas(300, 300);
        using var painter = new SkiaPainter(new Paper(canvas));
        painter.BeginFrame(Color.Black);

        for (var i = 0; i < 5000; i++)
        {
            // A few kinds of piece, repeated, nest and pair up far more often than a draw from all of them would.
            string[] kinds = [.. random.GetItems(pieces[..4], 2), .. random.GetItems(pieces, 4)];
            // Every hundredth text has 400 pieces, 50 texts in all; the others have 12.
            var text = string.Concat(random.GetItems(kinds, i % 100 == 0 ? 400 : 12));
            var styled = new LabelText(text, null, null, 12, default, default, Wraps: true, Color.White);
            app.Engine.Platform.Text.Measure(styled, 30);
            painter.DrawText(styled, new Spot(default, new(300), 1, Vector2.One, 1));
            painter.EndFrame();
        }
    }

    [Fact]
    public void A_graphic_that_cannot_be_measured_or_painted_is_logged_once_and_skipped()
    {
        app.Screen.FailingText = "bad";
        app.Load("""
            "A": { "components": { "Canvas": {} }, "children": {
              "List": { "components": { "VerticalLayout": {} }, "children": {
                "Unmeasurable": { "components": { "Label": { "text": "odd" } } } } },
              "Unpaintable": { "components": { "Label": { "text": "bad" } } },
              "Last": { "components": { "Label": { "text": "good" } } } } }
            """, LoadMode.Single);

        // No such alignment exists, so the typesetter fails.
        var odd = app.Get<Label>("/A/List/Unmeasurable");
        odd.Alignment = (TextAlignment)(-1);
        // The second width forces another measurement, which fails again but must add no second
        // line to the log.
        foreach (var width in new[] { 700, 600 })
        {
            app.Resize(width, 1280);
            odd.Placement.Size = new(width, 0);
            app.Frame();
        }

        Assert.Equal(["odd", "good"], app.Screen.Texts);
        // Collection demands exactly these two lines in this order, however many frames were
        // painted.
        Assert.Collection(
            app.Errors, line => Assert.Contains("/A/Unpaintable", line), line => Assert.Contains("Unmeasurable", line));
    }

    [Fact]
    public void A_damaged_picture_is_reported_and_the_rest_is_painted()
    {
        var image = app.Get<Image>("/Gallery/Disc");
        // A PNG's signature and header chunk take its first 33 bytes, so 60 bytes still look like
        // a picture but lack most of its data.
        image.Sprite = Sprite.FromPng(image.Sprite!.Png[..60]);
        app.Frame();

        using var picture = app.Screen.Capture();

        Assert.Contains("damaged", Assert.Single(app.Errors));
        Assert.Equal(SKColors.Blue, picture.At(app["/Gallery/Frame"].Placement.ScreenArea.Center));
    }

    private Label Line(string name) => app.Get<Label>($"/Gallery/Lines/{name}");

    /// <summary>The pixels of a text, always drawn in the same place.</summary>
    private List<SKColor> Ink(string text)
    {
        // The label keeps its text afterwards, and any style or size set by the test still
        // applies. The frame has to be painted before the capture, and the area is read after it,
        // when the layout knows the new text.
        var label = Line("Plain");
        label.Text = text;
        app.Frame();

        using var picture = app.Screen.Capture();
        return picture.Within(label.Placement.ScreenArea);
    }
}
