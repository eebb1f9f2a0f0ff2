using System.Globalization;

namespace Brawlmoor.Game.Storage;

/// <summary>
/// An integer kept XOR-ed with a key while it sits in memory, so a memory scanner does not find the ticket
/// count by its value. Copied by value; a default value reads as 0.
/// </summary>
public struct SecurityInt : IFormattable
{
    /// <summary>The process-wide key.</summary>
    public static readonly int cryptoKey = 731952;

    internal int currentCryptoKey;
    internal int hiddenValue;
    internal bool inited;

    private SecurityInt(int hidden)
    {
        currentCryptoKey = cryptoKey;
        hiddenValue = hidden;
        inited = true;
    }

    /// <summary>XOR with the key, or with the process-wide key when it is 0.</summary>
    public static int Encrypt(int value, int key) => value ^ (key != 0 ? key : cryptoKey);

    /// <summary>The same function as <see cref="Encrypt"/>: XOR undoes itself.</summary>
    public static int Decrypt(int value, int key) => Encrypt(value, key);

    public static implicit operator SecurityInt(int value) => new(Encrypt(value, 0));

    public static implicit operator int(SecurityInt value) => value.InternalDecrypt();

    public static SecurityInt operator ++(SecurityInt input) => input.Add(1);

    public static SecurityInt operator --(SecurityInt input) => input.Add(-1);

    public int InternalDecrypt()
    {
        if (!inited)
        {
            currentCryptoKey = cryptoKey;
            hiddenValue = Encrypt(0, 0);
            inited = true;
        }
        return Decrypt(hiddenValue, currentCryptoKey);
    }

    public override string ToString() => InternalDecrypt().ToString(CultureInfo.CurrentCulture);

    public string ToString(string? format) => InternalDecrypt().ToString(format, CultureInfo.CurrentCulture);

    public string ToString(IFormatProvider? provider) => InternalDecrypt().ToString(provider);

    public string ToString(string? format, IFormatProvider? formatProvider) => InternalDecrypt().ToString(format, formatProvider);

    private SecurityInt Add(int step)
    {
        var value = InternalDecrypt() + step;
        hiddenValue = Encrypt(value, currentCryptoKey);
        return this;
    }
}
