/*
 * Boots the app in-process with one trouble, checks what it logs, shows and leaves on disk, then
 * removes the cause and boots again. Both boots share one installation, so the second must cope
 * with the first one's files.
 */
namespace Quenor.App.Tests;

/// <summary>Every trouble, on the stepped clock.</summary>
public sealed class TroubleTests
{
    public TroubleTests() => _ = Views.All;

    [Theory]
    [Troubles(onSmallDisk: false)]
    [Troubles(onSmallDisk: true)]
    public void A_troubled_boot_says_so_and_does_not_harm_the_next(string name)
    {
        var trouble = Trouble.All[name];
        using var installation = new Installation();
        using var disk = trouble.Begin(installation);
        // The block ends the troubled app before its files are listed and the cause is removed.
        using (var app = TestApp.Boot(new() { Installation = installation }))
        {
            int Said() => app.LogLines.Count(line => line.Contains(trouble.Line));

            app.Until(() => Said() >= trouble.Times);
            app.Advance(seconds: 1);
            if (trouble.Toast is null)
                Assert.Empty(app.ToastEvents);
            else
                Assert.Contains(app.VisibleTexts, text => text.StartsWith(trouble.Toast));

            // Until returns as soon as the line was logged often enough; these further seconds
            // would reveal one repeat too many.
            app.Advance(seconds: 20);
            Assert.Equal(trouble.IsHarmless, app.IsInLobby);
            Assert.True(trouble.IsHarmless || Said() == trouble.Times, string.Join('\n', app.LogLines));
            Assert.DoesNotContain(app.Errors, line => line.StartsWith("Unhandled"));
        }

        // "data" and "files" are the obstacles that a trouble puts where folders belong.
        string[] mayBeLeft = ["app.json", "build_variables.json", "preferences.json", "data", "files"];
        Assert.All(
            Directory.GetFiles(installation.Folder.Path, "*", SearchOption.AllDirectories),
            file => Assert.True(
                trouble.IsHarmless || file.EndsWith(".dll.bytes") || mayBeLeft.Contains(Path.GetFileName(file)), file));

        Trouble.End(installation);
        using var next = TestApp.Boot(new() { Installation = installation }).ReachLobby();
        Assert.Empty(next.Errors);
    }
}
