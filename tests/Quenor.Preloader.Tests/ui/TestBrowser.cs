namespace Quenor.Preloader.Tests;

/// <summary>A browser that notes the addresses that it is sent to, and fails as a test tells it.</summary>
internal sealed class TestBrowser : IBrowser
{
    private Page? page;

    /// <summary>What a start does before it yields a page.</summary>
    public Func<CancellationToken, Task> Starting { get; set; } = _ => Task.CompletedTask;

    public Task Loading { get; set; } = Task.CompletedTask;

    public int Starts { get; private set; }

    public List<string> Loaded { get; } = [];

    /// <summary>The address that the page is at; null while it is blank.</summary>
    public string? Showing { get; private set; }

    public string Typed { get; private set; } = "";

    public void Crash() => page?.Crash();

    public async Task<IWebPage> OpenAsync(PageSize size, CancellationToken cancel)
    {
        Starts++;
        await Starting(cancel);
        return page = new Page(this);
    }

    private sealed class Page(TestBrowser browser) : IWebPage
    {
        public event Action<PageFrame>? FrameReady { add { } remove { } }

        public event Action<string>? Crashed;

        public void Crash() => Crashed?.Invoke("it crashed");

        public Task LoadAsync(Uri address)
        {
            browser.Loaded.Add(browser.Showing = address.ToString());
            return browser.Loading;
        }

        public void Clear() => browser.Showing = null;

        public void Resize(PageSize size) { }

        public void MovePointer(Vector2 point) { }

        public void PressPointer(Vector2 point, int clicks) { }

        public void ReleasePointer(Vector2 point, int clicks) { }

        public void Scroll(Vector2 point, Vector2 distance) { }

        public void PressKey(KeyStroke stroke) { }

        public void Type(string text) => browser.Typed += text;

        public void Dispose() { }
    }
}
