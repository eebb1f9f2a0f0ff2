using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>One numbered match message: its fields are written and read in declaration order.</summary>
public interface IMatchMessage
{
    ushort MessageType { get; }

    void Serialize(MessageWriter writer);

    void Deserialize(MessageReader reader);
}
