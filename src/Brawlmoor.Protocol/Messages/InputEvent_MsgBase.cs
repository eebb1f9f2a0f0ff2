using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>205: one combat input of the sender, as the fighters' combat-input number.</summary>
public sealed class InputEvent_MsgBase : IMatchMessage
{
    public int Action;

    public ushort MessageType => MsgTypes.ClientInputEvent;

    public void Serialize(MessageWriter writer) => writer.WriteInt32(Action);

    public void Deserialize(MessageReader reader) => Action = reader.ReadInt32();
}
