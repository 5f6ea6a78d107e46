namespace Quenor.Testing;

/// <summary>A phone whose network can be switched, and whose framework notes the calls that it gets.</summary>
public sealed class TestDevice : IDevice, INativeBridge
{
    public string? UniqueId { get; set; } = "device-1";

    public Reachability Network { get; set; } = Reachability.LocalNetwork;

    /// <summary>
    /// Every use of the bridge, as "open X", "X.member(arguments)" or "release X". An object is named by the member
    /// that gave it.
    /// </summary>
    public List<string> Calls { get; } = [];

    /// <summary>Results by member name; an exception is thrown. Any other member yields an object.</summary>
    public Dictionary<string, object?> Results { get; } = new() { ["getString"] = "android-1", ["myPid"] = 4711 };

    public bool WasRestarted => Calls.Any(call => call.Contains("killProcess"));

    Reachability IDevice.GetReachability() => Network;

    INativeHandle INativeBridge.OpenClass(string name)
    {
        Calls.Add($"open {name}");
        return new Handle(this, name);
    }

    private sealed class Handle(TestDevice device, string name) : INativeHandle
    {
        public object? Call(string method, params object?[] arguments) =>
            Use(method, $"({string.Join(", ", arguments)})");

        public object? Read(string field) => Use(field, "");

        public void Dispose() => device.Calls.Add($"release {name}");

        public override string ToString() => name;

        private object? Use(string member, string arguments)
        {
            device.Calls.Add($"{name}.{member}{arguments}");
            var result = device.Results.GetValueOrDefault(member, new Handle(device, member));
            return result is Exception failure ? throw failure : result;
        }
    }
}
