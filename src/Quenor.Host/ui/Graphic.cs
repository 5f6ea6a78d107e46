namespace Quenor.Host;

/// <summary>A component that paints its object's rectangle while it is enabled.</summary>
public abstract class Graphic : Component
{
    private bool hasFailed;

    private protected Graphic(bool blocksPointer) => BlocksPointer = blocksPointer;

    /// <summary>The colour of a text or a plain rectangle, or the tint of a sprite.</summary>
    [SceneField]
    public Color Color { get; set => SetLook(ref field, value); } = Color.White;

    /// <summary>Whether the rectangle catches the pointer, even where it is transparent.</summary>
    [SceneField]
    public bool BlocksPointer { get; set; }

    internal TweenClaim AlphaClaim => field ??= new();

    internal abstract void Paint(IPainter painter, in Spot spot);

    /// <summary>Logs the first failure to measure or paint this graphic, since it recurs with every frame.</summary>
    internal void ReportFailure(Exception failure)
    {
        if (!hasFailed)
            Log.Unhandled($"measuring or painting {this}", failure);
        hasFailed = true;
    }
}
