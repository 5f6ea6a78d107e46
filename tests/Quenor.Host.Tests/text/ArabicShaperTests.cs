/*
 * Checks how ArabicShaper turns text from typing order into display order. Letters become
 * presentation forms that already show their joins, and each line is laid out from left to right
 * as it appears on screen. The expected strings therefore read backwards against the Arabic input,
 * while numbers and Latin words keep their own order. Most cases go through Shape, which drops the
 * vowel marks and leaves digits as they are.
 */
namespace Quenor.Host.Tests;

public class ArabicShaperTests
{
    // Escapes keep an editor from reordering the cases. Neither letter joins, so each has one shape.
    private const string Alef = "\u0627", ShownAlef = "\uFE8D", Dal = "\u062F", ShownDal = "\uFEA9";

    /// <summary>
    /// The expected values are escaped code points from left to right, so the first letter typed is
    /// the last one listed. In a phrase of several words the last word comes first.
    /// </summary>
    [Theory]
    [InlineData(
        "لوڈ ہو رہا ہے",
        "\uFBAF\uFBA8 \uFE8E\uFBA8\uFEAD \uFEEE\uFBA8 \uFB88\uFEEE\uFEDF")]
    [InlineData(
        "کسٹمر سروس",
        "\uFEB1\uFEED\uFEAE\uFEB3 \uFEAE\uFEE4\uFB69\uFEB4\uFB90")]
    [InlineData(
        "بند کریں",
        "\uFB9F\uFBFE\uFEAE\uFB90 \uFEAA\uFEE8\uFE91")]
    [InlineData(
        "پاکستان",
        "\uFEE5\uFE8E\uFE98\uFEB4\uFB90\uFE8E\uFB58")]
    [InlineData(
        "ورژن 12 دستیاب ہے",
        "\uFBAF\uFBA8 \uFE8F\uFE8E\uFBFF\uFE98\uFEB3\uFEA9 12 \uFEE5\uFB8A\uFEAD\uFEED")]
    [InlineData(
        "کیا آپ تیار ہیں؟",
        "\u061F\uFB9F\uFBFF\uFBA8 \uFEAD\uFE8E\uFBFF\uFE97 \uFB56\uFE81 \uFE8E\uFBFF\uFB90")]
    [InlineData(
        "شکریہ!",
        "!\uFBA7\uFBFE\uFEAE\uFB91\uFEB7")]
    [InlineData(
        "ای میل",
        "\uFEDE\uFBFF\uFEE3 \uFBFC\uFE8D")]
    [InlineData(
        "مدد کے لیے OK دبائیں",
        "\uFB9F\uFBFF\uFE8B\uFE8E\uFE91\uFEA9 OK \uFBAF\uFBFF\uFEDF \uFBAF\uFB90 \uFEA9\uFEAA\uFEE3")]
    [InlineData(
        "نیا ورژن [بیٹا]",
        "[\uFE8E\uFB69\uFBFF\uFE91] \uFEE5\uFB8A\uFEAD\uFEED \uFE8E\uFBFF\uFEE7")]
    [InlineData("Loading", "Loading")]
    public void Urdu_phrases_come_out_joined_and_in_display_order(string text, string display) =>
        Assert.Equal(display, Shape(text));

    /// <summary>
    /// Example: seen, lam, alef, meem gives FEE1 FEFC FEB3. From the right that is seen in its
    /// initial form, lam and alef as one ligature in its final form, and meem isolated, because
    /// alef does not join to the letter after it.
    /// </summary>
    [Theory]
    [InlineData("\u0628\u0691\u06BE\u06D3", "\uFBB1\uFBAC\uFB8D\uFE91")] // rreh breaks the join
    [InlineData("\u0628\u06BA\u06AF", "\uFB93\uFBE9\uFE91")] // noon ghunna inside a word
    [InlineData("\u0686\u06C2", "\uFBA7\u0654\uFB7C")] // heh goal keeps its hamza
    [InlineData("\u0644\u06C3", "\uFE94\uFEDF")] // teh marbuta goal
    [InlineData("\u0628\u0621\u0628", "\uFE8F\uFE80\uFE8F")] // hamza joins neither side
    [InlineData("\u0628\u06D2\u0650\u0654", "\uFBB1\uFE91")] // hamza typed apart, behind a vowel
    [InlineData("\u0644\u0627\u0653", "\uFEF5")] // lam-alef, madda typed apart
    [InlineData("\u0633\u0644\u0627\u0645", "\uFEE1\uFEFC\uFEB3")] // lam-alef ends the join
    [InlineData("\u0644\u200C\u0627", "\uFE8D\uFEDD")] // non-joiner
    [InlineData("\u200D\u0628\u200D", "\uFE92")] // joiners
    [InlineData("\u0628\u0640\u0628", "\uFE90\u0640\uFE91")] // tatweel
    public void Letters_take_the_form_that_their_neighbours_call_for(string text, string display) =>
        Assert.Equal(display, Shape(text));

