namespace Quenor.Preloader;

/// <summary>Names the device. Nothing is cached: every call asks the platform again.</summary>
public static class Initial_DeviceUtils
{
    /// <summary>The device's unique identifier and its Android ID, joined by "~".</summary>
    public static string ExtendedDeviceUID => $"{GetSystemUID()}~{GetAndroidID()}";

    /// <summary>The platform's unique identifier of the device.</summary>
    public static string? GetSystemUID() => Engine.Current.Platform.Device.UniqueId;

    /// <summary>The Android ID, or "null_android_id" when it cannot be read, as on the desktop.</summary>
    public static string? GetAndroidID()
    {
        try
        {
            var bridge = Engine.Current.Platform.Bridge;
            using var secureSettings = bridge.OpenClass("android.provider.Settings$Secure");
            using var holder = bridge.OpenClass(INativeBridge.ActivityHolder);
            var resolver = holder.ReadObject(INativeBridge.RunningActivity).Call("getContentResolver");
            return (string?)secureSettings.Call("getString", resolver, "android_id");
        }
        catch (Exception failure)
        {
            Log.Error($"Failed to get Android ID: {failure.Message}");
            return "null_android_id";
        }
    }
}
