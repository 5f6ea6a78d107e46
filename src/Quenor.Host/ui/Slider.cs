namespace Quenor.Host;

/// <summary>Shows a value within a range, by how far its fill reaches across the fill's parent.</summary>
public sealed class Slider : Component, ILayout
{
    [SceneField] private Placement? fill;

    /// <summary>The value of an empty slider.</summary>
    [SceneField]
    public float Minimum { get; set => SetShape(ref field, value); }

    /// <summary>The value of a full slider.</summary>
    [SceneField]
    public float Maximum { get; set => SetShape(ref field, value); } = 1;

    /// <summary>The value, kept within the range.</summary>
    [SceneField]
    public float Value
    {
        get => float.MaxNumber(Minimum, Math.Min(field, Maximum));
        set => SetShape(ref field, value);
    }

    void ILayout.Arrange()
    {
        var share = Maximum > Minimum ? (Value - Minimum) / (Maximum - Minimum) : 0;
        fill?.AnchorMax = fill.AnchorMax with { X = share };
    }
}
