/*
 * Tells no connection from carrier or local network; a default value reads NotReachable.
 */
namespace Tenmoor.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
