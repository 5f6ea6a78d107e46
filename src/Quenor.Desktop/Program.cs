using System.Runtime.InteropServices;
using Quenor.Preloader;

namespace Quenor.Desktop;

/// <summary>Puts the app together: the shell's scene, on the host, in a desktop window.</summary>
internal static class Program
{
    private const string StartScene = "PreloaderScene.json";

    private static readonly string ContentPath = Path.Combine(AppContext.BaseDirectory, "content");

    private static int Main(string[] arguments)
    {
        try
        {
            var options = Options.Parse(arguments);
            if (options.WantsHelp)
                Console.WriteLine(Options.Help);
            else
                Run(options);
            return 0;
        }
        catch (StartException failure)
        {
            Console.Error.WriteLine($"quenor: {failure.Message.ReplaceLineEndings(" ")}");
            return 1;
        }
    }

    private static void Run(Options options)
    {
        WarmUp.Begin();
        var app = ReadPackage(options);
        Log.Written += ConsoleLog.Write;

        // The bridge can end the process without coming back here.
        var browser = new ChromiumBrowser(Environment.GetEnvironmentVariable("QUENOR_BROWSER"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => browser.Dispose();

        using var window = new Window();
        using var painter = new SkiaPainter(window);
        var platform = new Platform(
            painter, new Typesetter(), browser, new DesktopBridge(app.PackageId), new DesktopDevice(app));
        using var engine = new Engine(app, platform, new ComponentTypes(typeof(Initial_PreloaderManager).Assembly));
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitInOrder);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitInOrder);

        // The scene is read in the background while the window opens.
        var start = engine.Scenes.Load(new ContentFolder(ContentPath), StartScene, LoadMode.Single);
        window.Open("Quenor", options.Size);
        window.ReportTo(engine.Screen);

        // The title screen's two large pictures are decoded while its hooks run. Any earlier would slow the window.
        painter.DecodeAhead(ReadSprite("background"));
        painter.DecodeAhead(ReadSprite("logo"));
        SpinWait.SpinUntil(() => engine.Background.Unfinished == 0);

        var loop = new FrameLoop(engine, window);
        loop.Run(until: () => start.IsDone);
        if (start.Error is not null)
            throw Damaged(start.Error);

        window.SetIcon(ReadSprite("icon-logo"));
        loop.Run();

        void QuitInOrder(PosixSignalContext signal)
        {
            // A second signal gets its usual effect, in case the main thread is stuck.
            signal.Cancel = !engine.IsQuitting;
            engine.Quit();
        }
    }

    private static StartException Damaged(string reason) =>
        new($"the installation in {ContentPath} is damaged: {reason}");

    private static byte[] ReadSprite(string name)
    {
        try
        {
            return File.ReadAllBytes(Path.Combine(ContentPath, "sprites", $"{name}.png"));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw Damaged(failure.Message);
        }
    }

    private static AppInfo ReadPackage(Options options)
    {
        try
        {
            return AppInfo.Read(options.Package, options.Data, options.IsEditor);
        }
        catch (ContentException failure)
        {
            throw new StartException($"cannot read the package {options.Package}: {failure.Message}");
        }
    }
}
