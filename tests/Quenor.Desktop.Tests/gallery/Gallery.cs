using SkiaSharp;

namespace Quenor.Desktop.Tests;

internal static class Gallery
{
    public const string Scene = "Gallery.json";

    public static readonly SKColor Backdrop = new(0x20, 0x20, 0x30);

    public static Content Content { get; } = new ContentFolder(Repository.PathOf("tests/Quenor.Desktop.Tests/gallery"));

    public static SKColor At(this SKBitmap picture, Vector2 point) => picture.GetPixel((int)point.X, (int)point.Y);

    /// <summary>The pixels of an area, row by row.</summary>
    public static List<SKColor> Within(this SKBitmap picture, Rect area) =>
    [
        .. from y in Enumerable.Range((int)area.Y, (int)area.Height)
           from x in Enumerable.Range((int)area.X, (int)area.Width)
           select picture.GetPixel(x, y),
    ];
}

/// <summary>Puts its label's text in display order beforehand.</summary>
public sealed class Shaper : Component
{
    protected override void OnCreate()
    {
        var label = Owner.Get<Label>()!;
        label.Text = ArabicShaper.ToDisplayOrder(label.Text, keepDiacritics: true, easternDigits: false);
    }
}

/// <summary>Glides 560 units to the right in its first second.</summary>
public sealed class Glider : Component
{
    protected override void OnStart() =>
        Tween.Position(Placement, Placement.LocalPosition + new Vector3(560, 0, 0), seconds: 1).Eased(Ease.Linear);
}

/// <summary>Lets a click fill its slider.</summary>
public sealed class Filler : Component
{
    public void Fill() => Owner.Get<Slider>()!.Value = 1;
}
