using PuppeteerSharp;

namespace Quenor.Desktop;

/// <summary>
/// Hands input to a page one event at a time: the browser routes pointer and keys differently, so keys sent early would
/// overtake the click that focuses their field. Resizes wait in the same line, as they change what a point means.
/// </summary>
internal sealed class PageInput(ICDPSession session, Screencast screencast)
{
    private readonly LinkedList<Step> waiting = [];
    private bool sending;
    private bool pressed;

    /// <summary>Queues a change of size.</summary>
    public void Resize(PageSize size) => Enqueue(new Resizing(size));

    /// <summary>Queues a move of the pointer.</summary>
    public void Move(Vector2 point) => Enqueue(new Moving(point));

    /// <summary>Queues a press or a release of the primary button.</summary>
    public void SetButton(Vector2 point, int clicks, bool down) => Enqueue(new Clicking(point, clicks, down));

    /// <summary>Queues a turn of the wheel.</summary>
    public void Scroll(Vector2 point, Vector2 distance) => Enqueue(new Scrolling(point, distance));

    /// <summary>Queues an editing key or a shortcut.</summary>
    public void Press(KeyStroke stroke) => Enqueue(new Pressing(PageKey.Of(stroke)));

    /// <summary>Queues text. A single character goes as a key, since pages and buttons listen for those.</summary>
    public void Type(string text) => Enqueue(text is [var one] ? new Pressing(PageKey.Of(one)) : new Inserting(text));

    /// <summary>Ends when the page has taken all that is queued so far.</summary>
    public Task FlushAsync()
    {
        var reached = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(new Flushing(reached));
        return reached.Task;
    }

    // A page takes one event per frame at best, so it would fall ever further behind a fast pointer.
    private static Step? Merge(Step? earlier, Step later) => (earlier, later) switch
    {
        (Moving, Moving) or (Resizing, Resizing) => later,
        (Scrolling first, Scrolling second) => second with { Distance = first.Distance + second.Distance },
        _ => null,
    };

    private void Enqueue(Step step)
    {
        lock (waiting)
        {
            if (Merge(waiting.Last?.Value, step) is { } merged)
                waiting.Last!.Value = merged;
            else
                waiting.AddLast(step);

            if (sending)
                return;
            sending = true;
        }

        _ = Task.Run(SendWaitingAsync);
    }

    private Step? Dequeue()
    {
        lock (waiting)
        {
            var step = waiting.First?.Value;
            sending = step is not null;
            if (sending)
                waiting.RemoveFirst();
            return step;
        }
    }

    private async Task SendWaitingAsync()
    {
        while (Dequeue() is { } step)
        {
            try
            {
                await SendAsync(step);
            }
            catch (Exception failure)
            {
                Log.Unhandled("input to a web page", failure);
            }
        }
    }

    private Task SendAsync(Step step) => step switch
    {
        Resizing(var size) => screencast.ResizeAsync(size),
        Moving(var point) => SendPointerAsync("mouseMoved", point),
        Clicking(var point, var clicks, var down) => SendButtonAsync(point, clicks, down),
        Scrolling(var point, var distance) => SendPointerAsync("mouseWheel", point, distance: distance),
        Pressing(var key) => Task.WhenAll(
            session.TrySendAsync("Input.dispatchKeyEvent", key),
            session.TrySendAsync("Input.dispatchKeyEvent", key with { Type = "keyUp", Text = "" })),
        Inserting(var text) => session.TrySendAsync("Input.insertText", new { text }),
        Flushing(var reached) => Task.FromResult(reached.TrySetResult()),
        _ => throw new ArgumentOutOfRangeException(nameof(step)),
    };

    private Task SendButtonAsync(Vector2 point, int clicks, bool down)
    {
        pressed = down;
        return SendPointerAsync(down ? "mousePressed" : "mouseReleased", point, clicks);
    }

    private Task SendPointerAsync(string type, Vector2 point, int clicks = 0, Vector2 distance = default) =>
        session.TrySendAsync("Input.dispatchMouseEvent", new
        {
            type,
            x = point.X * screencast.Scale,
            y = point.Y * screencast.Scale,
            button = pressed || type == "mouseReleased" ? "left" : "none",
            buttons = pressed ? 1 : 0,
            clickCount = clicks,
            deltaX = distance.X,
            deltaY = distance.Y,
        });

    private abstract record Step;

    private sealed record Resizing(PageSize Size) : Step;

    private sealed record Moving(Vector2 Point) : Step;

    private sealed record Clicking(Vector2 Point, int Clicks, bool Down) : Step;

    private sealed record Scrolling(Vector2 Point, Vector2 Distance) : Step;

    private sealed record Pressing(PageKey Key) : Step;

    private sealed record Inserting(string Text) : Step;

    private sealed record Flushing(TaskCompletionSource Reached) : Step;
}
