using Quenor.Desktop;
using SkiaSharp;

namespace Quenor.Testing;

/// <summary>Lets the real painter paint on any canvas.</summary>
public sealed class Paper(SKCanvas canvas) : ISurface
{
    public SKCanvas Acquire() => canvas;

    public void Present() { }
}
