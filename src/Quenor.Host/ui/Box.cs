namespace Quenor.Host;

/// <summary>A placement worked out: where an object's rectangle is on the screen.</summary>
/// <param name="Origin">The pivot's point, in screen pixels.</param>
/// <param name="Scale">Screen pixels per unit, with every scale above applied.</param>
/// <param name="Size">The rectangle's size in units.</param>
/// <param name="Pivot">The pivot as a fraction of the size, y up.</param>
internal readonly record struct Box(Vector2 Origin, Vector2 Scale, Vector2 Size, Vector2 Pivot)
{
    public Rect Area
    {
        get
        {
            var pixels = Size * Scale;
            return new Rect(Origin.X - pixels.X * Pivot.X, Origin.Y - pixels.Y * (1 - Pivot.Y), pixels.X, pixels.Y);
        }
    }

    public Box Place(Placement child)
    {
        var offset = (AnchorPointOf(child) + child.Position) * Scale;
        return new Box(
            new Vector2(Origin.X + offset.X, Origin.Y - offset.Y),
            Scale * child.Scale.AsVector2() * child.StateScale,
            Size * (child.AnchorMax - child.AnchorMin) + child.Size,
            child.Pivot);
    }

    /// <summary>The point that a child's position counts from, in units from this box's pivot.</summary>
    public Vector2 AnchorPointOf(Placement child) =>
        Size * (Vector2.Lerp(child.AnchorMin, child.AnchorMax, child.Pivot) - Pivot);
}
