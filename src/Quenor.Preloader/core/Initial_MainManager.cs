namespace Quenor.Preloader;

/// <summary>The app's own settings and operations: frame rate, version, exit and restart.</summary>
public class Initial_MainManager : Initial_ASingleton<Initial_MainManager>
{
    private const int FrameRate = 120;
    private const int VerticalSyncCount = -2;
    private const int NewTaskFlag = 0x10000000;
    private const int ClearTaskFlag = 0x00008000;

    /// <summary>The application version, from the manager's creation on.</summary>
    public string lorvexVersion { get; private set; } = "0.0.0.0.0";

    /// <summary>Puts the frame rate and vertical sync back, after a game has changed them.</summary>
    public void ResetApplicationSettings()
    {
        Engine.Screen.TargetFrameRate = FrameRate;
        Engine.Screen.VerticalSyncCount = VerticalSyncCount;
    }

    /// <summary>Ends the app.</summary>
    public void ExitApp() => Engine.Quit();

    /// <summary>
    /// Launches the app anew and ends this process; in the editor, does nothing. A failing step throws.
    /// </summary>
    public void RestartApp()
    {
        if (Engine.App.IsEditor)
            return;

        var bridge = Engine.Platform.Bridge;
        using var holder = bridge.OpenClass(INativeBridge.ActivityHolder);
        var activity = holder.ReadObject(INativeBridge.RunningActivity);
        var packageManager = activity.CallForObject("getPackageManager");
        var intent = packageManager.CallForObject("getLaunchIntentForPackage", Engine.App.PackageId);
        intent.Call("setFlags", NewTaskFlag | ClearTaskFlag);
        activity.Call("startActivity", intent);
        activity.Call("finish");

        var process = bridge.OpenClass("android.os.Process");
        process.Call("killProcess", process.Call("myPid"));
    }

    /// <inheritdoc/>
    protected override void OnAwake()
    {
        ResetApplicationSettings();
        Engine.Tweens.WarnsOfDisabledTargets = false;
        Engine.Screen.MultiTouch = false;
        Engine.Screen.SleepTimeout = Screen.NeverSleep;
        VersionCheck();
    }

    private void VersionCheck()
    {
        lorvexVersion = Engine.App.Version;
        Log.Info($"Lorvex Version: {lorvexVersion}");
    }
}
