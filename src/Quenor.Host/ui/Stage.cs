namespace Quenor.Host;

/// <summary>
/// The running canvases: lays them out and paints them when something changed, and finds what a point hits.
/// </summary>
internal sealed class Stage(IPainter painter)
{
    /// <summary>A resize hook may change the layout again; one that never settles goes on in the next frame.</summary>
    private const int MaxLayoutPasses = 4;

    // Replaced whole, because a resize hook may switch a canvas while the list is being walked.
    private Canvas[] canvases = [];
    private bool layoutIsStale;
    private bool pictureIsStale;

    public List<Camera> Cameras { get; } = [];

    public void Add(Canvas canvas) =>
        canvases = [.. canvases.Append(canvas).OrderBy(each => each.SortOrder).ThenBy(each => each.Id)];

    public void Remove(Canvas canvas) => canvases = Array.FindAll(canvases, each => each != canvas);

    public void InvalidatePicture() => pictureIsStale = true;

    public void InvalidateLayout() => layoutIsStale = pictureIsStale = true;

    public void LayOut()
    {
        for (var pass = 0; layoutIsStale && pass < MaxLayoutPasses; pass++)
        {
            layoutIsStale = false;
            foreach (var canvas in canvases)
                LayOut(canvas.Owner, null);
        }
    }

    public void Paint()
    {
        if (!pictureIsStale || !painter.BeginFrame(Cameras is [.., var camera] ? camera.Backdrop : Color.Black))
            return;

        pictureIsStale = false;
        foreach (var canvas in canvases)
        {
            if (canvas.IsVisible)
                Paint(canvas.Owner, Canvas.Box, Canvas.PixelsPerUnit, 1);
        }

        painter.EndFrame();
    }

    /// <summary>The object of the topmost graphic that catches the pointer at a screen point, or null.</summary>
    public SceneObject? HitTest(Vector2 point)
    {
        for (var i = canvases.Length - 1; i >= 0; i--)
        {
            if (canvases[i].IsVisible && HitTest(canvases[i].Owner, Canvas.Box, point) is { } hit)
                return hit;
        }

        return null;
    }

    // The walks index their lists: a foreach over the interface would allocate for every object in every frame.
    private static bool BelongsToParentCanvas(SceneObject child) => child is { IsActiveInScene: true, Canvas: null };

    private static void LayOut(SceneObject at, Box? parent)
    {
        for (var i = 0; i < at.Components.Count; i++)
        {
            if (at.Components[i] is ILayout layout and Component { IsRunning: true })
                layout.Arrange();
        }

        var box = parent?.Place(at.Placement) ?? Canvas.Box;
        if (!box.Size.Equals(at.Placement.ReportedExtent))
        {
            at.Placement.ReportedExtent = box.Size;
            for (var i = 0; i < at.Components.Count; i++)
            {
                if (at.Components[i].IsRunning)
                    at.Components[i].Call(Hook.OnResize);
            }
        }

        for (var i = 0; i < at.Children.Count; i++)
        {
            if (BelongsToParentCanvas(at.Children[i]))
                LayOut(at.Children[i], box);
        }
    }

    private void Paint(SceneObject at, in Box box, float pixelsPerUnit, float alpha)
    {
        if (at.Group is { Enabled: true } group && (alpha *= group.Alpha) <= 0)
            return;

        for (var i = 0; i < at.Components.Count; i++)
        {
            if (at.Components[i] is Graphic { Enabled: true, Color.A: > 0 } graphic)
                Paint(graphic, new Spot(box.Area, box.Size, pixelsPerUnit, box.Scale / pixelsPerUnit, alpha));
        }

        for (var i = 0; i < at.Children.Count; i++)
        {
            if (BelongsToParentCanvas(at.Children[i]))
                Paint(at.Children[i], box.Place(at.Children[i].Placement), pixelsPerUnit, alpha);
        }
    }

    private void Paint(Graphic graphic, in Spot spot)
    {
        try
        {
            graphic.Paint(painter, spot);
        }
        catch (Exception failure)
        {
            graphic.ReportFailure(failure);
        }
    }

    private static SceneObject? HitTest(SceneObject at, in Box box, Vector2 point)
    {
        if (at.Group is { Enabled: true, BlocksPointer: false })
            return null;

        for (var i = at.Children.Count - 1; i >= 0; i--)
        {
            var child = at.Children[i];
            if (BelongsToParentCanvas(child) && HitTest(child, box.Place(child.Placement), point) is { } hit)
                return hit;
        }

        return box.Area.Contains(point)
            && at.Components.Any(each => each is Graphic { Enabled: true, BlocksPointer: true })
            ? at
            : null;
    }
}
