/*
 * Announces a player through five values whose order in Serialize and Deserialize must match,
 * since the payload is read by position. MessageRegistry creates the message with the defaults
 * below, and Deserialize then replaces each of them.
 */
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>201: the player's identity and wish to be matched.</summary>
public sealed class ReadyEvent_MsgBase : IMatchMessage
{
    public string device_id = string.Empty;
    /// <summary>
    /// Starts at -1, which FighterTable.Contains rejects, so an unset character is not mistaken for
    /// fighter 0.
    /// </summary>
    public int character_id = -1;
    public string nick = string.Empty;
    public int Ping = -1;
    public bool isAndroid = true;

    public ushort MessageType => MsgTypes.ReadyEvent;

    public void Serialize(MessageWriter writer)
    {
        writer.WriteString(device_id);
        writer.WritePackedInt32(character_id);
        writer.WriteString(nick);
        writer.WritePackedInt32(Ping);
        writer.WriteBool(isAndroid);
    }

    public void Deserialize(MessageReader reader)
    {
        device_id = reader.ReadString();
        character_id = reader.ReadPackedInt32();
        nick = reader.ReadString();
        Ping = reader.ReadPackedInt32();
        isAndroid = reader.ReadBool();
    }
}
