using System.Text;

namespace Quenor.Desktop;

/// <summary>Writes the host log to standard output: time, level, text.</summary>
internal static class ConsoleLog
{
    private static readonly Stream Output = Console.OpenStandardOutput();

    public static void Write(LogLevel level, string text)
    {
        var name = level switch { LogLevel.Error => "ERROR", LogLevel.Warning => "WARN ", _ => "INFO " };

        // Servers choose some of what is logged: it must neither pass for a line of its own nor steer the terminal.
        var line = new StringBuilder($"{DateTime.Now:HH:mm:ss.fff} {name} ");
        foreach (var each in text.ReplaceLineEndings("\n    "))
            line.Append(char.IsControl(each) && each is not ('\n' or '\t') ? '\uFFFD' : each);

        try
        {
            lock (Output)
                Output.Write(Encoding.UTF8.GetBytes(line.Append('\n').ToString()));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A log that cannot be written, to a full disk or a closed output, is no reason to stop the app.
        }
    }
}
