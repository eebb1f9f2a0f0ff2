using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.Network;

namespace Brawlmoor.Game.Services;

/// <summary>Whether the platform reports any way to the network.</summary>
public static class NetworkCheck
{
    public static bool IsInternet() => Application.InternetReachability != NetworkReachability.NotReachable;
}
