using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>206: damage the sender's fighter dealt to the opponent.</summary>
public sealed class ReportDamage_MsgBase : IMatchMessage
{
    public int Amount = -1;

    public ushort MessageType => MsgTypes.ReportDamage;

    public void Serialize(MessageWriter writer) => writer.WritePackedInt32(Amount);

    public void Deserialize(MessageReader reader) => Amount = reader.ReadPackedInt32();
}
