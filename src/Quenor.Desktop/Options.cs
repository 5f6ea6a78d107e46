/*
 * Turns the command line into an immutable record. Parse starts from the defaults and replaces one
 * property per option, so the last of a repeated option wins. Bad input throws a StartException,
 * which Program.Main prints as a single line before returning 1.
 */
namespace Quenor.Desktop;

/// <summary>The command line.</summary>
internal sealed record Options(
    string Package, string? Data, (int Width, int Height)? Size, bool IsEditor, bool WantsHelp)
{
    public const string Help = """
        Usage: quenor [--package DIR] [--data DIR] [--size WxH] [--editor]

          --package DIR  the edition: app.json and streaming-assets/ (default: package/ beside the executable)
          --data DIR     where downloads and preferences are kept (default: among the user's application data)
          --size WxH     the window's size, such as 540x960
          --editor       run as inside an editor: scenes are validated when loaded, and the app never restarts

        The support page needs Chromium: on PATH, or named by the environment variable QUENOR_BROWSER.
        """;

    /// <exception cref="StartException">An option is unknown or lacks its value.</exception>
    public static Options Parse(string[] arguments)
    {
        var options = new Options(Path.Combine(AppContext.BaseDirectory, "package"), null, null, false, false);
        for (var i = 0; i < arguments.Length; i++)
        {
            options = arguments[i] switch
            {
                "--package" => options with { Package = Value() },
                "--data" => options with { Data = Value() },
                "--size" => options with { Size = ParseSize(Value()) },
                "--editor" => options with { IsEditor = true },
                "--help" or "-h" => options with { WantsHelp = true },
                var other => throw new StartException($"unknown option \"{other}\"; see --help"),
            };

            // Advances the loop's own index, so the value is not read as an option next: for
            // "--size 540x960" it moves from 0 to 1, and the loop goes on at 2. When the value is
            // missing or empty, the index before it still names the option for the message.
            string Value() => ++i < arguments.Length && arguments[i].Length > 0
                ? arguments[i]
                : throw new StartException($"{arguments[i - 1]} needs a value");
        }

        return options;
    }

    /// <summary>
    /// The pattern wants exactly two parts around a lower-case x, so "540" and "540x960x2" are both
    /// refused. Each side may be 100 or 8192 itself.
    /// </summary>
    private static (int, int) ParseSize(string text) =>
        text.Split('x') is [var first, var second] && IsSide(first, out var width) && IsSide(second, out var height)
            ? (width, height)
            : throw new StartException($"--size takes WxH with sides from 100 to 8192, not \"{text}\"");

    private static bool IsSide(string text, out int side) => int.TryParse(text, out side) && side is >= 100 and <= 8192;
}
