namespace Quenor.Tool;

/// <summary>
/// A command was given something that it cannot use. The message is the one line that the user gets to see.
/// </summary>
public sealed class ToolException(string message) : Exception(message);
