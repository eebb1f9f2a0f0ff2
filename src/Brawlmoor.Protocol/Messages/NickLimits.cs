namespace Brawlmoor.Protocol.Messages;

/// <summary>
/// How long a nick may be: the game's nick field holds at most <see cref="MaxNickCharacters"/> text elements
/// and at most <see cref="MaxNickBytes"/> UTF-8 bytes, whichever comes first, and the server refuses a nick or
/// device id of more bytes, so that every nick the game lets a player type is accepted.
/// </summary>
public static class NickLimits
{
    public const int MaxNickCharacters = 24;

    /// <summary>
    /// A UTF-16 character takes at most 3 UTF-8 bytes: those of U+0800 to U+FFFF take 3, and a character
    /// outside that plane takes two UTF-16 characters and 4 bytes, 2 for each.
    /// </summary>
    public const int MaxUtf8BytesPerCharacter = 3;

    public const int MaxNickBytes = MaxNickCharacters * MaxUtf8BytesPerCharacter;
}
