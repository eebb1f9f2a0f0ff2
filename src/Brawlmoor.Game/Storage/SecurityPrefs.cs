using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Game.Storage;

/// <summary>
/// Protected entries in the player's preferences: both the key text and the value text are stored encrypted
/// (AES-256-CBC with the settings' IV text, PKCS#7, Base64), so neither can be read or edited by hand. The IV
/// is fixed on purpose: the same key text always gives the same entry name, which is how an entry is found.
/// An entry that does not decrypt counts as tampered with: the read gives 0 or "0" and says so.
/// Main thread only; every call derives the key again and builds its own cipher.
/// </summary>
public static class SecurityPrefs
{
    public const int keysize = 256;

    private const string TamperedLine = "Hile Tespit Edildi";
    private const int IvBytes = 16;

    // Strict, so a wrong key that happens to leave valid padding but yields invalid UTF-8 is still caught.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string EncryptString(string plainText, string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(plainText);
        var iv = InitVector();
        using var aes = Aes.Create();
        aes.Key = DeriveKey(passPhrase);
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(plainText), iv, PaddingMode.PKCS7));
    }

    /// <summary>The inverse of <see cref="EncryptString"/>; on any failure it logs, sets the flag and returns "0".</summary>
    /// <param name="key">The entry's key text; the decryption does not need it.</param>
    public static string DecryptString(string key, string cipherText, string passPhrase, out bool isTampered)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(cipherText);
            // Base64 texts that lost their trailing "=" are restored by length; the decoder skips the spaces.
            var remainder = (cipherText.Length - cipherText.Count(c => c == ' ')) % 4;
            if (remainder > 0)
                cipherText += new string('=', 4 - remainder);
            var cipher = Convert.FromBase64String(cipherText);
            var iv = InitVector();
            using var aes = Aes.Create();
            aes.Key = DeriveKey(passPhrase);
            var text = StrictUtf8.GetString(aes.DecryptCbc(cipher, iv, PaddingMode.PKCS7));
            isTampered = false;
            return text;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException or InvalidOperationException)
        {
            Debug.LogWarning(TamperedLine);
            isTampered = true;
            return "0";
        }
    }

    public static bool HasKey(string key) => PlayerPrefs.HasKey(EncryptString(key, Passphrase()));

    /// <summary>Stores the decimal text of the value and writes the preferences file; does nothing without a key.</summary>
    public static void SetInt(string key, int value)
    {
        if (string.IsNullOrEmpty(key))
            return;
        Store(key, value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Stores the text and writes the preferences file; does nothing without a key.</summary>
    public static void SetString(string key, string value)
    {
        if (string.IsNullOrEmpty(key))
            return;
        ArgumentNullException.ThrowIfNull(value);
        Store(key, value);
    }

    /// <summary>
    /// The stored integer; 0 when absent (not tampered) or when the entry does not decrypt to a decimal integer
    /// (tampered). <paramref name="callback"/> hears (tampered, value) once, before the value is returned.
    /// </summary>
    public static int GetInt(string key, Action<bool, int>? callback = null)
    {
        var value = 0;
        var tampered = false;
        if (Read(key) is var (text, unreadable))
        {
            tampered = unreadable;
            // A text stored under the same key by SetString is no number either, and is treated alike.
            if (!tampered && !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            {
                Debug.LogWarning(TamperedLine);
                value = 0;
                tampered = true;
            }
        }
        callback?.Invoke(tampered, value);
        return value;
    }

    /// <summary>
    /// The stored text; empty when absent (not tampered), "0" when the entry does not decrypt (tampered).
    /// <paramref name="callback"/> hears (tampered, value) once, before the value is returned.
    /// </summary>
    public static string GetString(string key, Action<bool, string>? callback = null)
    {
        var (value, tampered) = Read(key) ?? ("", false);
        callback?.Invoke(tampered, value);
        return value;
    }

    private static void Store(string key, string text)
    {
        var passPhrase = Passphrase();
        PlayerPrefs.SetString(EncryptString(key, passPhrase), EncryptString(text, passPhrase));
        PlayerPrefs.Save();
    }

    /// <summary>The decrypted entry of a key text, or null when there is none.</summary>
    private static (string Value, bool Tampered)? Read(string key)
    {
        var passPhrase = Passphrase();
        var name = EncryptString(key, passPhrase);
        if (!PlayerPrefs.HasKey(name))
            return null;
        var text = DecryptString(key, PlayerPrefs.GetString(name), passPhrase, out var tampered);
        return (text, tampered);
    }

    private static GameSettings Settings() =>
        (GameSettings?)Resources.Load("GameSettings") ?? throw new InvalidOperationException("the settings asset \"GameSettings\" is not loaded");

    private static string Passphrase() => Settings().security_pass;

    // The error names the length only: the IV text is part of the store's secret.
    private static byte[] InitVector()
    {
        var iv = Encoding.UTF8.GetBytes(Settings().security_initVector);
        if (iv.Length != IvBytes)
            throw new InvalidOperationException($"the IV text of the protected preferences must be {IvBytes} bytes of UTF-8, not {iv.Length}");
        return iv;
    }

    /// <summary>
    /// PBKDF1 with SHA-1, no salt and 100 rounds for the first 20 bytes; the other 12 are the first bytes of
    /// SHA-1 over "1" and the 99th round, the usual extension of PBKDF1 past one hash.
    /// </summary>
    private static byte[] DeriveKey(string passPhrase)
    {
        ArgumentNullException.ThrowIfNull(passPhrase);
        Span<byte> round = stackalloc byte[SHA1.HashSizeInBytes];
        Span<byte> next = stackalloc byte[SHA1.HashSizeInBytes];
        SHA1.HashData(Encoding.UTF8.GetBytes(passPhrase), round);
        for (var i = 0; i < 98; i++)
        {
            SHA1.HashData(round, next);
            next.CopyTo(round);
        }
        var key = new byte[keysize / 8];
        SHA1.HashData(round, key.AsSpan(0, SHA1.HashSizeInBytes));
        Span<byte> counted = stackalloc byte[1 + SHA1.HashSizeInBytes];
        counted[0] = (byte)'1';
        round.CopyTo(counted[1..]);
        SHA1.HashData(counted, next);
        next[..(key.Length - SHA1.HashSizeInBytes)].CopyTo(key.AsSpan(SHA1.HashSizeInBytes));
        return key;
    }
}
