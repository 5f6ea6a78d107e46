namespace Quenor.Host;

/// <summary>How an aspect-ratio fitter sizes its object against the parent.</summary>
public enum AspectMode
{
    /// <summary>It leaves the object alone.</summary>
    None,

    /// <summary>The smallest size that covers the parent; the rest overflows.</summary>
    EnvelopeParent,
}

/// <summary>An aspect-ratio fitter: keeps its object's rectangle at one shape while the parent's changes.</summary>
public sealed class AspectFitter : Component, ILayout
{
    /// <summary>Width divided by height.</summary>
    [SceneField]
    public float Ratio { get; set => SetShape(ref field, value); } = 1;

    /// <summary>How the size follows the parent's.</summary>
    [SceneField]
    public AspectMode Mode { get; set => SetShape(ref field, value); }

    void ILayout.Arrange()
    {
        if (Mode == AspectMode.None || !(Ratio > 0) || Owner.Parent?.Placement.Extent is not { } room)
            return;

        var height = Math.Max(room.Y, room.X / Ratio);
        Placement.Fill = true;
        Placement.Position = Vector2.Zero;
        Placement.Size = new Vector2(height * Ratio, height) - room;
    }
}
