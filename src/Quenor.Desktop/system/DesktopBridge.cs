using System.Diagnostics;

namespace Quenor.Desktop;

/// <summary>
/// Answers the application framework's restart calls on the desktop: the launch intent is this executable with the same
/// arguments, and an activity is a process. There are no secure settings here.
/// </summary>
public sealed class DesktopBridge(string packageId) : INativeBridge
{
    /// <summary>How long the window stays before a restart, so that the toast before it can be read.</summary>
    private const double FarewellSeconds = 2;

    private bool isRestarting;

    public INativeHandle OpenClass(string name) => name switch
    {
        INativeBridge.ActivityHolder => new Handle(name, (member, _) => member switch
        {
            INativeBridge.RunningActivity => Activity(),
            _ => throw Missing(name, member),
        }),
        "android.os.Process" => new Handle(name, (member, arguments) => (member, arguments) switch
        {
            ("myPid", []) => Environment.ProcessId,
            ("killProcess", [int id]) when id == Environment.ProcessId => UnlessRestarting(() => Environment.Exit(0)),
            _ => throw Missing(name, member),
        }),
        _ => throw new PlatformNotSupportedException($"The desktop has no class {name}."),
    };

    private static Handle LaunchIntent()
    {
        // Every new process is a new, empty task, so the flags have nothing to change.
        Handle? intent = null;
        return intent = new Handle("Intent", (member, arguments) => (member, arguments) switch
        {
            ("setFlags", [int]) => intent,
            _ => throw Missing("Intent", member),
        });
    }

    private static void StartAgain()
    {
        var executable = Environment.ProcessPath ?? throw new InvalidOperationException("The executable is unknown.");

        // The first argument is the app's assembly, which only the shared "dotnet" command has to be told.
        var skipped = Path.GetFileNameWithoutExtension(executable) == "dotnet" ? 0 : 1;
        using var started = Process.Start(executable, Environment.GetCommandLineArgs().Skip(skipped));
    }

    private static MissingMemberException Missing(string owner, string member) => new(owner, member);

    private async Task RestartAsync()
    {
        isRestarting = true;
        await Engine.Current.Timers.Delay(FarewellSeconds);
        isRestarting = false;
        StartAgain();
        Engine.Current.Quit();
    }

    /// <summary>A restart that has begun ends the process itself, once its successor has been started.</summary>
    private object? UnlessRestarting(Action action)
    {
        if (!isRestarting)
            action();
        return null;
    }

    private Handle Activity() => new("Activity", (member, arguments) => (member, arguments) switch
    {
        ("getPackageManager", []) => PackageManager(),
        ("startActivity", [Handle { Kind: "Intent" }]) =>
            UnlessRestarting(() => Log.IfFails(RestartAsync(), "the restart")),
        ("finish", []) => UnlessRestarting(Engine.Current.Quit),
        _ => throw Missing("Activity", member),
    });

    private Handle PackageManager() => new("PackageManager", (member, arguments) => (member, arguments) switch
    {
        ("getLaunchIntentForPackage", [string package]) => package == packageId ? LaunchIntent() : null,
        _ => throw Missing("PackageManager", member),
    });

    private sealed record Handle(string Kind, Func<string, object?[], object?> Answer) : INativeHandle
    {
        public object? Call(string method, params object?[] arguments) => Answer(method, arguments);

        public object? Read(string field) => Answer(field, []);

        public void Dispose()
        {
            // Nothing native stands behind a desktop handle.
        }
    }
}
