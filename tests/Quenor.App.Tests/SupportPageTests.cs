/*
 * Drives the published app in a real window and checks the web page that its support buttons open.
 * The constructor starts a tool process that serves a folder, and points the installation's
 * support link at it, so both tests depend on the address it prints. The tests then click through
 * the app's views. The page's content is not compared with a view; SeeSendButton finds its button
 * by colour in screenshots, and the rectangle it returns tells where to click next.
 */
using SkiaSharp;

namespace Quenor.App.Tests;

[Collection(nameof(SupportPageTests))]
public sealed class SupportPageTests : IDisposable
{
    private readonly Views views = Views.All;
    private readonly Installation installation = new();
    private readonly Child tool;
    private readonly string address;

    /// <summary>
    /// The address is the last word of the tool's "Listening on " line, so it is known only once
    /// the tool has started. Settings must be in place before a test creates a RealApp, whose
    /// constructor calls WritePackage.
    /// </summary>
    public SupportPageTests()
    {
        installation.Folder.Write("site/launcher.dll", Sample.SignedAssembly);
        installation.Folder.Write("site/launcher.bundle", Sample.Bundle);
        tool = new Child(Child.Published("tool/quenor-tool"), ["serve", installation.Folder["site"], "--port", "0"]);
        address = tool.AwaitLine("Listening on ").Split(' ')[^1];
        installation.Settings["supportUrl"] = $"{address}/support";
    }

    public void Dispose()
    {
        tool.Dispose();
        installation.Dispose();
    }

    [Fact]
    public void The_page_is_typed_into_resized_and_scrolled_and_its_browser_dies_with_a_killed_app()
    {
        installation.BuildVariables = $$"""{ "defaultApiDomain": "{{address}}" }""";
        installation.Settings["connectivityTestUrl"] = $"{address}/probe";
        using var app = new RealApp(installation).ReachLobby();
        app.Click(views.Lobby, "Menu/Support");
        app.Click(views.Service, "Body/Mail");
        var send = SeeSendButton(app, _ => true, "the page");

        app.Display.Xdotool("windowfocus", "--sync", app.Window);
        // Clicks one button height above the button: with its top at 600 and a height of 40, that
        // is y = 560.
        app.Click(send.MidX, send.Top - send.Height);
        app.Display.Xdotool("type", "Help me, please!?");
        // Removes the question mark, so the message asserted below ends in "!" and proves that an
        // editing key arrives as well as text.
        app.Display.Xdotool("key", "BackSpace");
        app.Click(send.MidX, send.MidY);
        Assert.Contains("\"message\":\"Help me, please!\"", tool.AwaitLine("Support message: "));

        // A page that is laid out anew keeps the button's height, where a stretched picture would not.
        app.Display.Xdotool("windowsize", app.Window, "405", "720");
        var narrow = SeeSendButton(
            app, now => now.Width < send.Width * 0.8 && Math.Abs(now.Height - send.Height) <= 2, "a narrower page");

        // Button 5 is the wheel turned down in X, and the pointer must be over the page first.
        app.Display.Xdotool("mousemove", $"{narrow.MidX}", $"{narrow.MidY}", "click", "5");
        SeeSendButton(app, now => now.Top < narrow.Top - 50, "the page to scroll");

        Assert.Empty(app.Errors);
        Assert.True(app.Processes.Count > 2);
        // Kills the first process only, so the browser has to end by itself before Dispose would
        // kill what is left.
        app.Output.Kill();
        app.Output.Await(() => app.Processes is [], "the browser to end");
    }

    [Fact]
    public void Offline_there_is_one_channel_and_its_browser_does_not_outlive_the_restart()
    {
        installation.Server.TakeDown();
        using var app = new RealApp(installation);
        app.Output.AwaitLine("OnKelvraGameConfigRequestFailed");
        app.Click(views.Offline, "Whoops/Body/Support");
        Assert.Equal(["Live chat"], views.OfflineService.Texts.Intersect(["Live chat", "Email us", "Help centre"]));
        app.Click(views.OfflineService, "Body/Chat");
        SeeSendButton(app, _ => true, "the page");
        app.Click(views.Page["Page/Body/Close"].MidX, views.Page["Page/Body/Close"].MidY);
        app.Click(views.OfflineService, "Service/Body/Close");
        Assert.True(app.Processes.Count > 2);

        installation.Server.BringUp();
        app.Click(views.Offline, "Whoops/Body/Retry");
        // The restarted process writes to the same output, so its start is the second such line.
        app.Output.AwaitLine("PreloaderManager Start", times: 2);
        app.Output.Await(() => app.Processes is [var one] && one != app.Output.Id, "only the new process to be left");
    }

    /// <summary>Finds the page's one yellow thing, once it stands still.</summary>
    private static SKRectI SeeSendButton(RealApp app, Func<SKRectI, bool> condition, string what)
    {
        var found = SKRectI.Empty;
        // The left operand is read before the assignment, so this compares the previous rectangle
        // with the new one. Two screenshots in a row must agree, and the height test turns down
        // two empty results.
        app.See(screenshot => found == (found = FindYellow(screenshot)) && found.Height > 30 && condition(found), what);
        return found;
    }

    // Only long runs of the flat colour count, which leaves out icons and the shell's shaded buttons.
    private static SKRectI FindYellow(SKBitmap screenshot)
    {
        var pixels = screenshot.Pixels;
        var found = SKRectI.Empty;
        for (int at = 0, run = 0; at < pixels.Length; at++)
        {
            run = pixels[at] is { Red: >= 250, Green: >= 189 and <= 199, Blue: >= 63 and <= 79 } ? run + 1 : 0;
            if (run < 200)
                continue;

            // The index splits into row and column. A run of 200 that ends at column 299 starts at
            // 299 - 200 + 1 = 100.
            var (y, x) = Math.DivRem(at, screenshot.Width);
            var line = SKRectI.Create(x - run + 1, y, run, 1);
            // A union with the empty rectangle would stretch the result to the origin.
            found = found.IsEmpty ? line : SKRectI.Union(found, line);
        }

        return found;
    }
}
