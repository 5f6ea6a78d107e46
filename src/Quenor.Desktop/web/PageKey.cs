namespace Quenor.Desktop;

/// <summary>A key event under the browser protocol's names. Editing goes by the virtual key code alone.</summary>
internal sealed record PageKey(string Key, int WindowsVirtualKeyCode, string Text, int Modifiers = 0)
{
    private const int Control = 2;
    private const int Shift = 8;

    /// <summary>"keyDown" or "keyUp".</summary>
    public string Type { get; init; } = "keyDown";

    /// <summary>The press of an editing key or a shortcut.</summary>
    public static PageKey Of(KeyStroke stroke)
    {
        // Without its character Enter neither submits a form nor breaks a line.
        var text = stroke.Key == "Enter" ? "\r" : "";
        return new(stroke.Key, CodeOf(stroke.Key), text, (stroke.Control ? Control : 0) | (stroke.Shift ? Shift : 0));
    }

    /// <summary>The press of the key that writes a character.</summary>
    public static PageKey Of(char character)
    {
        var text = character.ToString();
        return new(text, CodeOf(text), text);
    }

    private static int CodeOf(string key) => key switch
    {
        "Backspace" => 8,
        "Tab" => 9,
        "Enter" => 13,
        "Escape" => 27,
        " " => 32,
        "PageUp" => 33,
        "PageDown" => 34,
        "End" => 35,
        "Home" => 36,
        "ArrowLeft" => 37,
        "ArrowUp" => 38,
        "ArrowRight" => 39,
        "ArrowDown" => 40,
        "Delete" => 46,
        [var character] when char.IsAsciiLetterOrDigit(character) => char.ToUpperInvariant(character),
        _ => 0,
    };
}
