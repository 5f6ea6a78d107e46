/*
 * Measures the app as a separate process on the virtual display, judging it by a probed pixel, its
 * output lines and its process counters. Each round boots the app with a large bundle, with the
 * small one, and again with the small one cached, then starts the bare window. The boots share one
 * installation, and its data folder carries state from one to the next, so their order matters.
 * Medians over the rounds go to Report. MeasureVisits then keeps one process alive and clicks
 * between lobby and game to see whether memory grows.
 */
using System.Diagnostics;
using System.Security.Cryptography;

namespace Quenor.Benchmarks;

/// <summary>
/// What can be seen of the published app from outside. Runs that are compared alternate, to share the machine's moods.
/// </summary>
internal sealed class ProcessFigures(string app, string bareWindow, VirtualDisplay display)
{
    private const int Rounds = 9;
    private const int BundleMiB = 64;
    private const double FixedWaits = 2000;
    /// <summary>
    /// ClickUntil compares this with the probed pixel, so it has to equal the colour that the game
    /// scene shows at the centre of the display.
    /// </summary>
    private const uint GameBackdrop = 0x0E0B26;

    /// <summary>
    /// Times are milliseconds from the process's start, memory is in MiB and CPU in percent of one
    /// core. NaN stands for a figure that the run did not take.
    /// </summary>
    private sealed record Run(double FirstPixels, double Switch, double PeakMemory, double RestingCpu);

    public void Measure()
    {
        using var installation = new Installation();
        // Packed once, before the rounds, so that each round serves the same bytes.
        var large = PackLargeBundle();
        List<Run> bare = [], firstBoots = [], cachedBoots = [], largeBoots = [];
        List<double> curlAndHash = [];
        for (var round = 0; round < Rounds; round++)
        {
            // The large bundle goes first and is still being served when curl fetches it. The
            // small one has to come directly before the cached boot, which starts from whatever
            // the previous run left in the data folder.
            installation.Server[Installation.BundlePath] = Reply.Bytes(large);
            largeBoots.Add(RunApp(installation, isFirstBoot: true, restSeconds: 0));
            curlAndHash.Add(TimeCurlAndHash(installation));

            installation.Server[Installation.BundlePath] = Reply.Bytes(Sample.Bundle);
            firstBoots.Add(RunApp(installation, isFirstBoot: true, restSeconds: 0));

            // Long enough to hold a connectivity probe, and so slow that only some rounds do it.
            var restSeconds = round % 3 == 0 ? 10 : 0;
            // Keeps the data folder that the first boot above has just filled. Rounds 0, 3 and 6
            // rest for ten seconds, so three of the nine runs yield a CPU figure.
            cachedBoots.Add(RunApp(installation, isFirstBoot: false, restSeconds));
            bare.Add(RunBareWindow(restSeconds));
        }

        Report.Ratio("start to the title screen's first pixels",
            Median(cachedBoots, run => run.FirstPixels), Median(bare, run => run.FirstPixels),
            "ms", "the bare window", 2);
        // The waits are 2000 ms, so the limit works out at 2.5 s.
        Report.Ratio("start to \"Show Launcher Scene \", bundle cached",
            Median(cachedBoots, run => run.Switch) / 1000, FixedWaits / 1000, "s", "the fixed waits", 1.25);
        Report.Absolute("CPU in the resting lobby, 120 frames per second",
            Median(cachedBoots, run => run.RestingCpu), "% of a core", 3,
            $"the bare window: {Median(bare, run => run.RestingCpu):G3} %");
        Report.Ratio("peak memory up to the lobby, first boot",
            Median(firstBoots, run => run.PeakMemory), Median(bare, run => run.PeakMemory),
            "MiB", "the bare window", 2.5);
        Report.Ratio($"time that a {BundleMiB} MiB bundle adds to a first boot",
            Added(run => run.Switch), curlAndHash.Median(), "ms", "curl and sha256sum", 2);
        // At 1.25 times 64 MiB, the large bundle may raise the peak by up to 80 MiB.
        Report.Ratio("peak memory that it adds", Added(run => run.PeakMemory), BundleMiB, "MiB", "its size", 1.25);
        MeasureVisits(installation);

        // A difference of two medians, not a median of differences per round, so one odd run on
        // either side has little effect.
        double Added(Func<Run, double> figure) => Median(largeBoots, figure) - Median(firstBoots, figure);
    }

    /// <summary>
    /// Dropping NaN leaves only the runs that took the figure: for resting CPU that is three
    /// values, of which the middle one is returned.
    /// </summary>
    private static double Median(List<Run> runs, Func<Run, double> figure) =>
        runs.Select(figure).Where(double.IsFinite).Median();

    private static byte[] PackLargeBundle()
    {
        using var content = new TempFolder();
        foreach (var file in Directory.GetFiles(Sample.ContentFolder, "*", SearchOption.AllDirectories))
            content.Write(Path.GetRelativePath(Sample.ContentFolder, file), File.ReadAllBytes(file));
        // Each file is 1 MiB of random bytes, which do not compress, so packing cannot shrink the
        // bundle below its nominal size.
        for (var i = 0; i < BundleMiB; i++)
            content.Write($"media/{i}.bin", RandomNumberGenerator.GetBytes(1 << 20));
        return Sample.Pack(content.Path);
    }

