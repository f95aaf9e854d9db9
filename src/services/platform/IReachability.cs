/*
 * Lets a caller tell no network, a carrier's network and a local network apart.
 */
namespace Gloamtide.Services;

public interface IReachability
{
    NetworkReachability Current { get; }
}

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