    /// <summary>
    /// The letters swap places, but each mark stays behind its own letter, since a plain reversal
    /// would move it to the neighbour. When lam and alef merge, the marks of both collect behind
    /// the ligature. The sign U+0610 and the Latin accent are not tashkeel and stay in both
    /// results.
    /// </summary>
    [Theory]
    [InlineData("\u0628\u0651\u064E\u062F\u064F", "\uFEAA\u064F\uFE91\u0651\u064E", "\uFEAA\uFE91")]
    [InlineData("\u0644\u064E\u0627\u064B", "\uFEFB\u064E\u064B", "\uFEFB")]
    [InlineData($"{Dal}\u0610 e\u0301", $"e\u0301 {ShownDal}\u0610", $"e\u0301 {ShownDal}\u0610")]
    public void Marks_follow_their_letter_and_only_tashkeel_is_optional(string text, string kept, string bare)
    {
        Assert.Equal(kept, ArabicShaper.ToDisplayOrder(text, keepDiacritics: true, easternDigits: false));
        Assert.Equal(bare, Shape(text));
    }

    /// <summary>
    /// The first strong character sets the direction of each line. After an Arabic letter, digits
    /// count as Arabic numbers: "10:30" and "1.5" hold together, but "-" and "%" do not belong to
    /// them, so "1-2" shows as "2-1" and "50%" as "%50". Without an Arabic letter before it, "50%"
    /// stays whole. Brackets are mirrored in right-to-left runs, direction marks steer the order
    /// and are left out, and an emoji sequence or flag moves as one unit.
    /// </summary>
    [Theory]
    [InlineData($"{Alef} 1.5 10:30 {Dal}", $"{ShownDal} 10:30 1.5 {ShownAlef}")]
    [InlineData($"{Alef} 50% 1-2", $"2-1 %50 {ShownAlef}")]
    [InlineData($"50% {Alef}", $"{ShownAlef} 50%")]
    [InlineData($"{Alef} Level 2 up!", $"!Level 2 up {ShownAlef}")]
    [InlineData($"Go {Alef} 12 {Dal}!", $"Go {ShownDal} 12 {ShownAlef}!")]
    [InlineData($"{Alef} (OK) «{Dal}»", $"«{ShownDal}» (OK) {ShownAlef}")]
    [InlineData($"{Alef} file(s)", $"file(s) {ShownAlef}")]
    [InlineData($"Go {Alef} ({Dal})", $"Go ({ShownDal}) {ShownAlef}")]
    [InlineData($"1) {Alef}", $"{ShownAlef} (1")]
    [InlineData($"\u200FOK {Alef}\u202C", $"{ShownAlef} OK")]
    [InlineData($"{Alef} 😀👩\u200D💻🇵🇰", $"🇵🇰👩\u200D💻😀 {ShownAlef}")]
    [InlineData($"{Alef}!\r\n\nGo {Dal}!\n", $"!{ShownAlef}\r\n\nGo {ShownDal}!\n")]
    public void Mixed_lines_follow_the_bidirectional_rules(string text, string display) =>
        Assert.Equal(display, Shape(text));

    /// <summary>
    /// Both the Latin 4 and the Arabic-Indic 5 become Eastern digits, even on the second line,
    /// which has no Arabic letter.
    /// </summary>
    [Fact]
    public void Eastern_digits_keep_the_order_of_a_number() => Assert.Equal(
        $"\u06F1\u06F0:\u06F3\u06F9 {ShownAlef}\n\u06F4\u06F5",
        ArabicShaper.ToDisplayOrder($"{Alef} 10:39\n4\u0665", keepDiacritics: false, easternDigits: true));

    /// <summary>
    /// These lines would gain no presentation form, so IsInDisplayOrder could not tell that they
    /// had been reordered, and drawing would turn them again.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\u05D0\u05D1 12")]
    [InlineData("12 \u061F")]
    public void A_line_that_will_be_reordered_when_drawn_is_not_reordered_twice(string text) =>
        Assert.Equal(text, Shape(text));

    /// <summary>
    /// FB50 and FEFC are the ends of the accepted range. FEFF, the byte order mark, lies just above
    /// it and FB01, a Latin ligature, below it; plain Alef is an ordinary letter.
    /// </summary>
    [Theory]
    [InlineData("OK \uFB50", true)]
    [InlineData("\uFEFC", true)]
    [InlineData($"\uFEFF\uFB01{Alef}", false)]
    public void Only_presentation_forms_mark_display_order(string line, bool expected) =>
        Assert.Equal(expected, ArabicShaper.IsInDisplayOrder(line));

    private static string Shape(string text) =>
        ArabicShaper.ToDisplayOrder(text, keepDiacritics: false, easternDigits: false);
}
