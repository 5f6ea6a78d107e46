using PuppeteerSharp;

namespace Quenor.Desktop;

/// <summary>One tab of the browser, with its pictures and its input.</summary>
internal sealed class ChromiumTab
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(1);

    // What the last click sets off, such as a form's submission, begins a little after the click has been taken.
    private static readonly TimeSpan LastWords = TimeSpan.FromMilliseconds(200);

    private readonly IPage page;
    private readonly ICDPSession session;
    private readonly Screencast screencast;
    private readonly TaskCompletionSource closing = new();
    private volatile bool isUsed;
    private volatile bool isRetired;

    /// <summary>Takes over a blank tab. Neither callback is called once the tab has been told to stop.</summary>
    public ChromiumTab(IPage page, float density, Action<PageFrame> show, Action<string> crash)
    {
        this.page = page;
        session = page.Client;
        screencast = new Screencast(session, density, frame => UnlessRetired(show, frame));
        Input = new PageInput(session, screencast);

        session.MessageReceived += OnMessage;
        page.Error += (_, _) => UnlessRetired(crash, "The page crashed.");
        page.Close += (_, _) => UnlessRetired(crash, "The browser closed the page.");
    }

    /// <summary>The way in for pointer, keys and sizes.</summary>
    public PageInput Input { get; }

    /// <summary>Whether an address is one that a tab may be sent to.</summary>
    public static bool IsWeb(Uri address) => address is { IsAbsoluteUri: true, Scheme: "http" or "https" };

    /// <summary>Makes the tab ready for its first load.</summary>
    public Task PrepareAsync(PageSize size) => Task.WhenAll(PageRules.ApplyAsync(page), screencast.ResizeAsync(size));

    /// <summary>Goes to an address, and gives the reason if that fails.</summary>
    public async Task<string?> NavigateAsync(Uri address)
    {
        isUsed = true;
        var navigation = session.SendAsync("Page.navigate", new { url = address.AbsoluteUri });

        // The browser would report a navigation that ends with its tab as a success.
        if (await Task.WhenAny(navigation, closing.Task).ConfigureAwait(false) != navigation)
            return "it was closed first";

        var answer = await navigation.ConfigureAwait(false);
        return answer!.Value.TryGetProperty("errorText", out var error) ? error.ToString() : null;
    }

    /// <summary>
    /// Lets the page take the input that waits, then stops it for good; requests that are under way go on. Gives false
    /// when the page does not answer: it is stuck, or waits for its next document.
    /// </summary>
    public async Task<bool> StopAsync()
    {
        isRetired = true;
        if (!await EndsInTimeAsync(Input.FlushAsync()).ConfigureAwait(false))
            return false;

        await Task.Delay(LastWords).ConfigureAwait(false);

        // A page that is pictured or has the focus counts as visible, and cannot be frozen. Scripts are turned off as
        // well, since a document that arrives later is not frozen.
        return await EndsInTimeAsync(Task.WhenAll(
            session.TrySendAsync("Page.stopScreencast"),
            session.TrySendAsync("Emulation.setScriptExecutionDisabled", new { value = true }),
            session.TrySendAsync("Emulation.setFocusEmulationEnabled", new { enabled = false }),
            session.TrySendAsync("Page.setWebLifecycleState", new { state = "frozen" }))).ConfigureAwait(false);
    }

    /// <summary>Closes a stopped tab, whether it answers or not.</summary>
    public async Task CloseAsync()
    {
        closing.TrySetResult();
        try
        {
            await page.CloseAsync().ConfigureAwait(false);
        }
        catch (PuppeteerException)
        {
            // It has gone already, alone or with its browser.
        }
    }

    /// <summary>Stops the service workers that outlive closed tabs, unless a page in this tab may need them.</summary>
    public Task StopLeftoverWorkersAsync() => isUsed
        ? Task.CompletedTask
        : Task.WhenAll(
            session.TrySendAsync("ServiceWorker.enable"), session.TrySendAsync("ServiceWorker.stopAllWorkers"));

    private static async Task<bool> EndsInTimeAsync(Task task) =>
        await Task.WhenAny(task, Task.Delay(Patience)).ConfigureAwait(false) == task;

    private void UnlessRetired<T>(Action<T> report, T news)
    {
        if (!isRetired)
            report(news);
    }

    private void OnMessage(object? sender, MessageEventArgs message)
    {
        // A new window that the script in PageRules did not see coming, such as a link in a closed shadow tree.
        if (message.MessageID == "Page.windowOpen"
            && message.MessageData.GetProperty("userGesture").GetBoolean()
            && Uri.TryCreate(message.MessageData.GetProperty("url").GetString(), UriKind.Absolute, out var address)
            && IsWeb(address))
        {
            _ = session.TrySendAsync("Page.navigate", new { url = address.AbsoluteUri });
        }
    }
}
