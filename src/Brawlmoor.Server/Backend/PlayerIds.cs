using System.Buffers.Text;
using System.Security.Cryptography;

namespace Brawlmoor.Server.Backend;

/// <summary>The opaque ids the backend issues to accounts. An id is a credential, so logs only ever show its start.</summary>
internal static class PlayerIds
{
    private const int RandomBytes = 32;

    /// <summary>Base64url of 32 bytes, without padding.</summary>
    public const int Length = 43;

    private const int LoggedCharacters = 4;

    public static string NewId() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(RandomBytes));

    /// <summary>Whether the text could be an id the backend issued; anything else is refused without a look-up.</summary>
    public static bool IsWellFormed(string id) => id.Length == Length && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    public static string Shortened(string id) => id.Length <= LoggedCharacters ? "…" : id[..LoggedCharacters] + "…";
}
