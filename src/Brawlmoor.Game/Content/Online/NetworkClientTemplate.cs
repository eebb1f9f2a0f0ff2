using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Online;

namespace Brawlmoor.Game.Content.Online;

/// <summary>The match client's object template; the game never spawns it, so it carries no state.</summary>
public static class NetworkClientTemplate
{
    public const string Name = "NetworkClient";

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Name, () => new GameObject(Name, typeof(SpawnedNetworkPlayer)));
}
