namespace Quenor.Host;

/// <summary>A font material: the outline and the shadow of a text. Lengths are in units.</summary>
public sealed class TextMaterial : Asset
{
    private const float MaxReach = 32;

    /// <summary>How far the outline reaches beyond the letters; 0 for none.</summary>
    [SceneField]
    public float OutlineWidth { get; private set => field = Math.Clamp(value, 0, MaxReach); }

    /// <summary>The outline's colour.</summary>
    [SceneField]
    public Color OutlineColor { get; private set; } = Color.Black;

    /// <summary>Where the shadow falls, y up.</summary>
    [SceneField]
    public Vector2 ShadowOffset { get; private set => field = Vector2.Clamp(value, new(-MaxReach), new(MaxReach)); }

    /// <summary>The shadow's colour; transparent for none.</summary>
    [SceneField]
    public Color ShadowColor { get; private set; }
}
