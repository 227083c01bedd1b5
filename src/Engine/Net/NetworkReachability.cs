/*
 * Names the network states Reachability reports; only its Override can yield the carrier one.
 */
namespace DressUp.Engine.Net;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
