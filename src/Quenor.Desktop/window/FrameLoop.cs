using System.Diagnostics;
using SDL;

namespace Quenor.Desktop;

/// <summary>Drives an engine by the wall clock, sleeping between its frames.</summary>
internal static class FrameLoop
{
    /// <summary>A longer gap means that the machine was asleep; animations and time limits must not jump over it.</summary>
    private const double LongestFrame = 0.5;

    public static void Run(Engine engine, Window window)
    {
        var watch = Stopwatch.StartNew();
        double previous = 0, due = 0;
        while (!engine.IsQuitting)
        {
            var now = watch.Elapsed.TotalSeconds;
            window.Exchange(engine);
            engine.Frame(Math.Min(now - previous, LongestFrame));
            previous = now;

            // Counting from the due time keeps the rate exact; a late frame is not made up for with hurried ones.
            var finished = watch.Elapsed.TotalSeconds;
            due = Math.Max(due + IntervalOf(engine.Screen, window), finished);
            SDL3.SDL_DelayNS((ulong)((due - finished) * 1e9));
        }
    }

    private static double IntervalOf(Screen screen, Window window) =>
        screen.VerticalSyncCount > 0 ? Math.Min(screen.VerticalSyncCount, 4) * window.RefreshInterval
        : screen.TargetFrameRate > 0 ? 1.0 / screen.TargetFrameRate
        : window.RefreshInterval;
}
