/*
 * Sends two pairs, each a device id followed by its hit points, and reads them back in that order.
 * A value belongs to the id just before it, so swapping two writes without the matching reads
 * would credit health to the wrong fighter.
 */
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>207: the authoritative hit points of both fighters.</summary>
public sealed class ReportHealth_MsgBase : IMatchMessage
{
    public string DeviceID_1 = string.Empty;
    public int PlayerHealth_1 = -1;
    public string DeviceID_2 = string.Empty;
    public int PlayerHealth_2 = -1;

    public ushort MessageType => MsgTypes.ReportHealth;

    public void Serialize(MessageWriter writer)
    {
        writer.WriteString(DeviceID_1);
        writer.WritePackedInt32(PlayerHealth_1);
        writer.WriteString(DeviceID_2);
        writer.WritePackedInt32(PlayerHealth_2);
    }

    public void Deserialize(MessageReader reader)
    {
        DeviceID_1 = reader.ReadString();
        PlayerHealth_1 = reader.ReadPackedInt32();
        DeviceID_2 = reader.ReadString();
        PlayerHealth_2 = reader.ReadPackedInt32();
    }
}
