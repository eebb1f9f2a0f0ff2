using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>209: the opponent left the match; the arrival is the notice, <see cref="b"/> is not interpreted.</summary>
public sealed class OpponentIsLeavedFromMatch_MsgBase : IMatchMessage
{
    public bool b;

    public ushort MessageType => MsgTypes.OpponentIsLeavedFromMatch;

    public void Serialize(MessageWriter writer) => writer.WriteBool(b);

    public void Deserialize(MessageReader reader) => b = reader.ReadBool();
}
