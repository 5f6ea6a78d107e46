/*
 * Drives a real Chromium through ChromiumBrowser and the pages it opens, and checks both ends:
 * frames coming out of the page, and words that the page sends to a local TestSite. A typical test
 * shows markup, waits for a frame or a request, sends input, and then awaits the word that proves
 * its effect. Since browser, page and site run on their own time, UntilAsync polls for a state
 * before the next step relies on it. The later tests put a BrowserScript in the browser's place,
 * to follow its process and profile or to make it fail.
 */
using System.Diagnostics;
using SkiaSharp;

namespace Quenor.Desktop.Tests;

public sealed class ChromiumBrowserTests
{
    /// <summary>
    /// With exec the browser takes over the shell's process, so the id that the script noted is the
    /// browser's own.
    /// </summary>
    private const string RealBrowser = """exec "${QUENOR_BROWSER:-chromium}" "$@" """;

    private static readonly PageSize Size = new(420, 700, 1.125f);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [Fact]
    public async Task Frames_and_points_follow_size_and_density()
    {
        await using var site = await TestSite.StartAsync();
        using var browser = InstalledBrowser();
        using var page = await browser.OpenAsync(Size, default);
        PageFrame? latest = null;
        page.FrameReady += frame => latest = frame;
        // The red square sticks to the lower right corner, so it is found there only once the page
        // has been laid out anew in the new size.
        await site.ShowAsync(page, """
            <div style="position: fixed; right: 0; bottom: 0; width: 20px; height: 20px; background: red"
                 onclick="say('corner')"></div>
            <select onchange="say(value)"><option>one<option style="height: 200px; background: blue">two</select>
            """);

        // At 300 by 640 with density 3, the point (290, 630) is pixel (870, 1890) of a 900 by 1920
        // picture, while the click still uses the point.
        foreach (var size in new[] { Size, new(300, 640, 3), new(500, 400, 0.5f) })
        {
            page.Resize(size);
            await UntilAsync(() => Shows(latest, size, size.Width - 10, size.Height - 10, SKColors.Red));
            Click(page, size.Width - 10, size.Height - 10);
            Assert.Equal("corner", await site.HearAsync());
        }

        page.Resize(Size);
        // Opens the list, which must appear in the page's own frames. Its second option is made
        // tall and blue so that the wait can see it before the click.
        Click(page, 100, 20);
        await UntilAsync(() => Shows(latest, Size, 150, 200, SKColors.Blue));
        Click(page, 150, 200);
        Assert.Equal("two", await site.HearAsync());
    }

    [Fact]
    public async Task Input_arrives_in_order_and_the_page_stays_in_its_view()
    {
        await using var site = await TestSite.StartAsync();
        using var browser = InstalledBrowser();
        using var page = await browser.OpenAsync(Size, default);

        await site.ShowAsync(page, "<form action=/echo method=post target=_blank><input name=q value=old></form>");
        // Gives the field the focus. Selecting all lets "abx" replace "old", Backspace leaves
        // "ab", Shift with the left arrow selects the "b", and "é" replaces it. The form then
        // sends "aé", whose last letter is C3 A9 in UTF-8.
        Click(page, 100, 20);
        page.PressKey(new("a", Control: true));
        page.Type("abx");
        page.PressKey(new("Backspace"));
        page.PressKey(new("ArrowLeft", Shift: true));
        page.Type("é");
        page.PressKey(new("Enter"));
        Assert.Equal("POST q=a%C3%A9", await site.HearAsync());

        await site.ShowAsync(page, """
            <body style="height: 3000px"><script>
              const bar = innerWidth - document.body.clientWidth > 5 ? 'with a bar' : 'without a bar';
              onscroll = () => { if (Math.abs(scrollY - 120) < 3) { onscroll = null; say('scrolled ' + bar); } };
            </script>
            """);
        // Three turns of 40 add up to the 120 that the page waits for, give or take 3. A lost turn
        // would leave it silent.
        for (var turn = 0; turn < 3; turn++)
            page.Scroll(new(100, 100), new(0, 40));
        Assert.Equal("scrolled with a bar", await site.HearAsync());

        (string Markup, string Heard)[] clicks =
        [
            ("<a href=/echo?link target=_blank></a>", "GET ?link"),
            ("<button onclick=\"window.open().location = '/echo?window'\"></button>", "GET ?window"),
            ("<button onclick=\"alert(1); onbeforeunload = () => 1; say(confirm(2))\"></button>", "false"),
            ("<input type=file oncancel=\"say('no file')\">", "no file"),
            ("<a href=mailto:a@b.invalid onclick=\"setTimeout(say, 100, 'still here')\"></a>", "still here"),
            // This form of document.open makes a window, and goes round the page's replaced window.open.
            ("""
                <button onclick="const stray = document.open('', '', '');
                  (function watch() { stray.closed ? say('closed') : setTimeout(watch, 20) })()"></button>
                """, "closed"),
        ];
        // All of these run in one page, so each also shows that the one before did not carry the
        // page off or block it. The "false" is heard only if the alert was closed and the
        // confirmation declined, and the handler set there must not stop the next markup from
        // loading.
        foreach (var (markup, heard) in clicks)
        {
            await site.ShowAsync(page, markup);
            Click(page, 20, 10);
            Assert.Equal(heard, await site.HearAsync());
        }

        await site.ShowAsync(page, "<a href=/endless-file></a>");
        Click(page, 20, 10);
        // The file has no end, so this word can come only from the site noticing that its reader
        // has gone.
        Assert.Equal("the download was dropped", await site.HearAsync());
    }

