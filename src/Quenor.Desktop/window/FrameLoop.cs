using System.Diagnostics;
using SDL;

namespace Quenor.Desktop;

/// <summary>Drives an engine by the wall clock, sleeping between its frames.</summary>
internal sealed class FrameLoop(Engine engine, Window window)
{
    /// <summary>
    /// A longer gap means that the machine was asleep; animations and time limits must not jump over it.
    /// </summary>
    private const double LongestFrame = 0.5;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double previous;
    private double due;

    private double Interval => engine.Screen switch
    {
        { VerticalSyncCount: > 0 and var refreshes } => Math.Min(refreshes, 4) * window.RefreshInterval,
        { TargetFrameRate: > 0 and var rate } => 1.0 / rate,
        _ => window.RefreshInterval,
    };

    /// <summary>Runs frames until the app quits, or before that, until a condition holds.</summary>
    public void Run(Func<bool>? until = null)
    {
        while (!engine.IsQuitting && until?.Invoke() != true)
        {
            var now = watch.Elapsed.TotalSeconds;
            window.Exchange(engine);
            engine.Frame(Math.Min(now - previous, LongestFrame));
            previous = now;

            // Counting from the due time keeps the rate exact; a late frame is not made up for with hurried ones.
            var finished = watch.Elapsed.TotalSeconds;
            due = Math.Max(due + Interval, finished);
            SDL3.SDL_DelayNS((ulong)((due - finished) * 1e9));
        }
    }
}
