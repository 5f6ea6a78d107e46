namespace Quenor.Host;

/// <summary>
/// The text component. A line that holds Arabic presentation forms is taken to be in display order and drawn as it
/// stands; any other is ordered and shaped when it is drawn.
/// </summary>
public sealed class Label() : Graphic(blocksPointer: false), INeedsHeight
{
    private (LabelText Text, float Width, float Height) measured;

    /// <summary>The text; null counts as empty.</summary>
    [SceneField]
    public string Text { get; set => SetShape(ref field, value ?? ""); } = "";

    /// <summary>The font, or null for the system's. Letters that it lacks come from other installed fonts.</summary>
    [SceneField]
    public Font? Font { get; set => SetShape(ref field, value); }

    /// <summary>The outline and shadow, or null for plain letters.</summary>
    [SceneField]
    public TextMaterial? Material { get; set => SetLook(ref field, value); }

    /// <summary>The size of the letters, in units.</summary>
    [SceneField]
    public float Size { get; set => SetShape(ref field, Math.Clamp(value, 1, 512)); } = 28;

    /// <summary>Bold, italic and underline.</summary>
    [SceneField]
    public FontStyle Style { get; set => SetShape(ref field, value); }

    /// <summary>Where the text lies in the rectangle.</summary>
    [SceneField]
    public TextAlignment Alignment { get; set => SetLook(ref field, value); } = TextAlignment.Center;

    /// <summary>Whether lines break at the rectangle's width.</summary>
    [SceneField]
    public bool Wraps { get; set => SetShape(ref field, value); } = true;

    /// <summary>The size in units that the text takes at the rectangle's present width; zero if that fails.</summary>
    public Vector2 NeededSize
    {
        get
        {
            try
            {
                return Engine.Platform.Text.Measure(Styled, Placement.Extent.X);
            }
            catch (Exception failure)
            {
                ReportFailure(failure);
                return Vector2.Zero;
            }
        }
    }

    float INeedsHeight.NeededHeight
    {
        get
        {
            if (measured.Text != Styled || measured.Width != Placement.Extent.X)
                measured = (Styled, Placement.Extent.X, NeededSize.Y);
            return measured.Height;
        }
    }

    private LabelText Styled => new(Text, Font, Material, Size, Style, Alignment, Wraps, Color with { A = 1 });

    internal override void Paint(IPainter painter, in Spot spot)
    {
        if (Text.Length > 0)
            painter.DrawText(Styled, spot with { Alpha = spot.Alpha * Color.A });
    }
}
