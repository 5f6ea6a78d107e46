using System.Text;

namespace Quenor.Host;

/// <summary>Gives each Arabic letter the presentation form that its neighbours call for.</summary>
internal static class LetterJoiner
{
    private const char Lam = '\u0644', Tatweel = '\u0640', NonJoiner = '\u200C', Joiner = '\u200D';

    /// <summary>Joins the letters of one line, which stays in reading order.</summary>
    public static string Join(ReadOnlySpan<char> line, bool keepDiacritics)
    {
        var letters = MarkedLetter.Split(line, keepDiacritics);
        var result = new StringBuilder(line.Length);
        for (var i = 0; i < letters.Count; i++)
        {
            var (letter, marks) = letters[i];
            var previous = i > 0 ? letters[i - 1].Letter : ' ';
            var next = i + 1 < letters.Count ? letters[i + 1].Letter : ' ';

            var forms = PresentationForms.Of(letter);
            if (letter == Lam && PresentationForms.OfLamWith(next) is { Length: > 0 } ligature)
            {
                forms = ligature;
                marks += letters[++i].Marks;
            }

            // Beside a letter a joiner has done its work; elsewhere it may hold an emoji together.
            var isSpent = letter is Joiner or NonJoiner && (HasForms(previous) || HasForms(next));
            if (forms.Length > 0)
                result.Append(Choose(forms, previous, next));
            else if (!isSpent)
                result.Append(letter);
            result.Append(marks);
        }
        return result.ToString();
    }

    private static char Choose(string forms, char previous, char next)
    {
        var toPrevious = forms.Length >= 2 && JoinsNext(previous);
        var toNext = forms.Length == 4 && JoinsPrevious(next);
        return forms[(toPrevious ? 1 : 0) + (toNext ? 2 : 0)];
    }

    private static bool HasForms(char letter) => PresentationForms.Of(letter).Length > 0;

    private static bool JoinsNext(char letter) =>
        letter is Tatweel or Joiner || PresentationForms.Of(letter).Length == 4;

    private static bool JoinsPrevious(char letter) =>
        letter is Tatweel or Joiner || PresentationForms.Of(letter).Length >= 2;
}
