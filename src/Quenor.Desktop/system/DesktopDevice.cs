using System.Net.NetworkInformation;
using System.Security.Cryptography;
using System.Text;

namespace Quenor.Desktop;

/// <summary>The facts of a desktop computer.</summary>
public sealed class DesktopDevice(AppInfo app) : IDevice
{
    private const string MachineIdFile = "/etc/machine-id";

    /// <summary>Hashed with the package identifier, since the machine's own identity is not to leave it.</summary>
    public string UniqueId
    {
        get
        {
            var machine = File.Exists(MachineIdFile) ? File.ReadAllText(MachineIdFile).Trim() : "";
            var identity = $"{app.PackageId}\n{(machine.Length > 0 ? machine : Environment.MachineName)}";
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(identity)), 0, 16);
        }
    }

    /// <summary>Loopback counts as a network when the probe goes there, so that development works offline.</summary>
    public Reachability GetReachability() =>
        (Uri.TryCreate(app.ConnectivityTestUrl, UriKind.Absolute, out var probe) && probe.IsLoopback)
        || NetworkInterface.GetIsNetworkAvailable()
            ? Reachability.LocalNetwork
            : Reachability.NotReachable;
}
