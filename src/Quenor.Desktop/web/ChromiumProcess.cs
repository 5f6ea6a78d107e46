using System.Diagnostics;

namespace Quenor.Desktop;

/// <summary>A running browser with its profile. It exits by itself when the app dies and the pipe closes.</summary>
internal sealed class ChromiumProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private readonly Process process;
    private readonly ChromiumProfile profile;
    private readonly Task errorOutputClosed;
    private readonly Lazy<Task> ending;
    private volatile string? lastError;

    private ChromiumProcess(Process process, ChromiumProfile profile, float density)
    {
        this.process = process;
        this.profile = profile;
        Density = density;
        Commands = process.StandardInput.BaseStream;
        Answers = process.StandardOutput.BaseStream;
        errorOutputClosed = ReadErrorsAsync(process.StandardError);
        ending = new(() => Task.Run(KillAndCleanAsync));
    }

    /// <summary>The density of the browser's own screen, fixed at its start.</summary>
    public float Density { get; }

    /// <summary>The pipe to the browser.</summary>
    public Stream Commands { get; }

    /// <summary>The pipe from the browser.</summary>
    public Stream Answers { get; }

    /// <summary>Whether the browser has been told to end.</summary>
    public bool IsEnding => ending.IsValueCreated;

    /// <summary>Whether nothing is left of the browser.</summary>
    public bool HasEnded => IsEnding && ending.Value.IsCompleted;

    /// <summary>The exit code and the last complaint, once the browser has ended.</summary>
    public string ExitReason { get; private set; } = "it closed its pipe.";

    /// <summary>Starts the executable on a fresh profile.</summary>
    public static ChromiumProcess Start(string executable, float density)
    {
        Log.IfFails(Task.Run(ChromiumProfile.SweepStale), "the sweep of browser profiles");
        var profile = new ChromiumProfile();
        try
        {
            var command = ChromiumCommand.Describe(executable, profile, density, Environment.IsPrivilegedProcess);
            return new ChromiumProcess(Process.Start(command)!, profile, density);
        }
        catch
        {
            profile.Dispose();
            throw;
        }
    }

    /// <summary>Kills the browser and removes its profile, in the background and only once.</summary>
    public Task EndAsync() => ending.Value;

    private async Task ReadErrorsAsync(StreamReader errors)
    {
        using (errors)
        {
            while (await errors.ReadLineAsync().ConfigureAwait(false) is { } line)
            {
                // Chromium's routine log lines start with a bracket and would bury the cause.
                if (line.Length > 0 && (line[0] != '[' || line.Contains(":FATAL:")))
                    lastError = line;
            }
        }
    }

    private async Task KillAndCleanAsync()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (AggregateException)
        {
            // A sandbox helper may belong to root. It follows its parent unasked.
        }

        // Every helper process shares the error output, so its closing shows that none can still write to the profile.
        var gone = Task.WhenAll(process.WaitForExitAsync(), errorOutputClosed);
        await gone.WaitAsync(Patience).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (process.HasExited)
            ExitReason = $"it exited with code {process.ExitCode}" + (lastError is null ? "." : $" ({lastError}).");

        Commands.Dispose();
        Answers.Dispose();
        process.Dispose();
        profile.Dispose();
    }
}