    private static double TimeCurlAndHash(Installation installation)
    {
        var (link, file) = (installation.Server.Address + Installation.BundlePath, installation.Folder["fetched"]);
        var watch = Stopwatch.StartNew();
        // With sh -c, the arguments after the script start at $0, so $0 is the link and $1 the
        // file. The -f makes curl fail on an HTTP error, and && passes either tool's failure on as
        // the exit code.
        using var shell = Process.Start(
            "sh", ["-c", """curl -sf -o "$1" "$0" && sha256sum "$1" >/dev/null""", link, file]);
        shell.WaitForExit();
        var milliseconds = watch.Elapsed.TotalMilliseconds;
        File.Delete(file);
        return shell.ExitCode == 0 ? milliseconds : throw new IOException("curl or sha256sum failed.");
    }

    private static (Vector2 Play, Vector2 Leave) FindButtons()
    {
        // Finds the buttons in an in-process copy of the app, at the same 540 by 960 as the real
        // window, so the coordinates hold there too. Play has to be tapped first, because Leave
        // belongs to the game scene.
        using var app = TestApp.Boot().ReachLobby();
        app.Resize(540, 960);
        app.Advance(seconds: 1);
        var play = app["/Lobby"].SelfAndDescendants().Single(each => each.Name == "Play").Placement.ScreenArea.Center;
        app.Tap(play);
        app.Advance(seconds: 1);
        return (play, app["/Game/Leave"].Placement.ScreenArea.Center);
    }

    private static double CpuAtRest(WatchedProcess process, double seconds)
    {
        // NaN rather than 0, since Median would count a zero as a real measurement.
        if (seconds == 0)
            return double.NaN;

        // Gives the work of starting up a second to die down before the CPU time is sampled.
        Thread.Sleep(TimeSpan.FromSeconds(1));
        return process.CpuOver(seconds);
    }

    /// <summary>Goes from the lobby to the game and back with real clicks.</summary>
    private void MeasureVisits(Installation installation)
    {
        var (play, leave) = FindButtons();
        using var probe = OpenEmptyDisplay();
        using var process = StartApp(installation);
        process.TimeOfLine("The lobby is ready.");
        Thread.Sleep(TimeSpan.FromSeconds(1));
        // Taken after a second's pause, this colour is how the loop below recognises that the
        // lobby is back.
        var lobby = probe.Pixel;
        double peak = 0;
        // The tuple is evaluated from left to right and both calls share the process and the peak,
        // so the second one ends at visit 180. The peak never falls, so the difference cannot be
        // negative.
        var (early, late) = (PeakAfter(visits: 60), PeakAfter(visits: 120));
        Report.Absolute("peak memory that visits 61 to 180 to the game scene add",
            late - early, "MiB", 10, $"{early:G3} MiB after 60, {late:G3} MiB after 180");

        double PeakAfter(int visits)
        {
            for (var i = 0; i < visits; i++)
            {
                ClickUntil(play, () => probe.Pixel == GameBackdrop);
                ClickUntil(leave, () => probe.Pixel == lobby);

                // The kernel's own record of the peak is approximate, and can go down.
                peak = Math.Max(peak, process.PeakMemory);
            }

            return peak;
        }
    }

    /// <summary>Clicks again when nothing happens, since the loading overlay takes clicks while it fades.</summary>
    private void ClickUntil(Vector2 point, Func<bool> condition)
    {
        // A hundred attempts of half a second each give up after about 50 seconds. The click comes
        // before the condition is first checked.
        for (var attempt = 0; attempt < 100; attempt++)
        {
            display.Xdotool("mousemove", $"{point.X:F0}", $"{point.Y:F0}", "mousedown", "1", "mouseup", "1");
            if (SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(0.5)))
                return;
        }

        throw new TimeoutException($"Clicks at {point} have no effect.");
    }

    /// <summary>
    /// The size has to match the display, because the probe reads the pixel at (270, 480).
    /// </summary>
    private WatchedProcess StartApp(Installation installation) => new(
        display, app, "--package", installation.WritePackage(), "--data", installation.DataFolder, "--size", "540x960");

    private Run RunApp(Installation installation, bool isFirstBoot, double restSeconds)
    {
        // Without the data folder, the app has neither downloads nor preferences and has to fetch
        // the bundle again.
        if (isFirstBoot && Directory.Exists(installation.DataFolder))
            Directory.Delete(installation.DataFolder, recursive: true);

        // The probe must see a dark display before the process starts, or the previous window's
        // pixels would count as this one's first.
        using var probe = OpenEmptyDisplay();
        using var process = StartApp(installation);
        var firstPixels = process.TimeUntil(() => probe.IsLit);
        process.TimeOfLine("The lobby is ready.");
        var switched = process.TimeOfLine("Show Launcher Scene ");
        // The arguments are evaluated in order, so peak memory is read before the rest period
        // begins.
        return new Run(firstPixels, switched, process.PeakMemory, CpuAtRest(process, restSeconds));
    }

    private Run RunBareWindow(double restSeconds)
    {
        using var probe = OpenEmptyDisplay();
        using var process = new WatchedProcess(display, bareWindow);
        var firstPixels = process.TimeUntil(() => probe.IsLit);
        return new Run(firstPixels, double.NaN, process.PeakMemory, CpuAtRest(process, restSeconds));
    }

    private PixelProbe OpenEmptyDisplay()
    {
        var probe = new PixelProbe(display.Name);
        return SpinWait.SpinUntil(() => !probe.IsLit, TimeSpan.FromSeconds(10))
            ? probe
            : throw new TimeoutException("The last window does not go away.");
    }
}
