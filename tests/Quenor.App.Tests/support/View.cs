using SkiaSharp;

namespace Quenor.App.Tests;

/// <summary>The app at rest on the stepped clock: what a real window must show, and where its objects are.</summary>
internal sealed class View
{
    private readonly byte[] pixels;
    private readonly Dictionary<string, SKRectI> areas = [];

    public View(TestApp app, string name, double afterSeconds = 4)
    {
        app.Advance(afterSeconds);
        using var picture = app.Screen.Capture();
        (Name, Texts, pixels) = (name, [.. app.Screen.Texts], picture.Bytes);
        foreach (var each in app.Engine.Scenes.Roots.SelectMany(root => root.SelfAndDescendants()))
        {
            var area = each.Placement.ScreenArea;
            if (each.IsActiveInScene)
                areas[each.Path] = SKRectI.Round(SKRect.Create(area.X, area.Y, area.Width, area.Height));
        }
    }

    public string Name { get; }

    public IReadOnlyList<string> Texts { get; }

    /// <summary>The area of the one active object whose path ends so.</summary>
    public SKRectI this[string pathEnd] => areas.Single(each => $"/{each.Key}".EndsWith($"/{pathEnd}")).Value;

    /// <summary>Whether a screenshot has the same pixels in an area.</summary>
    public bool IsShownBy(SKBitmap screenshot, SKRectI area)
    {
        var shown = screenshot.GetPixelSpan();
        for (var y = area.Top; y < area.Bottom; y++)
        {
            var row = pixels.AsSpan((y * Views.Width + area.Left) * 4, area.Width * 4);
            if (!row.SequenceEqual(shown.Slice(y * screenshot.RowBytes + area.Left * 4, row.Length)))
                return false;
        }

        return true;
    }
}
