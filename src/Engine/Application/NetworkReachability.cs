namespace Camo.Engine.Application;

/// <summary>How the device reaches the network; the ad layer's online gate reads it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