    [Fact]
    public async Task Only_reachable_web_addresses_load_and_abandoned_loads_end_quietly()
    {
        await using var site = await TestSite.StartAsync();
        using var browser = InstalledBrowser();
        using var page = await browser.OpenAsync(Size, default);

        // These are refused as arguments, by their scheme. The redirects below begin with a web
        // address, so they fail only while loading, as an IOException.
        foreach (var address in new[] { "file:///etc/passwd", "chrome://version", "javascript:1", "data:,text" })
            await Assert.ThrowsAsync<ArgumentException>(() => page.LoadAsync(new(address)));
        await Assert.ThrowsAsync<IOException>(() => page.LoadAsync(new("http://127.0.0.1:1/")));
        await Assert.ThrowsAsync<IOException>(() => page.LoadAsync(site.At("/redirect?to=file:///etc/passwd")));
        var mail = await Assert.ThrowsAsync<IOException>(() => page.LoadAsync(site.At("/redirect?to=mailto:a")));
        Assert.Contains("BLOCKED", mail.Message);

        // A load replaced by another and a load whose page is disposed must both complete without
        // an exception, or WhenAll would throw it. WaitAsync turns a hang into a failure.
        var superseded = page.LoadAsync(site.At("/never"));
        await site.ShowAsync(page, "");
        var disposed = page.LoadAsync(site.At("/never"));
        page.Dispose();
        await Task.WhenAll(superseded, disposed).WaitAsync(Patience);
    }

    /// <summary>
    /// The second page never returns from its key handler, so it cannot help in its own clearing.
    /// </summary>
    [Theory]
    [InlineData("<form action=/say method=post><input name=q value=sent></form>", "q=sent")]
    [InlineData("<input onkeydown=\"say('stuck'); for (;;);\">", "stuck")]
    public async Task A_cleared_page_gets_its_last_word_out_and_ends_and_the_next_one_works(string markup, string word)
    {
        await using var site = await TestSite.StartAsync();
        using var browser = InstalledBrowser();
        using var page = await browser.OpenAsync(Size, default);
        PageFrame? latest = null;
        page.FrameReady += frame => latest = frame;
        var crashes = new List<string>();
        page.Crashed += crashes.Add;
        await site.ShowAsync(page, markup + "<script>document.cookie = 'kept'; fetch('/never')</script>");
        // The hanging request has to be open before the page is cleared. Otherwise the later wait
        // for none could be met without the old page having ended.
        await UntilAsync(() => site.Waiting == 1);

        Click(page, 100, 20);
        page.PressKey(new("Enter"));
        // Cleared straight after the key, with no wait between, so the word must still get out
        // although the page is on its way to its end.
        page.Clear();
        var size = new PageSize(300, 500, 2);
        page.Resize(size);
        Assert.Equal(word, await site.HearAsync());
        await site.ShowAsync(page, """
            <div style="height: 40px; background: red" onclick="style.background = 'blue'; say(document.cookie)"></div>
            """);
        // Red in the new size shows that frames come from the new page, and no waiting request
        // shows that the old one is gone.
        await UntilAsync(() => Shows(latest, size, 100, 20, SKColors.Red) && site.Waiting == 0);

        Click(page, 100, 20);
        // The word is the cookie that the first page set: clearing ends the page but keeps its
        // cookies.
        Assert.Equal("kept", await site.HearAsync());
        await UntilAsync(() => Shows(latest, size, 100, 20, SKColors.Blue));
        // Ending the old page, even a stuck one, must not be reported as a crash.
        Assert.Empty(crashes);
    }

    [Fact]
    public async Task Clearing_ends_a_service_worker_and_fails_a_load_that_hangs()
    {
        await using var site = await TestSite.StartAsync();
        using var browser = InstalledBrowser();
        using var page = await browser.OpenAsync(Size, default);
        await site.ShowAsync(page, "<script>navigator.serviceWorker.register('/busy-worker')</script>");
        // The worker's request is the first to wait and the page load is the second, so both are
        // known to be under way when the page is cleared.
        await UntilAsync(() => site.Waiting == 1);
        var load = page.LoadAsync(site.At("/never?page"));
        await UntilAsync(() => site.Waiting == 2);

        page.Clear();

        // Unlike a load that another one replaces, a load cut off by clearing fails.
        await Assert.ThrowsAsync<IOException>(() => load.WaitAsync(Patience));
        await UntilAsync(() => site.Waiting == 0);
    }

