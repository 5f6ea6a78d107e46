using System.Collections.Concurrent;
using System.Threading.Channels;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Quenor.Desktop.Tests;

/// <summary>A web server on loopback whose pages report to the test by calling <c>say(text)</c>.</summary>
internal sealed class TestSite : IAsyncDisposable
{
    private const string Head = """
        <!doctype html><meta charset=utf-8>
        <style>body { margin: 0 } a, button, input, select { display: block; width: 200px; height: 40px }</style>
        <script>say = text => navigator.sendBeacon('/say', text)</script>
        """;

    // A page takes input only once it has been drawn.
    private const string Ready = "<script>requestAnimationFrame(() => setTimeout(say, 0, 'ready'))</script>";

    private readonly ConcurrentDictionary<Guid, string> pages = new();
    private readonly Channel<string> said = Channel.CreateUnbounded<string>();
    private readonly WebApplication server;
    private int waiting;

    private TestSite()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        server = builder.Build();
        server.Urls.Add("http://127.0.0.1:0");
        server.MapGet("/page/{id}", (Guid id) => Html(pages[id] + Ready));
        server.MapPost("/say", async (HttpRequest request) =>
        {
            said.Writer.TryWrite(await BodyAsync(request));
            return Results.NoContent();
        });
        server.Map("/echo", async (HttpRequest request) =>
            Html($"<script>say('{request.Method} {request.QueryString}{await BodyAsync(request)}')</script>"));
        server.MapGet("/redirect", (string to) => Results.Redirect(to));
        server.MapGet("/busy-worker", () =>
            Results.Content("oninstall = event => event.waitUntil(fetch('/never'))", "text/javascript"));
        server.MapGet("/endless-file", async (HttpResponse response, CancellationToken aborted) =>
        {
            response.Headers.ContentDisposition = "attachment";
            await response.Body.WriteAsync(new byte[4096], aborted);
            await HoldUntilAsync(aborted);
            said.Writer.TryWrite("the download was dropped");
        });
        server.MapGet("/never", async (CancellationToken aborted) =>
        {
            Interlocked.Increment(ref waiting);
            await HoldUntilAsync(aborted);
            Interlocked.Decrement(ref waiting);
        });
    }

    /// <summary>How many requests to <c>/never</c> are open. A page that makes one holds it until it ends.</summary>
    public int Waiting => Volatile.Read(ref waiting);

    /// <summary>Starts a server on a free port.</summary>
    public static async Task<TestSite> StartAsync()
    {
        var site = new TestSite();
        await site.server.StartAsync();
        return site;
    }

    /// <summary>The address of a path on this server.</summary>
    public Uri At(string path) => new(server.Urls.Single() + path);

    /// <summary>Loads the markup in a page and waits until it has been drawn.</summary>
    public async Task ShowAsync(IWebPage page, string markup)
    {
        var id = Guid.NewGuid();
        pages[id] = markup;
        await page.LoadAsync(At($"/page/{id}"));
        Assert.Equal("ready", await HearAsync());
    }

    /// <summary>Waits for the next thing that a page says.</summary>
    public Task<string> HearAsync() => said.Reader.ReadAsync().AsTask().WaitAsync(TimeSpan.FromSeconds(60));

    /// <inheritdoc />
    public ValueTask DisposeAsync() => server.DisposeAsync();

    private static async Task HoldUntilAsync(CancellationToken aborted) =>
        await Task.Delay(Timeout.Infinite, aborted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);

    private static IResult Html(string markup) => Results.Content(Head + markup, "text/html");

    private static Task<string> BodyAsync(HttpRequest request) => new StreamReader(request.Body).ReadToEndAsync();
}
