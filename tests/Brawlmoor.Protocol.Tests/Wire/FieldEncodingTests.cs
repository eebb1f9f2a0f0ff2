/*
 * Pins how single fields look on the wire, apart from packed numbers: fixed-size values low byte
 * first, bools as one byte, and strings as a 16-bit byte count followed by UTF-8. Each test uses a
 * MessageWriter for the bytes, a MessageReader for the way back, or both. Input that is short, too
 * long or malformed must raise a ProtocolException in whichever of the two meets it.
 */
using System.Text;
using Brawlmoor.Protocol.Wire;

namespace Brawlmoor.Protocol.Tests.Wire;

public sealed class FieldEncodingTests
{
    [Fact]
    public void Fixed_size_fields_are_little_endian()
    {
        var writer = new MessageWriter();
        writer.WriteInt32(-2);
        writer.WriteSingle(1f);
        writer.WriteBool(true);
        writer.WriteBool(false);
        writer.WriteVector2(new Vector2(2f, -1f));
        writer.WriteVector3(new Vector3(0.5f, 0f, -2f));

        byte[] expected =
        [
            0xFE, 0xFF, 0xFF, 0xFF,
            0x00, 0x00, 0x80, 0x3F,
            1, 0,
            0x00, 0x00, 0x00, 0x40, 0x00, 0x00, 0x80, 0xBF,
            0x00, 0x00, 0x00, 0x3F, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0xC0,
        ];
        Assert.Equal(expected, writer.ToArray());

        // The bytes carry no names or types, so the reads must follow the order of the writes.
        // EnsureEnd then confirms that all 30 bytes were used.
        var reader = new MessageReader(expected);
        Assert.Equal(-2, reader.ReadInt32());
        Assert.Equal(1f, reader.ReadSingle());
        Assert.True(reader.ReadBool());
        Assert.False(reader.ReadBool());
        Assert.Equal(new Vector2(2f, -1f), reader.ReadVector2());
        Assert.Equal(new Vector3(0.5f, 0f, -2f), reader.ReadVector3());
        reader.EnsureEnd();
    }

    [Theory]
    [InlineData("", new byte[] { 0, 0 })]
    [InlineData(null, new byte[] { 0, 0 })]
    [InlineData("ab", new byte[] { 2, 0, (byte)'a', (byte)'b' })]
    [InlineData("é", new byte[] { 2, 0, 0xC3, 0xA9 })]
    public void Strings_are_a_byte_count_and_utf8(string? text, byte[] expected)
    {
        var writer = new MessageWriter();
        writer.WriteString(text);
        Assert.Equal(expected, writer.ToArray());
        // Null and the empty string share one encoding, so a null comes back as the empty string.
        Assert.Equal(text ?? "", new MessageReader(expected).ReadString());
    }

    [Fact]
    public void The_longest_string_is_one_byte_under_32768()
    {
        var longest = new string('x', MessageWriter.StringByteLimit - 1);
        var writer = new MessageWriter();
        writer.WriteString(longest);
        Assert.Equal(longest, new MessageReader(writer.ToArray()).ReadString());

        // One more byte makes 32768, which is the limit itself and already refused. The é case
        // reaches the same 32768 bytes with only 16384 characters.
        Assert.Throws<ProtocolException>(() => new MessageWriter().WriteString(longest + "x"));
        // Two-byte characters count as two.
        Assert.Throws<ProtocolException>(() => new MessageWriter().WriteString(new string('é', MessageWriter.StringByteLimit / 2)));
    }

    [Fact]
    public void Text_that_is_not_utf16_cannot_be_written()
    {
        // A high surrogate without its partner has no UTF-8 form. The writer must throw, since a
        // replacement character would silently change the text.
        Assert.Throws<ProtocolException>(() => new MessageWriter().WriteString("\uD800"));
    }

    /// <summary>
    /// In turn: a count of 3 with two bytes present, half a count, a lead byte 0xC3 followed by
    /// 0x28, which cannot continue it, and the counts 32768 and 65535, both over the longest
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 3, 0, (byte)'a', (byte)'b' })]
    [InlineData(new byte[] { 1 })]
    [InlineData(new byte[] { 2, 0, 0xC3, 0x28 })]
    [InlineData(new byte[] { 0x00, 0x80 })]
    [InlineData(new byte[] { 0xFF, 0xFF })]
    public void Short_overlong_or_invalid_strings_fail(byte[] bytes)
    {
        Assert.Throws<ProtocolException>(() => new MessageReader(bytes).ReadString());
    }

    [Fact]
    public void A_string_count_at_the_limit_fails_before_any_byte_is_read()
    {
        // All 32768 announced bytes are present and valid, so only the count (0x00, 0x80, low byte
        // first) can cause the failure.
        var bytes = new byte[2 + MessageWriter.StringByteLimit];
        bytes[0] = 0x00;
        bytes[1] = 0x80;
        Encoding.ASCII.GetBytes(new string('x', MessageWriter.StringByteLimit), bytes.AsSpan(2));
        Assert.Throws<ProtocolException>(() => new MessageReader(bytes).ReadString());
    }

    [Fact]
    public void A_bool_is_only_zero_or_one()
    {
        // Reading 2 as true would give one value several encodings, and it would be written back
        // as 1.
        Assert.Throws<ProtocolException>(() => new MessageReader(new byte[] { 2 }).ReadBool());
    }

    [Fact]
    public void Reading_past_the_end_fails_and_leftovers_are_reported()
    {
        Assert.Throws<ProtocolException>(() => new MessageReader(new byte[] { 1, 2, 3 }).ReadInt32());
        // Seven bytes hold the first float but only three bytes of the second.
        Assert.Throws<ProtocolException>(() => new MessageReader(new byte[] { 1, 2, 3, 4, 5, 6, 7 }).ReadVector2());

        var reader = new MessageReader(new byte[] { 1, 2 });
        // One of the two bytes stays unread, which EnsureEnd must report.
        reader.ReadByte();
        Assert.Throws<ProtocolException>(reader.EnsureEnd);
    }
}
