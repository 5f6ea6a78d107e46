using System.Buffers.Binary;

namespace Quenor.Host;

/// <summary>
/// A picture. A scene names either a PNG file, or a JSON file that names one and gives it a border for nine-slicing.
/// </summary>
public sealed class Sprite : Asset
{
    /// <summary>A few bytes of PNG can announce gigabytes of pixels.</summary>
    private const int MaxSide = 4096;

    [SceneField] private string? image;

    /// <summary>The bytes of the PNG file.</summary>
    public byte[] Png { get; private set; } = [];

    /// <summary>The width in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>The height in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>
    /// The pixels at the left, top, right and bottom that keep their size when the sprite is stretched.
    /// </summary>
    [SceneField]
    public Vector4 Border { get; private set; }

    /// <summary>How many of the border's pixels make one canvas unit.</summary>
    [SceneField]
    public float Density { get; private set; } = 1;

    /// <summary>The signature, then the length and the name of the header chunk, which begins with the size.</summary>
    private static ReadOnlySpan<byte> PngStart =>
        [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52];

    /// <summary>Makes a sprite of a picture that arrived at run time.</summary>
    /// <exception cref="ContentException">The bytes are no PNG file of a usable size.</exception>
    public static Sprite FromPng(byte[] png)
    {
        var sprite = new Sprite();
        sprite.SetPicture(png, "the picture");
        return sprite;
    }

    internal override void Load(FieldBinder binder, string path)
    {
        if (path.EndsWith(".json", StringComparison.Ordinal))
            base.Load(binder, path);
        else
            image = path;

        SetPicture(binder.ReadBytes(image ?? throw new ContentException($"{path} names no \"image\"")), image);
        var leavesMiddle = Border.X + Border.Z < Width && Border.Y + Border.W < Height;
        if (Density <= 0 || Vector4.Abs(Border) != Border || !leavesMiddle)
            throw new ContentException($"{path}: the border must leave a middle, and the density must be positive");
    }

    private void SetPicture(byte[] png, string name)
    {
        if (png.Length < PngStart.Length + 8 || !png.AsSpan().StartsWith(PngStart))
            throw new ContentException($"{name} is not a PNG file");

        Png = png;
        Width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(PngStart.Length));
        Height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(PngStart.Length + 4));
        if (Width is < 1 or > MaxSide || Height is < 1 or > MaxSide)
            throw new ContentException($"{name} must be 1 to {MaxSide} pixels on each side");
    }
}
