using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Lanefire.Engine;

/// <summary>Reads reachability off the system's network interfaces.</summary>
internal static class ReachabilityProbe
{
    /// <summary>A local network wins over a carrier link, as a phone on both would send through the former.</summary>
    public static Reachability Classify(IEnumerable<(NetworkInterfaceType Type, OperationalStatus Status, bool HasAddress)> interfaces)
    {
        var best = Reachability.NotReachable;
        foreach (var (type, status, hasAddress) in interfaces)
        {
            if (status != OperationalStatus.Up || !hasAddress || type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Unknown)
                continue;
            if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
                best = best == Reachability.NotReachable ? Reachability.ThroughCarrier : best;
            else
                best = Reachability.ThroughLocalNetwork;
        }
        return best;
    }

    /// <summary>The system's interfaces; throws <see cref="NetworkInformationException"/> where they can't be listed.</summary>
    public static Reachability FromSystem()
    {
        var found = new List<(NetworkInterfaceType, OperationalStatus, bool)>();
        foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            found.Add((nic.NetworkInterfaceType, nic.OperationalStatus, HasRoutableAddress(nic)));
        return Classify(found);
    }

    /// <summary>The setting's word: true and null for "auto", true and a value for a forced one, false for anything else.</summary>
    public static bool TryParseSetting(string? text, out Reachability? forced)
    {
        forced = text?.Trim().ToLowerInvariant() switch
        {
            "none" => Reachability.NotReachable,
            "carrier" => Reachability.ThroughCarrier,
            "localnetwork" => Reachability.ThroughLocalNetwork,
            _ => null,
        };
        return forced is not null || string.Equals(text?.Trim(), "auto", StringComparison.OrdinalIgnoreCase);
    }

    // An interface that is up but only holds a link-local address has never been given a network.
    private static bool HasRoutableAddress(NetworkInterface nic)
    {
        foreach (var a in nic.GetIPProperties().UnicastAddresses)
        {
            var ip = a.Address;
            if (System.Net.IPAddress.IsLoopback(ip))
                continue;
            if (ip.AddressFamily == AddressFamily.InterNetworkV6 && ip.IsIPv6LinkLocal)
                continue;
            if (ip.AddressFamily == AddressFamily.InterNetwork && ip.GetAddressBytes() is [169, 254, ..])
                continue;
            return true;
        }
        return false;
    }
}
