namespace Quenor.Host;

/// <summary>How a character takes part in the Unicode bidirectional algorithm (UAX #9).</summary>
internal enum BidiClass
{
    Left,
    Right,
    ArabicLetter,
    EuropeanNumber,
    ArabicNumber,
    Sign,
    Unit,
    Separator,
    Mark,
    Tab,
    Space,
    Neutral,
    Ignored,
}
