using Quenor.Desktop;
using SkiaSharp;

namespace Quenor.Testing;

/// <summary>
/// Stands where the window would. It notes what a frame paints, and turns that into pixels only when asked.
/// </summary>
public sealed class TestScreen : IPainter
{
    private readonly List<Action<IPainter>> strokes = [];
    private readonly List<string> texts = [];
    private readonly List<Sprite> sprites = [];

    public int FramesPainted { get; private set; }

    /// <summary>The texts of the last painted frame, back to front, covered ones included.</summary>
    public IReadOnlyList<string> Texts => texts;

    /// <summary>The names of the last painted frame's sprites, back to front.</summary>
    public IEnumerable<string> Sprites => sprites.Select(sprite => sprite.Name);

    /// <summary>A text whose painting throws.</summary>
    public string? FailingText { get; set; }

    /// <summary>The last painted frame, from the app's real painter.</summary>
    public SKBitmap Capture()
    {
        var size = Engine.Current.Screen.Size;
        var bitmap = new SKBitmap((int)size.X, (int)size.Y, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var painter = new SkiaPainter(new Paper(canvas));
        strokes.ForEach(stroke => stroke(painter));
        return bitmap;
    }

    bool IPainter.BeginFrame(Color backdrop)
    {
        texts.Clear();
        sprites.Clear();
        strokes.Clear();
        strokes.Add(painter => painter.BeginFrame(backdrop));
        return true;
    }

    void IPainter.Fill(Color color, in Spot spot) => Note(spot, (painter, at) => painter.Fill(color, at));

    void IPainter.DrawSprite(Sprite sprite, Color tint, in Spot spot)
    {
        sprites.Add(sprite);
        Note(spot, (painter, at) => painter.DrawSprite(sprite, tint, at));
    }

    void IPainter.DrawText(in LabelText text, in Spot spot)
    {
        var kept = text.Text != FailingText ? text : throw new InvalidOperationException("on purpose");
        texts.Add(text.Text);
        Note(spot, (painter, at) => painter.DrawText(kept, at));
    }

    void IPainter.DrawPage(PageFrame frame, in Spot spot) => Note(spot, (painter, at) => painter.DrawPage(frame, at));

    void IPainter.EndFrame() => FramesPainted++;

    private void Note(Spot spot, Action<IPainter, Spot> stroke) => strokes.Add(painter => stroke(painter, spot));
}
