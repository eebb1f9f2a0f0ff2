/*
 * Carries a match assignment as six values that Serialize writes and Deserialize reads back in the
 * same order. No field name is handed to the writer, so position alone tells the values apart, and
 * a change of order or encoding has to be made in both methods.
 */
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>202: the match assignment; <see cref="main_spawn_area"/> is the receiver's own side.</summary>
public sealed class OnMatched_MsgBase : IMatchMessage
{
    public string opponent_device_id = string.Empty;
    public int opponent_character_id = -1;
    public string opponent_nick = string.Empty;
    public SpawnArea main_spawn_area = SpawnArea.Left;
    public int Level = -1;
    public float TimeScale = 1f;

    public ushort MessageType => MsgTypes.OnMatched;

    public void Serialize(MessageWriter writer)
    {
        writer.WriteString(opponent_device_id);
        writer.WritePackedInt32(opponent_character_id);
        writer.WriteString(opponent_nick);
        writer.WriteInt32((int)main_spawn_area);
        writer.WritePackedInt32(Level);
        writer.WriteSingle(TimeScale);
    }

    public void Deserialize(MessageReader reader)
    {
        opponent_device_id = reader.ReadString();
        opponent_character_id = reader.ReadPackedInt32();
        opponent_nick = reader.ReadString();
        // Only 0 and 1 are accepted: a 2 throws ProtocolException rather than being cast to an
        // undefined SpawnArea, and the three fields read before it are already overwritten by
        // then.
        main_spawn_area = reader.ReadInt32() switch
        {
            0 => SpawnArea.Left,
            1 => SpawnArea.Right,
            var side => throw new ProtocolException($"{side} is not a side"),
        };
        Level = reader.ReadPackedInt32();
        TimeScale = reader.ReadSingle();
    }
}
