namespace Quenor.Host;

/// <summary>Where and how strongly a graphic is painted.</summary>
/// <param name="Area">The place on the screen, with every scale applied.</param>
/// <param name="Size">The size in canvas units.</param>
/// <param name="PixelsPerUnit">The canvas's own scale: how sharp the graphic must be when it is at rest.</param>
/// <param name="Zoom">The scales of the object and those above it, multiplied; 1 at rest.</param>
/// <param name="Alpha">The opacity from the canvas groups above, from 0 to 1.</param>
public readonly record struct Spot(Rect Area, Vector2 Size, float PixelsPerUnit, Vector2 Zoom, float Alpha);

/// <summary>Paints whole frames, back to front.</summary>
public interface IPainter
{
    /// <summary>
    /// Clears the screen. False when there is nothing to paint on just now; the host asks again next frame.
    /// </summary>
    bool BeginFrame(Color backdrop);

    /// <summary>Paints a plain rectangle.</summary>
    void Fill(Color color, in Spot spot);

    /// <summary>Paints a sprite, stretched apart from its border.</summary>
    void DrawSprite(Sprite sprite, Color tint, in Spot spot);

    /// <summary>Paints a text, which may overflow its rectangle.</summary>
    void DrawText(in LabelText text, in Spot spot);

    /// <summary>Paints the picture of a web page.</summary>
    void DrawPage(PageFrame frame, in Spot spot);

    /// <summary>Shows what was painted.</summary>
    void EndFrame();
}

/// <summary>Measures texts as the painter would lay them out.</summary>
public interface ITextMeasurer
{
    /// <summary>The size in units that a text takes in a rectangle of the given width.</summary>
    Vector2 Measure(in LabelText text, float width);
}
