namespace Quenor.Host;

/// <summary>How much a log line matters.</summary>
public enum LogLevel
{
    /// <summary>A fact about normal operation.</summary>
    Information,

    /// <summary>Something is off, and the app carries on.</summary>
    Warning,

    /// <summary>An operation failed.</summary>
    Error,
}

/// <summary>The host log. Any thread may write to it.</summary>
public static class Log
{
    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Writes a line at information level.</summary>
    public static void Info(string text) => Written?.Invoke(LogLevel.Information, text);

    /// <summary>Writes a line at warning level.</summary>
    public static void Warning(string text) => Written?.Invoke(LogLevel.Warning, text);

    /// <summary>Writes a line at error level.</summary>
    public static void Error(string text) => Written?.Invoke(LogLevel.Error, text);

    /// <summary>Reports a failure that no caller is left to handle; <paramref name="where"/> names the call.</summary>
    public static void Unhandled(string where, Exception failure) => Error($"Unhandled error in {where}: {failure}");

    /// <summary>Lets a task run with nobody waiting for it, and reports its failure as unhandled.</summary>
    public static async void IfFails(Task task, string where)
    {
        try
        {
            await task;
        }
        catch (Exception failure)
        {
            Unhandled(where, failure);
        }
    }
}
