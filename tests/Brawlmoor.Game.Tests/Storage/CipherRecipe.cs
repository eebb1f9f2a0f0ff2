using System.Security.Cryptography;
using System.Text;

namespace Brawlmoor.Game.Tests.Storage;

/// <summary>
/// The protected entries' recipe done a second way, with the framework's own PBKDF1 extension
/// (PasswordDeriveBytes) and a streaming AES transform, to check the game's cipher against.
/// </summary>
internal static class CipherRecipe
{
    public static string Encrypt(string plainText, string passPhrase, string initVector)
    {
#pragma warning disable SYSLIB0041, CA5350, CA5373 // The recipe's key derivation is this old one by definition.
        using var derive = new PasswordDeriveBytes(passPhrase, null, "SHA1", 100);
        var key = derive.GetBytes(32);
#pragma warning restore SYSLIB0041, CA5350, CA5373
        using var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        using var encryptor = aes.CreateEncryptor(key, Encoding.UTF8.GetBytes(initVector));
        using var buffer = new MemoryStream();
        using (var stream = new CryptoStream(buffer, encryptor, CryptoStreamMode.Write))
            stream.Write(Encoding.UTF8.GetBytes(plainText));
        return Convert.ToBase64String(buffer.ToArray());
    }
}
