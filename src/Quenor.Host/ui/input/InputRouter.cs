namespace Quenor.Host;

/// <summary>What a mouse or a finger did.</summary>
public enum PointerAction
{
    /// <summary>It moved.</summary>
    Move,

    /// <summary>It was pressed.</summary>
    Press,

    /// <summary>It was released.</summary>
    Release,

    /// <summary>Its wheel turned.</summary>
    Scroll,

    /// <summary>
    /// It is gone: out of the window, lifted or cancelled. A press that is still held ends without a click.
    /// </summary>
    Leave,
}

/// <summary>Queues the window's input and delivers it at the start of a frame.</summary>
public sealed class InputRouter
{
    private readonly Stage stage;
    private readonly Screen screen;
    private readonly Dictionary<long, Pointer> pointers = [];
    private readonly Queue<(Action Deliver, bool EndsFrame)> queue = [];

    internal InputRouter(Stage stage, Screen screen) => (this.stage, this.screen) = (stage, screen);

    /// <summary>Whether anything takes keys now, so that the window should offer text input.</summary>
    public bool WantsKeys => KeyTarget is not null;

    internal WebView? KeyTarget { get; set; }

    /// <summary>Queues what a pointer did; <paramref name="id"/> tells the mouse and the fingers apart.</summary>
    // A press gets its frame to itself: feedback that has not begun to move when the release comes would not be undone.
    public void Point(PointerAction action, PointerEvent pointer, long id = 0) =>
        queue.Enqueue((() => Route(action, pointer, id), action == PointerAction.Press));

    /// <summary>Queues an editing key or a shortcut.</summary>
    public void PressKey(KeyStroke stroke) => queue.Enqueue((() => KeyTarget?.Page?.PressKey(stroke), false));

    /// <summary>Queues typed text.</summary>
    public void Type(string text) => queue.Enqueue((() => KeyTarget?.Page?.Type(text), false));

    internal void Deliver()
    {
        while (queue.TryDequeue(out var input))
        {
            input.Deliver();
            if (input.EndsFrame)
                return;
        }
    }

    private void Route(PointerAction action, PointerEvent data, long id)
    {
        if (!pointers.TryGetValue(id, out var pointer))
            pointers[id] = pointer = new Pointer(stage);

        var isSecondFinger = !screen.MultiTouch && !pointer.IsPressed && pointers.Values.Any(each => each.IsPressed);
        if (!isSecondFinger || action == PointerAction.Leave)
            pointer.Apply(action, data);
        if (action == PointerAction.Leave)
            pointers.Remove(id);
    }
}
