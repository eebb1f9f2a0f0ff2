using System.Globalization;
using System.Text;

namespace Brawlmoor.Game.Menu;

/// <summary>What the nick dialog accepts, counted in text elements so that an emoji or an accented letter is one character.</summary>
public static class NickRules
{
    public const int MinCharacters = 3;

    /// <summary>Characters of a stored nick that the menu shows.</summary>
    public const int ShownCharacters = 12;

    public const string TooShort = "Nick must be at least 3 characters";

    public const string Invisible = "Nick must have a visible character";

    public static int Length(string nick) => new StringInfo(nick).LengthInTextElements;

    /// <summary>Why the nick is refused, or null when it may be saved.</summary>
    public static string? Refusal(string nick)
    {
        if (Length(nick) < MinCharacters)
            return TooShort;
        return nick.EnumerateRunes().Any(IsVisible) ? null : Invisible;
    }

    /// <summary>The first <paramref name="characters"/> text elements.</summary>
    public static string Cut(string nick, int characters)
    {
        var info = new StringInfo(nick);
        return info.LengthInTextElements <= characters ? nick : info.SubstringByTextElements(0, characters);
    }

    // Spaces, zero-width and other format characters, controls and lone marks print nothing a player could read.
    private static bool IsVisible(Rune rune) => !Rune.IsWhiteSpace(rune) && Rune.GetUnicodeCategory(rune) is not
        (UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
        or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.Surrogate or UnicodeCategory.OtherNotAssigned or UnicodeCategory.PrivateUse);
}
