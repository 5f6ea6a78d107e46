using System.Diagnostics;
using SkiaSharp;

namespace Quenor.App.Tests;

/// <summary>The published executable, and any that it restarts as, in a window that fills a private display.</summary>
internal sealed class RealApp : IDisposable
{
    public const string LobbyLine = "The lobby is ready.";

    /// <summary>The app's temporary folder. Every process of the app names it, and no other does.</summary>
    private readonly TempFolder temporary = new();

    public RealApp(Installation installation, string? package = null)
    {
        package ??= installation.WritePackage();
        Output = new Child(
            Child.Published("app/quenor"),
            ["--package", package, "--data", installation.DataFolder, "--size", $"{Views.Width}x{Views.Height}"],
            new() { ["DISPLAY"] = Display.Name, ["WAYLAND_DISPLAY"] = null, ["TMPDIR"] = temporary.Path });
    }

    public VirtualDisplay Display { get; } = new(Views.Width, Views.Height);

    /// <summary>The first process, and the log of all.</summary>
    public Child Output { get; }

    /// <summary>The living processes of the app and of its browser.</summary>
    public IReadOnlyList<int> Processes =>
    [
        .. Directory.GetDirectories("/proc")
            .Select(folder => int.TryParse(Path.GetFileName(folder), out var id) ? id : 0)
            .Where(id => id != 0 && NamesTemporaryFolder(id)),
    ];

    /// <summary>The error lines, but for the one with which every start on a desktop begins.</summary>
    public IEnumerable<string> Errors =>
        Output.Lines.Where(line => line.Contains(" ERROR ") && !line.Contains("Failed to get Android ID"));

    public string Window => Display.Xdotool("search", "--name", "^Quenor$");

    public RealApp ReachLobby(View? lobby = null)
    {
        Output.AwaitLine(LobbyLine);
        See(lobby ?? Views.All.Lobby);
        return this;
    }

    /// <summary>Waits until the window rests on a view: all of it, or the part where one object is.</summary>
    public void See(View view, string? part = null)
    {
        var area = part is null ? SKRectI.Create(Views.Width, Views.Height) : view[part];

        // Twice running, because an animation's last frames can look like its end while clicks are not yet taken.
        var times = 0;
        See(screenshot => (times = view.IsShownBy(screenshot, area) ? times + 1 : 0) == 2, view.Name);
    }

    /// <summary>Waits for a screenshot that meets a condition. If none comes, the last is kept for a look.</summary>
    public void See(Func<SKBitmap, bool> condition, string what)
    {
        var evidence = Path.Combine(AppContext.BaseDirectory, $"{Path.GetFileName(temporary.Path)}.png");
        try
        {
            Output.Await(Look, $"{what}; the window is pictured in {evidence}");
        }
        catch
        {
            using var last = Display.Capture();
            using var png = last.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(evidence, png.ToArray());
            throw;
        }

        bool Look()
        {
            using var screenshot = Display.Capture();
            return condition(screenshot);
        }
    }

    /// <summary>Waits for a view, and clicks one of its objects.</summary>
    public void Click(View view, string button, string? part = null)
    {
        See(view, part);
        Click(view[button].MidX, view[button].MidY);
    }

    /// <summary>Presses and releases with no time in between.</summary>
    public void Click(int x, int y) => Display.Xdotool("mousemove", $"{x}", $"{y}", "mousedown", "1", "mouseup", "1");

    public void AssertNothingWentUnhandled() => Assert.DoesNotContain(Output.Lines, line => line.Contains("Unhandled"));

    public void Dispose()
    {
        Output.Dispose();
        for (var watch = Stopwatch.StartNew(); Processes is [_, ..] left && watch.Elapsed < Child.Patience;)
        {
            using var kill = new Child("sh", ["-c", $"kill -9 {string.Join(' ', left)}"]);
            kill.AwaitExit();
        }

        Display.Dispose();
        temporary.Dispose();
    }

    // Chromium writes its title over its environment, but its command lines name the profile.
    private bool NamesTemporaryFolder(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/environ").Contains(temporary.Path)
                || File.ReadAllText($"/proc/{id}/cmdline").Contains(temporary.Path)
                || new FileInfo($"/proc/{id}/cwd").LinkTarget?.StartsWith(temporary.Path) == true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
