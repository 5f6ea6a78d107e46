namespace Quenor.Host;

/// <summary>A key that edits or navigates. Keys that write arrive as text instead.</summary>
/// <param name="Key">
/// The key's name on the web: "Backspace", "Tab", "Enter", "Escape", "Delete", "Home", "End", "PageUp", "PageDown",
/// "ArrowLeft", "ArrowRight", "ArrowUp", "ArrowDown", or the small letter of a shortcut.
/// </param>
/// <param name="Shift">Whether Shift is held.</param>
/// <param name="Control">Whether Control is held.</param>
public readonly record struct KeyStroke(string Key, bool Shift = false, bool Control = false);
