/*
 * Derives the network state afresh on each read by walking the system's adapters, and answers
 * NotReachable when they cannot be listed.
 */
using System.Net.NetworkInformation;
using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Services.Network;

/// <summary>Reachable when some network interface other than loopback or a tunnel is up.</summary>
public sealed class SystemReachability(Log log) : INetworkReachability
{
    /// <summary>
    /// Keeps repeated reads from filling the log; a later success does not reset it.
    /// </summary>
    private bool reportedFailure;

    public NetworkReachability Reachability
    {
        get
        {
            try
            {
                // Holds the best adapter so far, since a carrier link must not hide a local
                // network listed after it.
                var best = NetworkReachability.NotReachable;
                foreach (var adapter in NetworkInterface.GetAllNetworkInterfaces())
                {
                    if (adapter.OperationalStatus != OperationalStatus.Up
                        || adapter.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                        continue;
                    // Carrier adapters only raise the result and the search goes on: Ppp followed
                    // by Ethernet gives the local network, Ppp alone the carrier one.
                    if (adapter.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp)
                        best = best == NetworkReachability.NotReachable ? NetworkReachability.ReachableViaCarrierDataNetwork : best;
                    else
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
                return best;
            }
            catch (NetworkInformationException e)
            {
                if (!reportedFailure)
                    log.Warning($"cannot list the network interfaces, so the network counts as unreachable: {e.Message}");
                reportedFailure = true;
                return NetworkReachability.NotReachable;
            }
        }
    }
}
