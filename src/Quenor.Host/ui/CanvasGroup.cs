namespace Quenor.Host;

/// <summary>Fades its object with everything below, and gates their input.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Multiplies the opacity of everything in the group, from 0 to 1.</summary>
    [SceneField]
    public float Alpha { get; set => SetLook(ref field, Math.Clamp(value, 0, 1)); } = 1;

    /// <summary>While false, what the group holds still stops the pointer but is not told of it.</summary>
    [SceneField]
    public bool Interactable { get; set; } = true;

    /// <summary>While false, the pointer passes through the group to what lies behind.</summary>
    [SceneField]
    public bool BlocksPointer { get; set; } = true;

    internal TweenClaim AlphaClaim { get; } = new();
}
