namespace Quenor.Host;

/// <summary>
/// An object's rectangle, hung between two anchors in its parent's. Anchors and pivot are fractions from the bottom
/// left corner; lengths are canvas units, with y up. Every object has exactly one.
/// </summary>
public sealed class Placement : Component
{
    private static readonly Vector2 Middle = new(0.5f);

    private float depth;

    internal Placement() { }

    /// <summary>Sets both anchors to one point of the parent, so that <see cref="Size"/> is the whole size.</summary>
    [SceneField]
    public Vector2 Anchor { set => AnchorMin = AnchorMax = value; }

    /// <summary>
    /// Set to true, puts the anchors in the parent's corners, so that the rectangle follows the parent's.
    /// </summary>
    [SceneField]
    public bool Fill { set => (AnchorMin, AnchorMax) = value ? (Vector2.Zero, Vector2.One) : (Middle, Middle); }

    /// <summary>The anchor of the bottom left corner.</summary>
    [SceneField]
    public Vector2 AnchorMin { get; set => SetShape(ref field, value); } = Middle;

    /// <summary>The anchor of the top right corner.</summary>
    [SceneField]
    public Vector2 AnchorMax { get; set => SetShape(ref field, value); } = Middle;

    /// <summary>The point of the rectangle that is positioned, and that stays put when it is scaled.</summary>
    [SceneField]
    public Vector2 Pivot { get; set => SetShape(ref field, value); } = Middle;

    /// <summary>The anchored position: the pivot's distance from the anchors.</summary>
    [SceneField]
    public Vector2 Position { get; set => SetLook(ref field, value); }

    /// <summary>How much larger the rectangle is than the span of its anchors.</summary>
    [SceneField]
    public Vector2 Size { get; set => SetShape(ref field, value); }

    /// <summary>The local scale. Canvases are flat, so z is kept and has no effect.</summary>
    [SceneField]
    public Vector3 Scale { get; set => SetLook(ref field, value); } = Vector3.One;

    /// <summary>Whether a layout on the parent leaves this object alone.</summary>
    [SceneField]
    public bool Floats { get; set => SetShape(ref field, value); }

    /// <summary>
    /// The pivot's distance from the parent's pivot. Canvases are flat, so z is kept and has no effect.
    /// </summary>
    public Vector3 LocalPosition
    {
        get => new(ParentBox.AnchorPointOf(this) + Position, depth);
        set => (Position, depth) = (value.AsVector2() - ParentBox.AnchorPointOf(this), value.Z);
    }

    /// <summary>The size that the rectangle really has, before scaling.</summary>
    public Vector2 Extent => Box.Size;

    /// <summary>Where the rectangle is on the screen.</summary>
    public Rect ScreenArea => Box.Area;

    /// <summary>The extent that the last resize hooks were told of.</summary>
    internal Vector2 ReportedExtent { get; set; }

    /// <summary>A button's feedback, kept apart so that it never overwrites what scenes and code have set.</summary>
    internal float StateScale { get; set => SetLook(ref field, value); } = 1;

    internal TweenClaim PositionClaim => field ??= new();

    internal TweenClaim ScaleClaim => field ??= new();

    private Box Box => Owner.Canvas is null ? ParentBox.Place(this) : Canvas.Box;

    private Box ParentBox => Owner.Parent?.Placement.Box ?? default;
}
