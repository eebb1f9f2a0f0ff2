/*
 * Decodes a received payload field by field, front to back. Reads go through Take, which checks
 * the bytes left, returns the slice and advances the shared position; a refused Take leaves the
 * position where it was. MessageFrame.Read makes one reader per payload, lets the message
 * deserialize itself and then calls EnsureEnd. The wire carries no field tags, so reads must
 * follow the order in which MessageWriter wrote the fields.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brawlmoor.Protocol.Wire;

/// <summary>Reads message fields in wire order; every read checks what is left, so a short payload fails instead of reading on.</summary>
public sealed class MessageReader
{
    /// <summary>
    /// Throws on malformed bytes instead of substituting U+FFFD; ReadString turns that into a
    /// ProtocolException.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ReadOnlyMemory<byte> data;
    private int position;

    public MessageReader(ReadOnlyMemory<byte> data)
    {
        this.data = data;
    }

    public int Position => position;

    public int Remaining => data.Length - position;

    public byte ReadByte() => Take(1)[0];

    public int ReadInt32() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public ushort ReadUInt16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));

    public float ReadSingle() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    /// <summary>Any byte other than 0 or 1 is refused: a bool is exactly one of the two.</summary>
    public bool ReadBool() => ReadByte() switch
    {
        0 => false,
        1 => true,
        var other => throw new ProtocolException($"byte {other} at {position - 1} is not a bool"),
    };

    public Vector2 ReadVector2() => new(ReadSingle(), ReadSingle());

    public Vector3 ReadVector3() => new(ReadSingle(), ReadSingle(), ReadSingle());

    /// <summary>An absent string reads back as the empty string.</summary>
    public string ReadString()
    {
        int count = ReadUInt16();
        // MessageWriter.WriteString refuses the same sizes, so the two limits must move together.
        // The count is already consumed here, hence the position - 2 in the message.
        if (count >= MessageWriter.StringByteLimit)
            throw new ProtocolException($"a string of {count} bytes at {position - 2} exceeds the limit");
        if (count == 0)
            return string.Empty;
        var bytes = Take(count);
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new ProtocolException($"the string at {position - count} is not valid UTF-8", e);
        }
    }

    public int ReadPackedInt32() => unchecked((int)ReadPackedUInt32());

    /// <summary>
    /// The first byte selects the form, mirroring MessageWriter.WritePackedUInt32. Up to 240 it is
    /// the value itself; 241 to 248 take one more byte, so 248, 255 gives 240 + 256 * 7 + 255 =
    /// 2287.
    /// </summary>
    public uint ReadPackedUInt32()
    {
        var first = ReadByte();
        if (first <= 240)
            return first;
        if (first <= 248)
            return 240u + 256u * (uint)(first - 241) + ReadByte();
        switch (first)
        {
            case 249:
            {
                // Continues at 2288, where the two-byte form stops, with the high byte first: 255,
                // 255 gives 67823.
                var bytes = Take(2);
                return 2288u + 256u * bytes[0] + bytes[1];
            }
            case 250:
            {
                // Low byte first, unlike marker 249, and with no offset added.
                var bytes = Take(3);
                return bytes[0] | (uint)bytes[1] << 8 | (uint)bytes[2] << 16;
            }
            case 251:
                return BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
            default:
                throw new ProtocolException($"byte {first} at {position - 1} does not start a packed number");
        }
    }

    /// <summary>Fails when bytes are left over: a payload carries its fields and nothing else.</summary>
    public void EnsureEnd()
    {
        if (Remaining != 0)
            throw new ProtocolException($"{Remaining} bytes left after the last field");
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > Remaining)
            throw new ProtocolException($"payload too short: {count} bytes needed at {position}, {Remaining} left");
        var span = data.Span.Slice(position, count);
        position += count;
        return span;
    }
}
