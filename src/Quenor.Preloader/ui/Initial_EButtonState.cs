namespace Quenor.Preloader;

/// <summary>
/// The states that a styled button has sprites for. Callers set them; the button never does by itself.
/// </summary>
public enum Initial_EButtonState
{
    /// <summary>At rest.</summary>
    Default = 0,

    /// <summary>Clicked.</summary>
    Clicked = 1,

    /// <summary>Chosen among several.</summary>
    Selected = 2,

    /// <summary>Not available.</summary>
    Disabled = 3,
}
