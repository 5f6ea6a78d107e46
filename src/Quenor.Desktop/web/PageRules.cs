/*
 * Confines web content to the one tab that the view shows, at two levels. The browser overload
 * runs once per connection, from ChromiumPage.PrepareAsync, and closes windows that pages open;
 * the page overload runs for each new tab, from ChromiumTab.PrepareAsync, while that tab is still
 * blank. The injected script turns most would-be windows into navigations of the existing view.
 * For one that it misses, ChromiumTab.OnMessage loads the address in the tab itself, while the
 * browser rule here closes the surplus window.
 */
using PuppeteerSharp;

namespace Quenor.Desktop;

/// <summary>Keeps a page inside its view: no other windows, no dialogs, no files in or out.</summary>
internal static class PageRules
{
    // Runs in every frame before the page's own scripts. It is a convenience; the profile's block list is the guard.
    private const string Script = """
        (() => {
          const namesFrame = (view, name) => {
            try { if (view.name === name) return true; } catch { /* Another origin's name is secret. */ }
            return Array.from({ length: view.length }, (_, i) => view[i]).some(inner => namesFrame(inner, name));
          };
          const inView = name => /^(_self|_parent|_top|)$/i.test(name) || namesFrame(top, name) ? name : '_top';

          // Changing the target, rather than loading the address afterwards, keeps a form's body and the referrer.
          const retarget = (element, attribute = 'target') => {
            const name = element.getAttribute(attribute) ?? document.querySelector('base[target]')?.target ?? '';
            if (inView(name) !== name) element.setAttribute(attribute, '_top');
          };
          addEventListener('click', event => {
            const link = event.composedPath().find(node => node.matches?.('a[href], area[href]'));
            if (link) retarget(link);
          }, true);
          addEventListener('submit', event => {
            retarget(event.target);
            if (event.submitter?.formTarget) retarget(event.submitter, 'formtarget');
          }, true);
          const submit = HTMLFormElement.prototype.submit;
          HTMLFormElement.prototype.submit = function () { retarget(this); submit.call(this); };
          const click = HTMLElement.prototype.click;
          HTMLAnchorElement.prototype.click = function () { retarget(this); click.call(this); };
          const open = window.open.bind(window);
          window.open = (address, name) => open(address, inView(name || '_blank'));

          // The block list would put an error page in the place of this one, and the view has no way back.
          if (window === top) {
            window.navigation?.addEventListener('navigate', event => {
              if (!/^https?:/.test(event.destination.url)) event.preventDefault();
            });
          }

          // A native list is a window of its own, which frames do not show. An adopted sheet passes any content policy.
          const lists = new CSSStyleSheet();
          lists.replaceSync('select:not([multiple], [size]), ::picker(select) { appearance: base-select !important }');
          const adopt = root => {
            if (root.adoptedStyleSheets?.includes(lists) === false) root.adoptedStyleSheets.push(lists);
          };
          adopt(document);
          for (const type of ['pointerover', 'keydown'])
            addEventListener(type, event => adopt(event.composedPath()[0].getRootNode()), true);
        })();
        """;

    /// <summary>Puts the rules on a page that has loaded nothing yet.</summary>
    public static Task ApplyAsync(IPage page)
    {
        // Alerts and leave-page warnings are accepted, so a beforeunload handler cannot hold up a
        // navigation. Anything else is dismissed: confirm() gives the page false and prompt()
        // gives it null.
        var session = page.Client;

        // A dialog stops the page until it is answered, and nobody can see it.
        page.Dialog += (_, opened) => _ = session.TrySendAsync(
            "Page.handleJavaScriptDialog",
            new { accept = opened.Dialog.DialogType is DialogType.Alert or DialogType.BeforeUnload });
        // The script reaches only documents created after it is registered, so this task must end
        // before the first navigation. ChromiumTab.StopAsync later takes the focus away again,
        // since a focused page cannot be frozen.
        return Task.WhenAll(
            // Frames stop while another window has the focus.
            session.SendAsync("Emulation.setFocusEmulationEnabled", new { enabled = true }),
            page.EvaluateExpressionOnNewDocumentAsync(Script));
    }

    /// <summary>Sets the rules that hold for all tabs of a browser.</summary>
    public static async Task ApplyAsync(PuppeteerSharp.IBrowser started)
    {
        // This session belongs to the browser and not to a tab, so the rules outlast each tab that
        // ChromiumPage replaces.
        var browser = await started.CreateCDPSessionAsync().ConfigureAwait(false);
        // Listening starts before discovery is turned on below, or the first reports could be
        // missed.
        browser.MessageReceived += (_, message) =>
        {
            // Only a target that another one opened carries an openerId. The first blank tab and
            // those from NewPageAsync have none and stay open, as do workers, whose type is not
            // "page".
            if (message.MessageID == "Target.targetCreated"
                && message.MessageData.GetProperty("targetInfo") is var target
                && target.GetProperty("type").ValueEquals("page")
                && target.TryGetProperty("openerId", out var _))
            {
                _ = browser.TrySendAsync("Target.closeTarget", new { targetId = target.GetProperty("targetId") });
            }
        };

        // Waiting for both answers means that ConnectAsync hands out no page before the rules
        // hold; if either command fails, so does the connection.
        await Task.WhenAll(
            browser.SendAsync("Browser.setDownloadBehavior", new { behavior = "deny" }),
            browser.SendAsync("Target.setDiscoverTargets", new { discover = true })).ConfigureAwait(false);
    }
}
