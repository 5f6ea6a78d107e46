namespace Quenor.Host;

/// <summary>Follows one mouse or finger across the stage and calls the pointer hooks.</summary>
internal sealed class Pointer(Stage stage)
{
    private SceneObject? hovered;
    private SceneObject? pressed;
    private Rect pressedArea;

    public bool IsPressed { get; private set; }

    public void Apply(PointerAction action, PointerEvent data)
    {
        var target = action == PointerAction.Leave ? null : TargetAt(data.Point);
        if (target != hovered)
        {
            var left = hovered;
            hovered = target;
            if (left is not null && TakesInput(left))
                Tell(left, listener => listener.OnPointerExit(data));
            Tell(target, listener => listener.OnPointerEnter(data));
        }

        switch (action)
        {
            case PointerAction.Move:
                Tell(IsPressed ? pressed : target, listener => listener.OnPointerMove(data));
                break;
            case PointerAction.Scroll:
                Tell(target, listener => listener.OnPointerScroll(data));
                break;
            case PointerAction.Press when !IsPressed:
                (IsPressed, pressed, pressedArea) = (true, target, target?.Placement.ScreenArea ?? default);
                Tell(target, listener => listener.OnPointerDown(data));
                break;
            case PointerAction.Release or PointerAction.Leave:
                // Whoever heard the press hears its end, even if it was switched off meanwhile, or it would stay
                // pressed.
                var released = pressed;
                (IsPressed, pressed) = (false, null);
                Tell(released, listener => listener.OnPointerUp(data));
                if (released == target && target is not null && TakesInput(target))
                    Tell(target, listener => listener.OnPointerClick(data));
                break;
        }
    }

    private static IEnumerable<SceneObject> SelfAndAncestors(SceneObject? start)
    {
        for (var at = start; at is not null; at = at.Parent)
            yield return at;
    }

    private static bool TakesInput(SceneObject target) =>
        target.IsActiveInScene
        && !SelfAndAncestors(target).Any(each => each.Group is { Enabled: true, Interactable: false });

    private static void Tell(SceneObject? target, Action<IPointerListener> hook)
    {
        foreach (var component in target?.Components ?? [])
        {
            try
            {
                if (component is IPointerListener listener && component is { Enabled: true, IsDestroyed: false })
                    hook(listener);
            }
            catch (Exception failure)
            {
                Log.Unhandled($"a pointer hook of {component}", failure);
            }
        }
    }

    private SceneObject? TargetAt(Vector2 point)
    {
        // A button that shrinks under the press keeps the area it had, or a press near its edge would slip off it.
        var hit = stage.HitTest(pressed is not null && pressedArea.Contains(point) ? Inside(pressed, point) : point);
        return hit is not null && TakesInput(hit)
            ? SelfAndAncestors(hit)
                .FirstOrDefault(at => at.Components.Any(each => each is IPointerListener && each.Enabled))
            : null;
    }

    /// <summary>
    /// The point of the pressed object, as it is now, that was at the given point when it was pressed.
    /// </summary>
    private Vector2 Inside(SceneObject target, Vector2 point)
    {
        var now = target.Placement.ScreenArea;
        return now.Center + (point - pressedArea.Center) / pressedArea.Size * now.Size;
    }
}
