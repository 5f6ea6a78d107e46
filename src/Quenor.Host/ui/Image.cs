namespace Quenor.Host;

/// <summary>Shows a sprite stretched over its rectangle, or without one, fills the rectangle with its colour.</summary>
public sealed class Image() : Graphic(blocksPointer: true)
{
    /// <summary>The picture, or null for a plain rectangle.</summary>
    [SceneField]
    public Sprite? Sprite { get; set => SetLook(ref field, value); }

    /// <summary>A button's feedback, kept apart so that it never overwrites what scenes and code have set.</summary>
    internal Color StateTint { get; set => SetLook(ref field, value); } = Color.White;

    internal Sprite? StateSprite { get; set => SetLook(ref field, value); }

    internal override void Paint(IPainter painter, in Spot spot)
    {
        if ((StateSprite ?? Sprite) is { } sprite)
            painter.DrawSprite(sprite, Color * StateTint, spot);
        else
            painter.Fill(Color * StateTint, spot);
    }
}
