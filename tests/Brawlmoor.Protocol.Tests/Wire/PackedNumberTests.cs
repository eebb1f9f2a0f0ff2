/*
 * Pins the packed form of 32-bit numbers, in which small values take fewer bytes. The first byte
 * is either the value itself, up to 240, or a marker from 241 to 251 that tells how many bytes
 * follow; 252 to 255 are refused. Signed numbers use the same form through their bit pattern.
 * Fixed cases sit on the edges of the ranges, and random values check the way back in between.
 */
using Brawlmoor.Protocol.Wire;
using CsCheck;

namespace Brawlmoor.Protocol.Tests.Wire;

public sealed class PackedNumberTests
{
    /// <summary>
    /// Markers 241 to 248 also hold part of the value: 2287 - 240 = 2047 = 7 × 256 + 255, giving
    /// 241 + 7 = 248 and then 255. After 249 the value counts from 2288, so 67823 leaves 65535.
    /// From 250 on it is stored whole, low byte first: 67824 is 0x0108F0, giving 240, 8, 1.
    /// </summary>
    [Theory]
    [InlineData(0u, new byte[] { 0 })]
    [InlineData(240u, new byte[] { 240 })]
    [InlineData(241u, new byte[] { 241, 1 })]
    [InlineData(2287u, new byte[] { 248, 255 })]
    [InlineData(2288u, new byte[] { 249, 0, 0 })]
    [InlineData(67823u, new byte[] { 249, 255, 255 })]
    [InlineData(67824u, new byte[] { 250, 240, 8, 1 })]
    [InlineData(16777215u, new byte[] { 250, 255, 255, 255 })]
    [InlineData(16777216u, new byte[] { 251, 0, 0, 0, 1 })]
    [InlineData(uint.MaxValue, new byte[] { 251, 255, 255, 255, 255 })]
    public void Unsigned_values_take_the_bytes_of_their_range(uint value, byte[] expected)
    {
        var writer = new MessageWriter();
        writer.WritePackedUInt32(value);
        Assert.Equal(expected, writer.ToArray());

        var reader = new MessageReader(expected);
        Assert.Equal(value, reader.ReadPackedUInt32());
        Assert.Equal(0, reader.Remaining);
    }

    /// <summary>
    /// A negative number has its top bit set, so it takes five bytes however small its size.
    /// </summary>
    [Theory]
    [InlineData(-1, new byte[] { 251, 255, 255, 255, 255 })]
    [InlineData(int.MinValue, new byte[] { 251, 0, 0, 0, 128 })]
    [InlineData(6, new byte[] { 6 })]
    public void Signed_values_travel_as_their_twos_complement_pattern(int value, byte[] expected)
    {
        var writer = new MessageWriter();
        writer.WritePackedInt32(value);
        Assert.Equal(expected, writer.ToArray());
        Assert.Equal(value, new MessageReader(expected).ReadPackedInt32());
    }

    [Fact]
    public void Every_unsigned_value_reads_back_from_the_length_its_range_gives()
    {
        Gen.UInt.Sample(value =>
        {
            var writer = new MessageWriter();
            writer.WritePackedUInt32(value);
            // The edges follow from the offsets: 240 + 8 × 256 = 2288 and 2288 + 65536 = 67824; 1
            // << 24 is the first value that three bytes cannot hold.
            var expectedLength = value <= 240 ? 1 : value < 2288 ? 2 : value < 67824 ? 3 : value < 1u << 24 ? 4 : 5;
            Assert.Equal(expectedLength, writer.Length);
            Assert.Equal(value, new MessageReader(writer.ToArray()).ReadPackedUInt32());
        });
    }

    [Fact]
    public void Every_signed_value_reads_back()
    {
        Gen.Int.Sample(value =>
        {
            var writer = new MessageWriter();
            writer.WritePackedInt32(value);
            Assert.Equal(value, new MessageReader(writer.ToArray()).ReadPackedInt32());
        });
    }

    /// <summary>
    /// First two markers outside the known ones, then each kind of marker with one byte too few,
    /// then no marker.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 252, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 255 })]
    [InlineData(new byte[] { 241 })]
    [InlineData(new byte[] { 249, 0 })]
    [InlineData(new byte[] { 250, 1, 2 })]
    [InlineData(new byte[] { 251, 1, 2, 3 })]
    [InlineData(new byte[0])]
    public void A_bad_marker_or_missing_bytes_fail(byte[] bytes)
    {
        Assert.Throws<ProtocolException>(() => new MessageReader(bytes).ReadPackedUInt32());
    }
}
