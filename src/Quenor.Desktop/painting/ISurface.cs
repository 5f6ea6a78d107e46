using SkiaSharp;

namespace Quenor.Desktop;

/// <summary>Pixels to paint a frame into.</summary>
public interface ISurface
{
    /// <summary>The canvas for the next frame, or null while there is nothing to paint on.</summary>
    SKCanvas? Acquire();

    /// <summary>Shows the frame.</summary>
    void Present();
}
