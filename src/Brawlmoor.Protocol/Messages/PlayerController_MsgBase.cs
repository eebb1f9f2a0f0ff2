/*
 * Packs position, stick, direction and two flags into a fixed-size payload, which Deserialize
 * unpacks in the order Serialize wrote them.
 */
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Messages;

/// <summary>204: the sender's fighter state, sent every frame; always 26 bytes.</summary>
public sealed class PlayerController_MsgBase : IMatchMessage
{
    /// <summary>
    /// Three floats (12), two floats (8), one int (4) and two one-byte flags add up to 26, so
    /// adding or resizing a field changes this number too.
    /// </summary>
    public const int PayloadLength = 26;

    public Vector3 PlayerPos;
    public Vector2 JoyPos;
    public int Direction;
    public bool isPresedJoy;
    public bool isDefend;

    public ushort MessageType => MsgTypes.ClientPlayerController;

    public void Serialize(MessageWriter writer)
    {
        writer.WriteVector3(PlayerPos);
        writer.WriteVector2(JoyPos);
        // Written at full width, not packed, so the length does not vary with the value.
        writer.WriteInt32(Direction);
        writer.WriteBool(isPresedJoy);
        writer.WriteBool(isDefend);
    }

    public void Deserialize(MessageReader reader)
    {
        PlayerPos = reader.ReadVector3();
        JoyPos = reader.ReadVector2();
        Direction = reader.ReadInt32();
        isPresedJoy = reader.ReadBool();
        isDefend = reader.ReadBool();
    }
}
