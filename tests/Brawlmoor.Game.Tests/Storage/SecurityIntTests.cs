/*
 * Checks that SecurityInt behaves as a plain int in conversions, counting and formatting while its
 * field holds a hidden number.
 */
using System.Globalization;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Storage;

public sealed class SecurityIntTests
{
    [Fact]
    public void A_default_value_reads_as_zero()
    {
        SecurityInt value = default;
        Assert.Equal(0, (int)value);
        Assert.Equal("0", value.ToString());
    }

    [Fact]
    public void Incrementing_keeps_the_value_hidden()
    {
        SecurityInt tickets = 5;
        tickets++;

        Assert.Equal(6, (int)tickets);
        // The raw field must differ from the real value, and the result of ++ must carry the
        // current key, or it could not be read back.
        Assert.NotEqual(6, tickets.hiddenValue);
        Assert.Equal(SecurityInt.cryptoKey, tickets.currentCryptoKey);
        tickets--;
        tickets--;
        Assert.Equal(4, (int)tickets);
    }

    [Fact]
    public void A_default_value_can_be_counted_up()
    {
        // A default struct has run no conversion, so ++ has to cope with fields that were never
        // set.
        SecurityInt value = default;
        value++;
        Assert.Equal(1, (int)value);
    }

    /// <summary>
    /// The extremes are included because hiding must work on the full int range without
    /// overflowing.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(12345, 0)]
    [InlineData(-7, 99)]
    [InlineData(int.MinValue, -1)]
    public void Encrypt_and_decrypt_are_one_function_that_undoes_itself(int value, int key)
    {
        var hidden = SecurityInt.Encrypt(value, key);
        Assert.Equal(value, SecurityInt.Decrypt(hidden, key));
        Assert.Equal(hidden, SecurityInt.Decrypt(value, key));
    }

    [Fact]
    public void It_formats_as_its_integer()
    {
        SecurityInt value = -42;
        // D3 pads the digits and leaves the sign out of the count, so -42 becomes -042.
        Assert.Equal("-042", value.ToString("D3", CultureInfo.InvariantCulture));
        Assert.Equal("-42", value.ToString(CultureInfo.InvariantCulture));
        Assert.Equal("count -42", string.Create(CultureInfo.InvariantCulture, $"count {value}"));
    }
}
