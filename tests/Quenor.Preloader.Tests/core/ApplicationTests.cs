namespace Quenor.Preloader.Tests;

public class ApplicationTests
{
    private const string Holder = INativeBridge.ActivityHolder;

    [Fact]
    public void The_start_applies_all_settings_and_a_reset_only_those_of_the_frames()
    {
        Assert.Equal("0.0.0.0.0", new Initial_MainManager().lorvexVersion);
        using var app = TestApp.Boot();
        var screen = app.Engine.Screen;
        (int, int, bool, int) Settings() =>
            (screen.TargetFrameRate, screen.VerticalSyncCount, screen.MultiTouch, screen.SleepTimeout);

        Assert.Equal((120, -2, false, -1), Settings());
        Assert.False(app.Engine.Tweens.WarnsOfDisabledTargets);
        Assert.Equal("1.2.3.4", Initial_MainManager.Instance.lorvexVersion);
        Assert.Contains("Lorvex Version: 1.2.3.4", app.LogLines);

        (screen.TargetFrameRate, screen.VerticalSyncCount, screen.MultiTouch, screen.SleepTimeout) = (30, 1, true, -2);
        Initial_MainManager.Instance.ResetApplicationSettings();
        Assert.Equal((120, -2, true, -2), Settings());
    }

    [Fact]
    public void A_restart_launches_a_new_task_and_then_ends_the_process()
    {
        using var app = TestApp.Boot();
        app.Device.Calls.Clear();

        Initial_MainManager.Instance.RestartApp();

        Assert.Equal(
            [
                $"open {Holder}",
                $"{Holder}.running",
                "running.getPackageManager()",
                "getPackageManager.getLaunchIntentForPackage(com.quenor.xzq40)",
                $"getLaunchIntentForPackage.setFlags({0x10008000})",
                "running.startActivity(getLaunchIntentForPackage)",
                "running.finish()",
                "open android.os.Process",
                "android.os.Process.myPid()",
                "android.os.Process.killProcess(4711)",
                $"release {Holder}",
            ],
            app.Device.Calls);
    }

    [Fact]
    public void A_restart_without_a_launch_intent_fails_there_and_releases_its_handle()
    {
        using var app = TestApp.Boot();
        app.Device.Results["getLaunchIntentForPackage"] = null;

        Assert.ThrowsAny<Exception>(Initial_MainManager.Instance.RestartApp);

        Assert.Equal(
            ["getPackageManager.getLaunchIntentForPackage(com.quenor.xzq40)", $"release {Holder}"],
            app.Device.Calls.TakeLast(2));
    }

    [Fact]
    public void A_restart_in_the_editor_does_nothing()
    {
        using var app = TestApp.Boot(new() { IsEditor = true });
        app.Device.Calls.Clear();

        Initial_MainManager.Instance.RestartApp();

        Assert.Empty(app.Device.Calls);
    }

    [Fact]
    public void The_device_identity_is_asked_for_anew_at_every_read()
    {
        const string secure = "android.provider.Settings$Secure";
        using var app = new TestEngine();

        Assert.Equal("device-1~android-1", Initial_DeviceUtils.ExtendedDeviceUID);
        Assert.Equal(
            [
                $"open {secure}",
                $"open {Holder}",
                $"{Holder}.running",
                "running.getContentResolver()",
                $"{secure}.getString(getContentResolver, android_id)",
                $"release {Holder}",
                $"release {secure}",
            ],
            app.Device.Calls);

        (app.Device.UniqueId, app.Device.Results["getString"]) = (null, null);
        Assert.Equal("~", Initial_DeviceUtils.ExtendedDeviceUID);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("getContentResolver")]
    [InlineData("getString")]
    public void An_android_id_that_cannot_be_read_is_logged_and_replaced(string failingStep)
    {
        using var app = new TestEngine();
        app.Device.Results[failingStep] = new InvalidOperationException("no framework");

        Assert.Equal("device-1~null_android_id", Initial_DeviceUtils.ExtendedDeviceUID);

        Assert.Equal(["Failed to get Android ID: no framework"], app.Errors);
        Assert.Equal(2, app.Device.Calls.Count(call => call.StartsWith("release ")));
    }
}
