using System.Reflection;
using System.Runtime.CompilerServices;
using Quenor.Preloader;

namespace Quenor.Testing;

/// <summary>The whole shell, on its real start-up scene.</summary>
public sealed class TestApp : TestEngine
{
    private TestApp(TestOptions options, Assembly tests) : base(options, tests) { }

    public Initial_EventsManager Events => Initial_EventsManager.Instance;

    public Initial_PreloaderManager Preloader => Initial_PreloaderManager.Instance;

    public Initial_PopupsManager Popups => Initial_PopupsManager.Instance;

    public Initial_LanguageManager Language => Initial_LanguageManager.Instance;

    public Initial_ToastUIHandler Toast => Initial_ToastUIHandler.Instance;

    /// <summary>"show" and "hide" for every toast event so far.</summary>
    public List<string> ToastEvents { get; } = [];

    public bool IsInLobby => LogLines.Contains("The lobby is ready.");

    /// <summary>Starts the app up to its first frame. Its boot goes on as frames are run.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static TestApp Boot(TestOptions? options = null) => Create(options ?? new(), Assembly.GetCallingAssembly());

    /// <summary>
    /// Starts the app and leaves it at rest on the title screen, with its boot ended early and its log empty.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static TestApp Start(TestOptions? options = null)
    {
        var app = Create(options ?? new(), Assembly.GetCallingAssembly());

        // An empty download is the one end of a boot that leaves neither a toast nor a request behind.
        app.Server[Installation.BundlePath] = Reply.Bytes([]);
        app.Until(() => app.Errors.Count > 0);
        app.Advance(seconds: 1);
        app.ClearLog();
        return app;
    }

    public TestApp ReachLobby()
    {
        Until(() => IsInLobby);
        return this;
    }

    private static TestApp Create(TestOptions options, Assembly tests)
    {
        var app = new TestApp(options, tests);
        app.Load(new ContentFolder(Repository.PathOf("content")), "PreloaderScene.json", LoadMode.Single);
        app.Events.OnToastShow += () => app.ToastEvents.Add("show");
        app.Events.OnToastHide += () => app.ToastEvents.Add("hide");
        return app;
    }
}
