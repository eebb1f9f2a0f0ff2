namespace Brawlmoor.Engine.Services.Network;

/// <summary>Whether the machine has a network at all; a cheap check, not a promise that a server answers.</summary>
public interface INetworkReachability
{
    NetworkReachability Reachability { get; }
}
