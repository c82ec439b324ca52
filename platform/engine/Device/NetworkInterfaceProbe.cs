/*
 * Decides whether the machine has a usable network: the system's own interface list answers first,
 * and the runtime's interface objects are read only when that list gives null.
 */
using System.Net.NetworkInformation;

namespace Platform.Engine;

/// <summary>Looks at the machine's network interfaces.</summary>
internal static class NetworkInterfaceProbe
{
    public static bool AnyUsableInterface()
    {
        // False is an answer too and is returned here; only null falls through.
        if (UnixInterfaceList.AnyUsable() is { } known) return known;
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(IsUsable);
        }
        catch (NetworkInformationException)
        {
            // A failed query counts as no network.
            return false;
        }
    }

    private static bool IsUsable(NetworkInterface network) =>
        IsUsable(network.OperationalStatus, network.NetworkInterfaceType, network.GetIPProperties().UnicastAddresses.Count);

    public static bool IsUsable(OperationalStatus status, NetworkInterfaceType type, int unicastAddressCount) =>
        status == OperationalStatus.Up
        && type is not (NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
        && unicastAddressCount > 0;
}
