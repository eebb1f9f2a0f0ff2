using Brawlmoor.Engine.Objects;
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Game.Online;

/// <summary>
/// The client object's networked component. It has no synchronised state: the duel's state travels in the match
/// messages, and the game never creates a networked object at run time.
/// </summary>
public sealed class SpawnedNetworkPlayer : Script
{
    /// <summary>Writes nothing: there is no state to send.</summary>
    public void Serialize(MessageWriter writer) => ArgumentNullException.ThrowIfNull(writer);

    /// <summary>Reads nothing.</summary>
    public void Deserialize(MessageReader reader) => ArgumentNullException.ThrowIfNull(reader);

    /// <summary>Does nothing when its client starts.</summary>
    public void OnStartClient()
    {
    }
}
