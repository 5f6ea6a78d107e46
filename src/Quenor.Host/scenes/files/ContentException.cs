namespace Quenor.Host;

/// <summary>A scene, an asset, a bundle or the app's settings cannot be used. The message says where and why.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause);
