/*
 * Walks the app through four boots, one after another, and keeps a View of the screens it passes,
 * so that pictures and areas can be compared with a real window. Boot gives an app of fixed size,
 * and After taps a button and takes the View that follows. The order of statements in the
 * constructor is the route itself: a step moved or dropped leaves the next tap on the wrong
 * screen.
 */
namespace Quenor.App.Tests;

/// <summary>The views that the tests in a real window go through, taken once without a window.</summary>
internal sealed class Views
{
    /// <summary>
    /// View also steps through its pixels by this width, so a row starts every 540 * 4 = 2160
    /// bytes. The app must therefore be captured at exactly this size.
    /// </summary>
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>
    /// Lazy runs the constructor once and keeps its exception too, so a walk that fails does so
    /// again for later callers.
    /// </summary>
    private static readonly Lazy<Views> Taken = new(() => new Views());

    private Views()
    {
        using (var app = Boot(_ => { }).ReachLobby())
        {
            Lobby = new View(app, "the lobby");
            Welcome = After(app, Lobby, "Menu/News", "the first notice");
            NewGame = After(app, Welcome, "Welcome/Body/Close", "the second notice");
            // The View is dropped, but the tap is needed: it closes the notice that would cover
            // the next button.
            After(app, NewGame, "NewGame/Body/Close", "the lobby");
            Game = After(app, Lobby, "Game/Play", "the game");
        }

        using (var app = Boot(_ => { }).ReachLobby())
        {
            app.Server[Backend.LanguagesPath] = Backend.Languages;
            // Lobby comes from the app before this one. Only its areas are used, and they hold
            // here because both apps have the same size and lobby.
            Service = After(app, Lobby, "Menu/Support", "customer service");
            After(app, Service, "Service/Body/Close", "the lobby");
            app.Server[Installation.ProbePath] = Reply.HangUp;
            app.Advance(seconds: 5);
            OfflineLobby = new View(app, "the connection error over the lobby");
            // The probe must be answered again before the retry, or the error would stay over the
            // lobby.
            app.Server[Installation.ProbePath] = Reply.Text("");
            After(app, OfflineLobby, "Whoops/Body/Retry", "the retry");
            app.Advance(seconds: 5);
            Languages = After(app, Lobby, "Menu/Language", "the languages");
            ThaiLobby = After(app, Languages, "List/1", "the lobby in Thai");
        }

        // With the configuration request hung up, the app stays on the title screen, so ReachLobby
        // is not called here.
        using (var app = Boot(installation => installation.Server[Installation.ConfigPath] = Reply.HangUp))
        {
            app.Advance(seconds: 2);
            Title = new View(app, "the title screen");
            TitleService = After(app, Title, "Title/Support", "customer service over the title screen");
            After(app, TitleService, "Service/Body/Close", "the title screen");
            app.Server[Installation.ProbePath] = Reply.HangUp;
            app.Advance(seconds: 5);
            Offline = new View(app, "the connection error");
            OfflineService = After(app, Offline, "Whoops/Body/Support", "customer service while offline");
            Page = After(app, OfflineService, "Body/Chat", "the support page's popup");
        }

        using (var app = Boot(installation => installation.Server[Installation.ConfigPath] = Reply.HangUp))
        {
            app.Advance(seconds: 2);
            app.Toast.Show("Success", i_isTop: true, i_ShowIcon: 1);
            Success = new View(app, "the toast that says \"Success\"", afterSeconds: 1);
        }
    }

    /// <summary>The first use runs an engine, so tests with an engine of their own must use this first.</summary>
    public static Views All => Taken.Value;

    public View Title { get; }

    public View TitleService { get; }

    public View Offline { get; }

    public View OfflineService { get; }

    /// <summary>Only good for its areas, since it was taken without a browser.</summary>
    public View Page { get; }

    public View Success { get; }

    public View Lobby { get; }

    public View Welcome { get; }

    public View NewGame { get; }

    public View Game { get; }

    public View Service { get; }

    public View OfflineLobby { get; }

    public View Languages { get; }

    public View ThaiLobby { get; }

    /// <summary>
    /// The arrangement is made before the caller steps the clock.
    /// </summary>
    private static TestApp Boot(Action<Installation> arrange)
    {
        var app = TestApp.Boot();
        app.Resize(Width, Height);
        arrange(app.Installation);
        return app;
    }

    /// <summary>
    /// The place to tap is read from the earlier View, not from the running app, so that View must
    /// show the screen that is up now. Its indexer throws unless exactly one active object's path
    /// ends with the button's.
    /// </summary>
    private static View After(TestApp app, View before, string button, string name)
    {
        app.Advance(seconds: 0.5);
        app.Tap(new Vector2(before[button].MidX, before[button].MidY));
        return new View(app, name);
    }
}
