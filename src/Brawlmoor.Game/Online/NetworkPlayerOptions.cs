using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Online;

/// <summary>A duel fighter's network component; the duel flow gives it its work. The hit checks reach a fighter through it.</summary>
public sealed class NetworkPlayerOptions : Script
{
    /// <summary>This fighter is the one the device's player controls.</summary>
    public bool isLocalPlayer;
}
