using System.Globalization;
using Brawlmoor.Protocol.Transport;

namespace Brawlmoor.Options;

/// <summary>Where the duel's match server is: a host name or IPv4 address and a UDP port.</summary>
public sealed record MatchServerAddress(string Host, int Port)
{
    public const string Example = "127.0.0.1:7777";

    /// <summary>Reads HOST:PORT, or HOST alone for the default port.</summary>
    public static bool TryParse(string? text, out MatchServerAddress address)
    {
        address = null!;
        if (string.IsNullOrEmpty(text))
            return false;
        var colon = text.LastIndexOf(':');
        var host = colon < 0 ? text : text[..colon];
        var port = ConnectionSettings.DefaultPort;
        if (colon >= 0 && !(int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is > 0 and <= 65535))
            return false;
        if (Uri.CheckHostName(host) is not (UriHostNameType.Dns or UriHostNameType.IPv4))
            return false;
        address = new MatchServerAddress(host, port);
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Host}:{Port}");
}
