namespace Quenor.Preloader.Tests;

/// <summary>Where things are in the start-up scene, and the steps that many tests share.</summary>
internal static class Shell
{
    public const string Title = "/Preloader/Title";
    public const string Whoops = "/Preloader/Popups/Whoops/Body";
    public const string Refresh = "/Preloader/Popups/Refresh/Body";
    public const string Service = "/Preloader/Popups/Service/Body";
    public const string Page = "/Preloader/Popups/Page/Body";
    public const string Reconnecting = "/Preloader/Reconnecting/Screen";
    public const string Overlay = "/Preloader/Loading";
    public const string EdgeToast = "/Preloader/Toast/Panel/Edge";
    public const string CenterToast = "/Preloader/Toast/Panel/Center";
    public const string Menu = "/Lobby/Menu";

    public static TestApp Boot(this Installation installation) => TestApp.Boot(new() { Installation = installation });

    public static TestApp Start(this Installation installation) => TestApp.Start(new() { Installation = installation });

    public static bool Shows(this TestEngine app, string path) => app[path].IsActiveInScene;

    public static string TextOf(this TestEngine app, string path) => app.Get<Label>(path).Text;

    public static string? SpriteOf(this TestEngine app, string path) => app.Get<Image>(path).Sprite?.Name;

    public static bool OverlayIsOn(this TestApp app) => app.Get<CanvasGroup>(Overlay).BlocksPointer;

    /// <summary>Runs frames for longer than a hide and a show of the shell's or the sample's popups take.</summary>
    public static void Settle(this TestApp app) => app.Advance(seconds: 0.6);

    public static void TapAndSettle(this TestApp app, string path)
    {
        app.Tap(path);
        app.Settle();
    }

    /// <summary>Takes the network away, and waits until the connection-error popup takes taps.</summary>
    public static void GoOffline(this TestApp app)
    {
        app.Device.Network = Reachability.NotReachable;
        app.Until(() => app.Shows(Whoops), withinSeconds: 5.1);
        app.Settle();
    }

    /// <summary>Puts some of the shell's pictures where a test's own scene finds them, as "name.png".</summary>
    public static void CopySprites(this TestEngine app, params string[] names)
    {
        foreach (var name in names)
        {
            var picture = File.ReadAllBytes(Repository.PathOf($"content/sprites/{name}.png"));
            app.Installation.Folder.Write($"content/{name}.png", picture);
        }
    }

    public static void AssertTopToast(this TestApp app, string text, string icon = "icon-error")
    {
        Assert.True(app.Shows(EdgeToast));
        Assert.Equal(text, app.TextOf($"{EdgeToast}/Text"));
        Assert.Equal(icon, app.SpriteOf($"{EdgeToast}/Icon"));
        Assert.Equal(40, app[EdgeToast].Placement.ScreenArea.Y, 0.01);
    }
}
