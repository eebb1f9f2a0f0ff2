using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>203: the level scene of the client named by <see cref="device_id"/> is loaded.</summary>
public sealed class ClientGameReady_MsgBase : IMatchMessage
{
    public string device_id = string.Empty;

    public ushort MessageType => MsgTypes.ClientGameReady;

    public void Serialize(MessageWriter writer) => writer.WriteString(device_id);

    public void Deserialize(MessageReader reader) => device_id = reader.ReadString();
}
