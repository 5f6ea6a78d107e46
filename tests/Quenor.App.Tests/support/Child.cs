using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quenor.App.Tests;

/// <summary>A program that a test has started, with all that it and the programs it starts have printed.</summary>
internal sealed class Child : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly ConcurrentQueue<string> lines = [];
    private readonly Process process;

    public Child(string program, string[] arguments, Dictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var (name, value) in environment ?? [])
            start.Environment[name] = value;

        process = Process.Start(start)!;
        process.OutputDataReceived += Remember;
        process.ErrorDataReceived += Remember;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Standard output and standard error, mixed.</summary>
    public IReadOnlyList<string> Lines => [.. lines];

    /// <summary>The path of a program of the release build.</summary>
    public static string Published(string relativePath)
    {
        var path = Repository.PathOf($"artifacts/release/{relativePath}");
        return File.Exists(path) ? path : throw new FileNotFoundException($"{path} is missing; ./test publishes it.");
    }

    public int CountOf(string text) => lines.Count(line => line.Contains(text));

    /// <summary>Waits until so many lines hold a text, and returns the last of them.</summary>
    public string AwaitLine(string text, int times = 1)
    {
        Await(() => CountOf(text) >= times, $"{times} × \"{text}\"");
        return lines.Last(line => line.Contains(text));
    }

    public void Await(Func<bool> condition, string what)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(20))
        {
            if (watch.Elapsed > Patience)
                Assert.Fail($"Waited in vain for {what}. The output:\n{string.Join('\n', lines)}");
        }
    }

    /// <summary>Waits for the exit code, and for the last line of whoever shares the output.</summary>
    public int AwaitExit()
    {
        var exit = process.WaitForExitAsync();
        Await(() => exit.IsCompleted, "the exit");
        return process.ExitCode;
    }

    /// <summary>Sends SIGKILL to this one process.</summary>
    public void Kill()
    {
        process.Kill();
        process.WaitForExit(Patience);
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    private void Remember(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is not null)
            lines.Enqueue(line.Data);
    }
}
