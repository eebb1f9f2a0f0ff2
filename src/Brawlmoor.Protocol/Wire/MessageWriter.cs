using System.Buffers.Binary;
using System.Text;

namespace Brawlmoor.Protocol.Wire;

/// <summary>Writes message fields one after the other, little-endian, with nothing between them.</summary>
public sealed class MessageWriter
{
    /// <summary>Strings of this many UTF-8 bytes or more cannot be written.</summary>
    public const int StringByteLimit = 32768;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private byte[] buffer;
    private int length;

    public MessageWriter(int capacity = 64)
    {
        buffer = new byte[Math.Max(capacity, 8)];
    }

    public int Length => length;

    public ReadOnlySpan<byte> WrittenSpan => buffer.AsSpan(0, length);

    public byte[] ToArray() => WrittenSpan.ToArray();

    public void Reset() => length = 0;

    /// <summary>Overwrites two bytes already written, for a length known only after what follows it.</summary>
    public void PatchUInt16(int offset, ushort value)
    {
        if (offset < 0 || offset + 2 > length)
            throw new ArgumentOutOfRangeException(nameof(offset));
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(offset, 2), value);
    }

    public void WriteByte(byte value) => Grow(1)[0] = value;

    public void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), value);

    public void WriteUInt16(ushort value) => BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), value);

    public void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Grow(4), value);

    public void WriteBool(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    public void WriteVector2(Vector2 value)
    {
        WriteSingle(value.X);
        WriteSingle(value.Y);
    }

    public void WriteVector3(Vector3 value)
    {
        WriteSingle(value.X);
        WriteSingle(value.Y);
        WriteSingle(value.Z);
    }

    /// <summary>A 16-bit byte count and the UTF-8 bytes; null is written like the empty string.</summary>
    public void WriteString(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            WriteUInt16(0);
            return;
        }
        int count;
        try
        {
            count = StrictUtf8.GetByteCount(value);
        }
        catch (EncoderFallbackException e)
        {
            throw new ProtocolException("the string is not valid UTF-16 text", e);
        }
        if (count >= StringByteLimit)
            throw new ProtocolException($"a string of {count} bytes cannot be written (limit {StringByteLimit - 1})");
        WriteUInt16((ushort)count);
        StrictUtf8.GetBytes(value, Grow(count));
    }

    /// <summary>A signed value as its 32-bit two's-complement pattern, packed.</summary>
    public void WritePackedInt32(int value) => WritePackedUInt32(unchecked((uint)value));

    /// <summary>1 to 5 bytes: small values take one byte, the rest a marker byte and the value.</summary>
    public void WritePackedUInt32(uint value)
    {
        if (value <= 240)
        {
            WriteByte((byte)value);
        }
        else if (value < 2288)
        {
            var span = Grow(2);
            span[0] = (byte)(241 + (value - 240) / 256);
            span[1] = (byte)((value - 240) % 256);
        }
        else if (value < 67824)
        {
            var span = Grow(3);
            span[0] = 249;
            span[1] = (byte)((value - 2288) / 256);
            span[2] = (byte)((value - 2288) % 256);
        }
        else if (value < 1u << 24)
        {
            var span = Grow(4);
            span[0] = 250;
            span[1] = (byte)value;
            span[2] = (byte)(value >> 8);
            span[3] = (byte)(value >> 16);
        }
        else
        {
            var span = Grow(5);
            span[0] = 251;
            BinaryPrimitives.WriteUInt32LittleEndian(span[1..], value);
        }
    }

    private Span<byte> Grow(int count)
    {
        if (length + count > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, length + count));
        var span = buffer.AsSpan(length, count);
        length += count;
        return span;
    }
}
