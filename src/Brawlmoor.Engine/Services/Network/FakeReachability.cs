namespace Brawlmoor.Engine.Services.Network;

/// <summary>The headless host's network state: reachable until a test says otherwise.</summary>
public sealed class FakeReachability : INetworkReachability
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
