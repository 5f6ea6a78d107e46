namespace Quenor.Host;

/// <summary>
/// A vertical layout group: stacks the active children from the top and makes its own object as tall as the stack.
/// Labels and nested layouts get the height that they need; widths and horizontal places stay as they are.
/// </summary>
public sealed class VerticalLayout : Component, ILayout, INeedsHeight
{
    /// <summary>Units above the first child.</summary>
    [SceneField]
    public float PaddingTop { get; set => SetShape(ref field, value); }

    /// <summary>Units below the last child.</summary>
    [SceneField]
    public float PaddingBottom { get; set => SetShape(ref field, value); }

    /// <summary>Units between two children.</summary>
    [SceneField]
    public float Spacing { get; set => SetShape(ref field, value); }

    float INeedsHeight.NeededHeight => Stack();

    void ILayout.Arrange() => Placement.Size = Placement.Size with { Y = Stack() };

    private static float HeightOf(SceneObject child) =>
        child.Components.FirstOrDefault(each => each is INeedsHeight && each.Enabled) is INeedsHeight content
            ? content.NeededHeight
            : child.Placement.Size.Y;

    /// <summary>Places the children and returns the height of the whole.</summary>
    private float Stack()
    {
        var (used, gap) = (PaddingTop, 0f);
        foreach (var child in Owner.Children.Where(each => each.IsActiveInScene && !each.Placement.Floats))
        {
            var place = child.Placement;
            var height = HeightOf(child);
            place.AnchorMin = place.AnchorMin with { Y = 1 };
            place.AnchorMax = place.AnchorMax with { Y = 1 };
            place.Size = place.Size with { Y = height };
            place.Position = place.Position with { Y = -(used + gap + height * (1 - place.Pivot.Y)) };
            (used, gap) = (used + gap + height, Spacing);
        }

        return used + PaddingBottom;
    }
}
