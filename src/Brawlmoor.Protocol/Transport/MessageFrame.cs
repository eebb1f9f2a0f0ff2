using System.Buffers.Binary;
using Brawlmoor.Protocol.Messages;
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Transport;

/// <summary>
/// One message in one packet: the type as a little-endian 16-bit number, the payload length as a
/// little-endian 16-bit number, then the payload.
/// </summary>
public readonly record struct MessageFrame(ushort Type, ReadOnlyMemory<byte> Payload)
{
    public const int HeaderLength = 4;
    public const int MaxPayloadLength = ushort.MaxValue;

    /// <summary>Fails unless the packet holds exactly one header and the payload it announces.</summary>
    public static MessageFrame Decode(ReadOnlyMemory<byte> packet)
    {
        if (packet.Length < HeaderLength)
            throw new ProtocolException($"a packet of {packet.Length} bytes has no message header");
        var header = packet.Span;
        var type = BinaryPrimitives.ReadUInt16LittleEndian(header);
        int length = BinaryPrimitives.ReadUInt16LittleEndian(header[2..]);
        if (packet.Length - HeaderLength != length)
            throw new ProtocolException($"message {type} announces {length} payload bytes but carries {packet.Length - HeaderLength}");
        return new MessageFrame(type, packet[HeaderLength..]);
    }

    /// <summary>Appends the framed message to <paramref name="writer"/>.</summary>
    public static void Write(MessageWriter writer, IMatchMessage message)
    {
        var start = writer.Length;
        writer.WriteUInt16(message.MessageType);
        writer.WriteUInt16(0);
        message.Serialize(writer);
        var payload = writer.Length - start - HeaderLength;
        if (payload > MaxPayloadLength)
            throw new ProtocolException($"message {message.MessageType} has {payload} payload bytes, more than a frame holds");
        writer.PatchUInt16(start + 2, (ushort)payload);
    }

    public static byte[] Encode(IMatchMessage message)
    {
        var writer = new MessageWriter();
        Write(writer, message);
        return writer.ToArray();
    }

    /// <summary>Reads the payload as <typeparamref name="T"/>; a wrong type, short or overlong payload fails.</summary>
    public T Read<T>()
        where T : IMatchMessage, new()
    {
        var message = new T();
        if (message.MessageType != Type)
            throw new ProtocolException($"message {Type} is not read as {typeof(T).Name}");
        var reader = new MessageReader(Payload);
        message.Deserialize(reader);
        reader.EnsureEnd();
        return message;
    }

    /// <summary>The message of any of the ten types; fails for an unknown type.</summary>
    public IMatchMessage Read()
    {
        var message = MessageRegistry.Create(Type) ?? throw new ProtocolException($"{Type} is not a message type");
        var reader = new MessageReader(Payload);
        message.Deserialize(reader);
        reader.EnsureEnd();
        return message;
    }
}
