using PuppeteerSharp;

namespace Quenor.Desktop;

/// <summary>Commands whose failure nobody can act on: the page is between documents, hung or gone.</summary>
internal static class SessionCommands
{
    private static readonly CommandOptions Patience = new() { Timeout = 5000 };

    /// <summary>Sends a command and tells whether the browser carried it out within five seconds.</summary>
    public static async Task<bool> TrySendAsync(this ICDPSession session, string method, object? arguments = null)
    {
        try
        {
            await session.SendAsync(method, arguments, options: Patience).ConfigureAwait(false);
            return true;
        }
        catch (Exception failure) when (failure is PuppeteerException or TimeoutException)
        {
            return false;
        }
    }
}
