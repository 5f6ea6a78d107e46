using System.Collections.Concurrent;
using System.Diagnostics;

namespace Quenor.Benchmarks;

/// <summary>A running program, with the times of what it does counted from its start. Disposing kills it.</summary>
internal sealed class WatchedProcess : IDisposable
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private readonly ConcurrentQueue<(string Text, double At)> lines = [];
    private readonly Process process;

    public WatchedProcess(VirtualDisplay display, string executable, params string[] arguments)
    {
        process = Process.Start(new ProcessStartInfo(executable, arguments)
        {
            RedirectStandardOutput = true,
            Environment = { ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null },
        })!;
        process.OutputDataReceived += (_, line) => lines.Enqueue((line.Data ?? "", watch.Elapsed.TotalMilliseconds));
        process.BeginOutputReadLine();
    }

    /// <summary>The most memory that has been resident so far, in MiB.</summary>
    public double PeakMemory
    {
        get
        {
            process.Refresh();
            return process.PeakWorkingSet64 / 1048576.0;
        }
    }

    /// <summary>Waits for a condition, and returns the milliseconds from the start until it held.</summary>
    public double TimeUntil(Func<bool> condition)
    {
        while (!condition())
        {
            if (process.HasExited || watch.Elapsed > TimeSpan.FromMinutes(1))
                throw new TimeoutException($"The program got no further than this:\n{string.Join('\n', lines)}");
            Thread.Sleep(1);
        }

        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Waits for a line, and returns the milliseconds from the start until it was written.</summary>
    public double TimeOfLine(string text)
    {
        TimeUntil(() => lines.Any(line => line.Text.Contains(text)));
        return lines.First(line => line.Text.Contains(text)).At;
    }

    /// <summary>The percentage of one core that the program uses over the next seconds.</summary>
    public double CpuOver(double seconds)
    {
        var before = process.TotalProcessorTime;
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        return (process.TotalProcessorTime - before).TotalSeconds / seconds * 100;
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
