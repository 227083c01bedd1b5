using System.Net.NetworkInformation;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Net;

/// <summary>
/// The machine's network state as the game sees it: reachable by local area network while any network
/// interface other than loopback is up, not reachable otherwise. A desktop has no carrier data network.
/// </summary>
public static class Reachability
{
    /// <summary>When set, <see cref="Current"/> gives this instead of the machine's state (the setting network=offline sets NotReachable).</summary>
    public static NetworkReachability? Override { get; set; }

    public static NetworkReachability Current => Override ?? Detect();

    /// <summary>
    /// The game was told there is no network (an override of NotReachable): then no http or https request is
    /// sent at all (<see cref="WebRequest"/>), as on a machine without one.
    /// </summary>
    public static bool Offline => Override == NetworkReachability.NotReachable;

    static NetworkReachability Detect()
    {
        try
        {
            return NetworkInterface.GetAllNetworkInterfaces().Any(IsUpAndOutward)
                ? NetworkReachability.ReachableViaLocalAreaNetwork
                : NetworkReachability.NotReachable;
        }
        catch (NetworkInformationException e)
        {
            // Unknown is treated as reachable: a request that then fails ends with an error text anyway.
            Log.Warn($"net: the network state cannot be read ({e.Message}); assuming a local area network");
            return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
    }

    static bool IsUpAndOutward(NetworkInterface network) =>
        network.OperationalStatus == OperationalStatus.Up && network.NetworkInterfaceType != NetworkInterfaceType.Loopback;
}
