namespace Quenor.Host;

/// <summary>Whether the device has a network at all. It says nothing of whether a server answers.</summary>
public enum Reachability
{
    /// <summary>No network.</summary>
    NotReachable,

    /// <summary>A mobile network.</summary>
    CarrierData,

    /// <summary>A cable or a wireless local network.</summary>
    LocalNetwork,
}

/// <summary>Facts about the device.</summary>
public interface IDevice
{
    /// <summary>A text that names this device to this app, the same in every run.</summary>
    string? UniqueId { get; }

    /// <summary>Asks whether there is a network now.</summary>
    Reachability GetReachability();
}
