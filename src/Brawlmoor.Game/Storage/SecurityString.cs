namespace Brawlmoor.Game.Storage;

/// <summary>
/// A text kept XOR-ed with a key text while it sits in memory, held as the bytes of its 16-bit code units
/// (little-endian) rather than as a text object. Copied by value; a default value reads as the empty text.
/// </summary>
public struct SecurityString : IEquatable<SecurityString>, IFormattable
{
    private static volatile string cryptoKey = "9624";

    internal string? currentCryptoKey;
    internal byte[]? hiddenValue;
    internal bool inited;

    private SecurityString(byte[] hidden, string key)
    {
        currentCryptoKey = key;
        hiddenValue = hidden;
        inited = true;
    }

    /// <summary>Code unit i XOR key code unit (i mod key length); the empty key means the process-wide key.</summary>
    public static string EncryptDecrypt(string value, string key)
    {
        if (string.IsNullOrEmpty(value))
            return "";
        if (string.IsNullOrEmpty(key))
            key = cryptoKey;
        return string.Create(value.Length, (value, key), static (units, pair) =>
        {
            for (var i = 0; i < units.Length; i++)
                units[i] = (char)(pair.value[i] ^ pair.key[i % pair.key.Length]);
        });
    }

    public static string EncryptDecrypt(string value) => EncryptDecrypt(value, "");

    /// <summary>The text's code units, two bytes each, low byte first; unpaired surrogates survive.</summary>
    public static byte[] GetBytes(string value)
    {
        var bytes = new byte[value.Length * 2];
        for (var i = 0; i < value.Length; i++)
        {
            bytes[2 * i] = (byte)value[i];
            bytes[2 * i + 1] = (byte)(value[i] >> 8);
        }
        return bytes;
    }

    /// <summary>The inverse of <see cref="GetBytes"/>; an odd last byte is ignored.</summary>
    public static string GetString(byte[]? bytes)
    {
        if (bytes is null)
            return "";
        return string.Create(bytes.Length / 2, bytes, static (units, source) =>
        {
            for (var i = 0; i < units.Length; i++)
                units[i] = (char)(source[2 * i] | source[2 * i + 1] << 8);
        });
    }

    public static byte[] InternalEncrypt(string value, string key) => GetBytes(EncryptDecrypt(value, key));

    public static byte[] InternalEncrypt(string value) => InternalEncrypt(value, "");

    /// <summary>Replaces the process-wide key; values hidden before keep working, each remembers its own key.</summary>
    public static void SetNewCryptoKey(string newKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(newKey);
        cryptoKey = newKey;
    }

    public static implicit operator SecurityString(string value)
    {
        var key = cryptoKey;
        return new SecurityString(InternalEncrypt(value, key), key);
    }

    public static implicit operator string(SecurityString value) => value.InternalDecrypt();

    public static bool operator ==(SecurityString left, SecurityString right) => left.Equals(right);

    public static bool operator !=(SecurityString left, SecurityString right) => !left.Equals(right);

    public string InternalDecrypt()
    {
        if (!inited)
        {
            currentCryptoKey = cryptoKey;
            hiddenValue = InternalEncrypt("", currentCryptoKey);
            inited = true;
        }
        var key = string.IsNullOrEmpty(currentCryptoKey) ? cryptoKey : currentCryptoKey;
        return EncryptDecrypt(GetString(hiddenValue), key);
    }

    /// <summary>Re-hides the text with the process-wide key when it was hidden with another.</summary>
    public void ApplyNewCryptoKey()
    {
        var key = cryptoKey;
        if (currentCryptoKey == key)
            return;
        hiddenValue = InternalEncrypt(InternalDecrypt(), key);
        currentCryptoKey = key;
    }

    /// <summary>Re-hides the text with a key of its own, the decimal text of a number below 1000.</summary>
    public void RandomizeCryptoKey()
    {
        var text = InternalDecrypt();
        currentCryptoKey = Random.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
        hiddenValue = InternalEncrypt(text, currentCryptoKey);
    }

    /// <summary>The hidden text, under the process-wide key.</summary>
    public string GetEncrypted()
    {
        ApplyNewCryptoKey();
        return GetString(hiddenValue);
    }

    /// <summary>Takes a hidden text as it is; the key it was hidden with stays this value's key.</summary>
    public void SetEncrypted(string encrypted)
    {
        inited = true;
        hiddenValue = GetBytes(encrypted);
    }

    public readonly bool Equals(SecurityString other)
    {
        if (currentCryptoKey == other.currentCryptoKey)
            return ArraysEquals(hiddenValue, other.hiddenValue);
        var self = this;
        return string.Equals(self.InternalDecrypt(), other.InternalDecrypt(), StringComparison.Ordinal);
    }

    public override readonly bool Equals(object? obj) => obj is SecurityString other && Equals(other);

    public override readonly int GetHashCode()
    {
        var self = this;
        return self.InternalDecrypt().GetHashCode(StringComparison.Ordinal);
    }

    public override readonly string ToString()
    {
        var self = this;
        return self.InternalDecrypt();
    }

    /// <summary>The text itself; format and provider mean nothing to a text.</summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider) => ToString();

    private static bool ArraysEquals(byte[]? a, byte[]? b)
    {
        if (ReferenceEquals(a, b))
            return true;
        if (a is null || b is null)
            return false;
        return a.AsSpan().SequenceEqual(b);
    }
}
