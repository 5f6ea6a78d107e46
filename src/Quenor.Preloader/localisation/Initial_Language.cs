namespace Quenor.Preloader;

/// <summary>
/// The interface languages. A member's name is its code, and its value its column in the string table.
/// </summary>
public enum Initial_Language
{
    /// <summary>Indonesian.</summary>
    id = 0,

    /// <summary>English, whose texts are also the keys of the string table.</summary>
    en = 1,

    /// <summary>Traditional Chinese.</summary>
    tw = 2,

    /// <summary>Simplified Chinese.</summary>
    cn = 3,

    /// <summary>Portuguese.</summary>
    pt = 4,

    /// <summary>Hindi.</summary>
    hi = 5,

    /// <summary>Vietnamese.</summary>
    vi = 6,

    /// <summary>Thai.</summary>
    th = 7,

    /// <summary>Urdu.</summary>
    pk = 8,

    /// <summary>Bengali.</summary>
    bd = 9,
}