    [Fact]
    public async Task Browsers_and_profiles_end_with_their_page_or_the_app()
    {
        using var script = new BrowserScript(RealBrowser);
        using var browser = new ChromiumBrowser(script.Executable);
        var crashes = new List<string>();

        using var crashing = await browser.OpenAsync(Size, default);
        // Has to be read before the next opening, because the script notes only its latest run.
        var first = script.LatestRun;
        // Poses as a profile left behind by an earlier run. The next opening must remove it, yet
        // spare the profile of the browser that is still running.
        var stale = Directory.CreateTempSubdirectory("quenor-web-").FullName;
        File.WriteAllText(Path.Combine(stale, "in-use"), "");
        using var closed = await browser.OpenAsync(Size, default);
        var second = script.LatestRun;
        await UntilAsync(() => !Directory.Exists(stale));
        Assert.True(Directory.Exists(first.Profile));

        crashing.Crashed += crashes.Add;
        closed.Crashed += crashes.Add;
        // The kill should be the only crash reported. Disposing the page below, and later the
        // whole browser, ends their processes without one.
        Process.GetProcessById(first.Id).Kill();
        closed.Dispose();
        await UntilAsync(() => IsGone(first) && IsGone(second) && crashes.Count > 0);

        using var forgotten = await browser.OpenAsync(Size, default);
        forgotten.Crashed += crashes.Add;
        browser.Dispose();
        await UntilAsync(() => IsGone(script.LatestRun));
        Assert.Single(crashes);
    }

    [Fact]
    public async Task A_browser_that_is_missing_broken_or_stuck_fails_the_opening_and_leaves_nothing()
    {
        using var missing = new ChromiumBrowser("no-such-browser");
        var failure = await Assert.ThrowsAnyAsync<IOException>(() => missing.OpenAsync(Size, default));
        Assert.Equal("No browser found: looked for no-such-browser.", failure.Message);

        using var script = new BrowserScript("exec sleep 600");
        using var browser = new ChromiumBrowser(script.Executable);
        using var cancel = new CancellationTokenSource();
        var stuck = browser.OpenAsync(Size, cancel.Token);
        // Cancelling only after the script has run makes sure that there is a process and a
        // profile to clean up.
        await UntilAsync(() => script.HasStarted);
        cancel.Cancel();
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => stuck.WaitAsync(Patience));
        // Checked without waiting: the cleaning must be done by the time the opening fails.
        Assert.True(IsGone(script.LatestRun));

        // The exit code and what the script wrote to its error output must both turn up in the
        // message.
        script.Rewrite("echo a library is missing >&2; exit 7");
        failure = await Assert.ThrowsAsync<IOException>(() => browser.OpenAsync(Size, default).WaitAsync(Patience));
        Assert.Equal("The browser did not start: it exited with code 7 (a library is missing).", failure.Message);
        Assert.True(IsGone(script.LatestRun));
    }

    [Fact]
    public void The_sandbox_is_kept_for_anyone_but_root()
    {
        // Only the command line is built here, and isRoot is passed in, so the result does not
        // depend on who runs the tests.
        using var profile = new ChromiumProfile();

        var command = ChromiumCommand.Describe("chromium", profile, density: 1, isRoot: false);

        Assert.DoesNotContain(command.ArgumentList, argument => argument.Contains("sandbox"));
    }

    private static ChromiumBrowser InstalledBrowser() => new(Environment.GetEnvironmentVariable("QUENOR_BROWSER"));

    private static void Click(IWebPage page, float x, float y)
    {
        page.MovePointer(new(x, y));
        page.PressPointer(new(x, y), 1);
        page.ReleasePointer(new(x, y), 1);
    }

    /// <summary>
    /// Tells whether a frame has the size's shape and a colour at a point given in page units. The
    /// picture may be up to 3 pixels wider than the exact width: 420 * 1.125 is 472.5, so 473 to
    /// 475 pass, and at 473 a height of 786 to 791 does. The point (410, 690) is then pixel (461,
    /// 776). Before the first frame the answer is false.
    /// </summary>
    private static bool Shows(PageFrame? frame, PageSize size, int x, int y, SKColor colour)
    {
        using var picture = frame is null ? null : SKBitmap.Decode(frame.Image);
        return picture is not null
            && picture.Width - size.Width * size.Density is >= 0 and < 3
            && Math.Abs(picture.Height - (float)picture.Width * size.Height / size.Width) < 3
            && picture.GetPixel((int)(x * size.Density), (int)(y * size.Density)) == colour;
    }

    /// <summary>
    /// A process that has ended keeps its entry in /proc until its parent collects it, so this also
    /// requires that it was collected.
    /// </summary>
    private static bool IsGone((int Id, string Profile) run) =>
        !Directory.Exists($"/proc/{run.Id}") && !Directory.Exists(run.Profile);

    /// <summary>
    /// Looks at once and then every 20 milliseconds, and fails the test when Patience runs out, so
    /// a condition may be false for a while but must not throw.
    /// </summary>
    private static async Task UntilAsync(Func<bool> condition)
    {
        for (var clock = Stopwatch.StartNew(); !condition(); await Task.Delay(20))
            Assert.True(clock.Elapsed < Patience, "The condition did not come true in time.");
    }
}
