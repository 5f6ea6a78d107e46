namespace Quenor.Desktop;

/// <summary>The app cannot run. The message is the one line that the user gets to see.</summary>
public sealed class StartException(string message) : Exception(message);
