using System.Globalization;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Cloud;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The text the cloud endpoint takes and gives: the profile settings the game sends, joined by "&lt;PP&gt;", and
/// the stored profile it answers with after its marker, joined by "&lt;B/I&gt;".
/// </summary>
internal static class CloudProfileFormat
{
    private const string ProfileSeparator = CloudProtocol.ProfileSeparator;
    private const string PayloadSeparator = CloudProtocol.PayloadSeparator;

    /// <summary>Id, tickets, two reserved "1" and the open levels.</summary>
    public static string Settings(string id, int tickets, string levels) =>
        string.Join(ProfileSeparator, id, tickets.ToString(CultureInfo.InvariantCulture), "1", "1", levels);

    /// <summary>The profile fields of a reply that carries one: what follows the marker.</summary>
    public static string[] Payload(string reply, string marker) =>
        reply.Length > marker.Length ? reply[marker.Length..].Split(PayloadSeparator) : [];

    /// <summary>
    /// Tickets, two unused integers and the levels text, exactly as the endpoint writes them: tickets a count the
    /// game may hold and levels only digits. Anything else is no profile, so a reply can never set odd values.
    /// </summary>
    public static bool TryRead(string[] fields, out int tickets, out string levels)
    {
        levels = "";
        tickets = 0;
        if (fields.Length != 4 || !int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out tickets)
            || !TicketLimit.Allows(tickets)
            || !int.TryParse(fields[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            || !int.TryParse(fields[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)
            || !fields[3].All(char.IsAsciiDigit))
        {
            tickets = 0;
            return false;
        }
        levels = fields[3];
        return true;
    }

    /// <summary>The digit d in a levels text opens level d + 1.</summary>
    public static bool OpensLevel(string levels, int level) => levels.Contains((char)('0' + level - 1));
}
