using System.Globalization;
using Brawlmoor.Protocol.Cloud;
using Brawlmoor.Server.Backend.Storage;

namespace Brawlmoor.Server.Backend;

/// <summary>
/// The profile as the game writes it ("&lt;PP&gt;"-joined settings) and as the backend answers with it
/// ("&lt;B/I&gt;"-joined payload). Each settings field is checked, so nothing the game never sends is stored.
/// </summary>
internal static class ProfileText
{
    public const int MaxTickets = 1_000_000;

    /// <summary>Digits of the game's levels, each at most once.</summary>
    public const int MaxLevels = 10;

    private const int FieldCount = 5;

    /// <summary>A profile from a settings text, or null with what is wrong in <paramref name="error"/>.</summary>
    public static StoredProfile? Read(string settings, string playerId, DateTimeOffset now, out string error)
    {
        var fields = settings.Split(CloudProtocol.ProfileSeparator);
        if (fields.Length != FieldCount)
        {
            error = $"settings must have {FieldCount} fields";
            return null;
        }
        if (fields[0].Length > 0 && fields[0] != playerId)
            error = "settings id is not the form's id";
        else if (!TryInteger(fields[1], 0, MaxTickets, out var tickets))
            error = $"settings tickets must be a whole number from 0 to {MaxTickets}";
        else if (!TryInteger(fields[2], int.MinValue, int.MaxValue, out var reserved1))
            error = "settings field 3 must be a whole number";
        else if (!TryInteger(fields[3], int.MinValue, int.MaxValue, out var reserved2))
            error = "settings field 4 must be a whole number";
        else if (!IsLevels(fields[4]))
            error = $"settings levels must be digits, each at most once, at most {MaxLevels}";
        else
        {
            error = "";
            return new StoredProfile(tickets, reserved1, reserved2, fields[4], now);
        }
        return null;
    }

    /// <summary>The reply that carries a profile: the marker, then its four fields.</summary>
    public static string Reply(string marker, StoredProfile profile) =>
        marker + string.Join(CloudProtocol.PayloadSeparator,
            profile.Tickets.ToString(CultureInfo.InvariantCulture), profile.Reserved1.ToString(CultureInfo.InvariantCulture),
            profile.Reserved2.ToString(CultureInfo.InvariantCulture), profile.Levels);

    /// <summary>Plain decimal digits with an optional minus: no spaces, signs or separators that int.Parse would forgive.</summary>
    private static bool TryInteger(string text, int min, int max, out int value)
    {
        value = 0;
        var digits = text.StartsWith('-') ? text[1..] : text;
        return digits.Length is > 0 and <= 10 && digits.All(char.IsAsciiDigit)
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
            && value >= min && value <= max;
    }

    private static bool IsLevels(string text) =>
        text.Length <= MaxLevels && text.All(char.IsAsciiDigit) && text.Distinct().Count() == text.Length;
}
