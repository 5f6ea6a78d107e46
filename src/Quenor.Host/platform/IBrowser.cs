namespace Quenor.Host;

/// <summary>The browser engine behind web views.</summary>
public interface IBrowser
{
    /// <summary>Opens a blank page. Fails, with a message fit for the log, when there is no working browser.</summary>
    Task<IWebPage> OpenAsync(PageSize size, CancellationToken cancel);
}

/// <summary>
/// An off-screen web page. No member blocks; input reaches the page in the order of the calls. Points are in CSS pixels
/// from the top left corner. Events are raised on any thread.
/// </summary>
public interface IWebPage : IDisposable
{
    /// <summary>The page looks different now.</summary>
    event Action<PageFrame>? FrameReady;

    /// <summary>
    /// The page or its browser died, for the reason given. Raised at most once, and never after disposal.
    /// </summary>
    event Action<string>? Crashed;

    /// <summary>Goes to an http or https address; fails for any other, and when it cannot be reached.</summary>
    Task LoadAsync(Uri address);

    /// <summary>
    /// Ends what is loaded, even when it is stuck, and leaves a blank page with the same size and cookies. What the
    /// input so far sends, such as a form, still goes out. A load that has not ended soon afterwards fails.
    /// </summary>
    void Clear();

    /// <summary>Lays the page out anew for another size.</summary>
    void Resize(PageSize size);

    /// <summary>Moves the pointer, dragging while it is pressed.</summary>
    void MovePointer(Vector2 point);

    /// <summary>
    /// Presses the primary button; <paramref name="clicks"/> is 2 for the second press of a double click.
    /// </summary>
    void PressPointer(Vector2 point, int clicks);

    /// <summary>Releases the primary button.</summary>
    void ReleasePointer(Vector2 point, int clicks);

    /// <summary>Scrolls what lies at the point by a distance in CSS pixels; positive is right and down.</summary>
    void Scroll(Vector2 point, Vector2 distance);

    /// <summary>Presses and releases an editing key or a shortcut.</summary>
    void PressKey(KeyStroke stroke);

    /// <summary>Types text into the focused element.</summary>
    void Type(string text);
}

/// <summary>A page's size in CSS pixels, and how many screen pixels make one of them.</summary>
public readonly record struct PageSize(int Width, int Height, float Density);

/// <summary>One picture of a whole page, as the bytes of a PNG or JPEG file.</summary>
public sealed record PageFrame(byte[] Image);
