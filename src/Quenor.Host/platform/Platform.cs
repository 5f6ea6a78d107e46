namespace Quenor.Host;

/// <summary>What the host needs from the operating system and the window.</summary>
public sealed record Platform(
    IPainter Painter, ITextMeasurer Text, IBrowser Browser, INativeBridge Bridge, IDevice Device);
