namespace Quenor.Desktop;

/// <summary>Opens each page in a headless Chromium of its own. Costs nothing until the first opening.</summary>
/// <param name="executable">The browser's path or its name on PATH; null tries the usual names.</param>
public sealed class ChromiumBrowser(string? executable) : IBrowser, IDisposable
{
    private static readonly TimeSpan ExitPatience = TimeSpan.FromSeconds(3);

    private readonly HashSet<ChromiumProcess> running = [];
    private bool disposed;

    /// <inheritdoc />
    public async Task<IWebPage> OpenAsync(PageSize size, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        var process = Start(Math.Max(size.Density, 1));
        try
        {
            return await ChromiumPage.ConnectAsync(process, size).WaitAsync(cancel).ConfigureAwait(false);
        }
        catch (Exception failure)
        {
            await process.EndAsync().ConfigureAwait(false);
            cancel.ThrowIfCancellationRequested();
            var reason = failure is EndOfStreamException ? process.ExitReason : failure.Message;
            throw new IOException($"The browser did not start: {reason.ReplaceLineEndings(" ")}", failure);
        }
    }

    /// <summary>Ends every browser that still runs and removes its profile, waiting a few seconds at most.</summary>
    public void Dispose()
    {
        Task[] endings;
        lock (running)
        {
            disposed = true;
            if (running.Count == 0)
                return;
            endings = [.. running.Select(process => process.EndAsync())];
        }

        Task.WaitAll(endings, ExitPatience);
    }

    private ChromiumProcess Start(float density)
    {
        var path = ChromiumCommand.Find(executable);
        lock (running)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            running.RemoveWhere(process => process.HasEnded);
            var process = ChromiumProcess.Start(path, density);
            running.Add(process);
            return process;
        }
    }
}
