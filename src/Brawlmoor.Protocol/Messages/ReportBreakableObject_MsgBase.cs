using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>208: the sender's fighter hit the breakable prop <see cref="id"/> from <see cref="pos"/>.</summary>
public sealed class ReportBreakableObject_MsgBase : IMatchMessage
{
    public int id = -1;
    public Vector3 pos;

    public ushort MessageType => MsgTypes.ReportBreakableObject;

    public void Serialize(MessageWriter writer)
    {
        writer.WritePackedInt32(id);
        writer.WriteVector3(pos);
    }

    public void Deserialize(MessageReader reader)
    {
        id = reader.ReadPackedInt32();
        pos = reader.ReadVector3();
    }
}
