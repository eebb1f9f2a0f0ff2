/*
 * Checks SecurityString, a struct that keeps a text as hidden bytes together with the key that hid
 * them. New values take the process-wide key, which SetNewCryptoKey changes, while existing values
 * keep their own until they are told to take the new one. That key is static and outlives a test,
 * so Dispose has to put it back.
 */
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Storage;

// The only tests that touch the process-wide key text; they restore it.
public sealed class SecurityStringTests : IDisposable
{
    private readonly StorageTestGame game = new();

    public void Dispose()
    {
        // Other tests here compare against this key as the process key, so they would fail if one
        // left its own behind.
        SecurityString.SetNewCryptoKey("9624");
        game.Dispose();
    }

    [Fact]
    public void A_default_value_reads_as_the_empty_text()
    {
        SecurityString value = default;
        Assert.Equal("", (string)value);
        Assert.Equal("", value.ToString());
    }

    /// <summary>
    /// The keys are shorter than, longer than and equal to nothing of the text's length; an empty
    /// key falls back to the process key, so the last row is hidden as well.
    /// </summary>
    [Theory]
    [InlineData("g-0123456789", "9624")]
    [InlineData("Çağrı 🥊 日本", "k")]
    [InlineData("1.1", "a much longer key than the text")]
    [InlineData("x", "")]
    public void Hiding_twice_with_the_same_key_gives_the_text_back(string text, string key)
    {
        var hidden = SecurityString.EncryptDecrypt(text, key);
        Assert.NotEqual(text, hidden);
        Assert.Equal(text, SecurityString.EncryptDecrypt(hidden, key));
    }

    [Fact]
    public void The_empty_text_stays_empty_and_the_empty_key_means_the_process_key()
    {
        Assert.Equal("", SecurityString.EncryptDecrypt("", "9624"));
        Assert.Equal(SecurityString.EncryptDecrypt("abc", "9624"), SecurityString.EncryptDecrypt("abc"));
        // '1' ^ '9', '2' ^ '6', '3' ^ '2', '4' ^ '4'
        Assert.Equal("\u0008\u0004\u0001\u0000", SecurityString.EncryptDecrypt("1234"));
    }

    [Fact]
    public void A_text_is_held_as_its_code_units_low_byte_first()
    {
        // ğ is U+011F, hence 1F 01. The lone surrogate D83D must survive, which an encoder such as
        // UTF-8 would not allow.
        Assert.Equal(new byte[] { 0x41, 0x00, 0x1F, 0x01, 0x3D, 0xD8 }, SecurityString.GetBytes("Ağ\uD83D"));
        // Five bytes make two code units, and the odd last byte is dropped.
        Assert.Equal("A\uD83D", SecurityString.GetString([0x41, 0x00, 0x3D, 0xD8, 0x07]));
        Assert.Equal("", SecurityString.GetString(null));
    }

    [Fact]
    public void A_converted_text_reads_back_and_is_not_held_in_the_clear()
    {
        SecurityString id = "g-0123456789";

        Assert.Equal("g-0123456789", (string)id);
        Assert.Equal(SecurityString.InternalEncrypt("g-0123456789"), id.hiddenValue);
        Assert.NotEqual(SecurityString.GetBytes("g-0123456789"), id.hiddenValue);
    }

    [Fact]
    public void Values_hidden_before_a_new_process_key_keep_their_text()
    {
        SecurityString before = "profile";
        SecurityString.SetNewCryptoKey("7");
        SecurityString after = "profile";

        Assert.Equal("profile", (string)before);
        // The two hold different bytes under different keys, so equality has to compare the texts,
        // and equal values must also share a hash code.
        Assert.True(before == after);
        Assert.Equal(before.GetHashCode(), after.GetHashCode());
        // Hides the text again under the process key, after which the bytes match those of a value
        // created under it.
        before.ApplyNewCryptoKey();
        Assert.Equal(("7", "profile"), (before.currentCryptoKey, (string)before));
        Assert.Equal(after.hiddenValue, before.hiddenValue);
    }

    [Fact]
    public void A_random_key_keeps_the_text_and_the_equality()
    {
        SecurityString plain = "profile";
        // Assignment copies the struct, so only the copy gets a random key and the two can be
        // compared across keys.
        var shuffled = plain;
        shuffled.RandomizeCryptoKey();

        Assert.Matches("^[0-9]{1,3}$", shuffled.currentCryptoKey);
        Assert.Equal("profile", (string)shuffled);
        Assert.True(plain == shuffled);
        Assert.False(plain != shuffled);
        Assert.NotEqual(plain, (SecurityString)"other");
    }

    [Fact]
    public void Values_under_one_key_are_equal_exactly_when_their_hidden_bytes_are()
    {
        SecurityString a = "same";
        SecurityString b = "same";
        SecurityString c = "diff";

        Assert.Equal(a, b);
        Assert.True(a.Equals((object)b));
        Assert.NotEqual(a, c);
        // Equals(object) applies no implicit conversion, so a plain string is never equal, even
        // with the same text.
        Assert.False(a.Equals((object)"same"));
        // A default value was never hidden, yet it has to equal a converted empty text.
        Assert.Equal(default(SecurityString), default);
        Assert.Equal(default, (SecurityString)"");
    }

    [Fact]
    public void The_hidden_text_moves_between_values()
    {
        SecurityString source = "g-42";
        SecurityString.SetNewCryptoKey("5");
        // The text comes out hidden under the process key of this moment, not the one source was
        // created with. SetEncrypted reads it with the process key too, so the key must not change
        // between the two calls.
        var hidden = source.GetEncrypted();
        SecurityString target = default;
        target.SetEncrypted(hidden);

        Assert.Equal(SecurityString.EncryptDecrypt("g-42", "5"), hidden);
        Assert.Equal("g-42", (string)target);
    }
}
