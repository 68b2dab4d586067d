namespace Velkrin.Engine.Web;

/// <summary>How the device reaches the network, as the game asks before a video request.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
