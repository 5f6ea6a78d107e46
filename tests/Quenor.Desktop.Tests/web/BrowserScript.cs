namespace Quenor.Desktop.Tests;

/// <summary>A shell script to start as the browser, which notes its process and its profile.</summary>
internal sealed class BrowserScript : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("quenor-test-").FullName;

    /// <summary>Writes a script that goes on with the given commands.</summary>
    public BrowserScript(string commands) => Rewrite(commands);

    /// <summary>The script's path.</summary>
    public string Executable => Path.Combine(folder, "browser");

    /// <summary>Whether the script has run.</summary>
    public bool HasStarted => File.Exists(Notes);

    /// <summary>The process and the profile folder of the latest run.</summary>
    public (int Id, string Profile) LatestRun =>
        File.ReadAllLines(Notes) is [var id, var profile] ? (int.Parse(id), profile) : throw new FormatException();

    private string Notes => Executable + ".run";

    /// <summary>Changes what later runs do.</summary>
    public void Rewrite(string commands)
    {
        File.WriteAllText(Executable, $"""
            #!/bin/sh
            (echo $$; pwd) > "$0.new" && mv "$0.new" "$0.run"
            {commands}
            """);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(Executable, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    /// <inheritdoc />
    public void Dispose() => Directory.Delete(folder, recursive: true);
}
