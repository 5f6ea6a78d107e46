namespace Quenor.Host;

/// <summary>Emphasis of a whole text.</summary>
[Flags]
public enum FontStyle
{
    /// <summary>The font as it is.</summary>
    Normal = 0,

    /// <summary>Heavier letters.</summary>
    Bold = 1,

    /// <summary>Slanted letters.</summary>
    Italic = 2,

    /// <summary>A line below the letters.</summary>
    Underline = 4,
}

#pragma warning disable CS1591 // The members are the nine places of a rectangle, row by row.

/// <summary>Where a text lies in its rectangle. Left, Center and Right are centred vertically.</summary>
public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

#pragma warning restore CS1591

/// <summary>
/// Everything that decides how a label's text looks. Equal values look the same, so painters cache by it.
/// </summary>
public readonly record struct LabelText(
    string Text,
    Font? Font,
    TextMaterial? Material,
    float Size,
    FontStyle Style,
    TextAlignment Alignment,
    bool Wraps,
    Color Color);
