using System.Diagnostics;

namespace Quenor.Tool.Tests;

/// <summary>A run of the built executable, which is ended on disposal if it has not ended by itself.</summary>
internal sealed class ToolProcess(TempFolder workingFolder, params string[] arguments) : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process process = Process.Start(
        new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "quenor-tool"), arguments)
        {
            WorkingDirectory = workingFolder.Path,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

    /// <summary>Reads the output up to a line that begins so, and returns the rest of that line.</summary>
    public async Task<string> LineAfterAsync(string start)
    {
        while (await process.StandardOutput.ReadLineAsync().WaitAsync(Patience) is { } line)
        {
            if (line.StartsWith(start, StringComparison.Ordinal))
                return line[start.Length..];
        }

        throw new EndOfStreamException($"The tool never printed \"{start}\": {await EndAsync()}");
    }

    public async Task<(int Code, string Output, string Errors)> EndAsync()
    {
        var (output, errors) = (process.StandardOutput.ReadToEndAsync(), process.StandardError.ReadToEndAsync());
        await process.WaitForExitAsync().WaitAsync(Patience);
        return (process.ExitCode, await output, await errors);
    }

    public void AskToEnd() => Process.Start("sh", ["-c", $"kill {process.Id}"]).Dispose();

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
