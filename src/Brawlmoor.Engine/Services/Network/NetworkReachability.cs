/*
 * Grades the machine's connection; NotReachable is zero, the default value.
 */
namespace Brawlmoor.Engine.Services.Network;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
