using Brawlmoor.Engine.Diagnostics;
using LiteNetLib;

namespace Brawlmoor.Platform;

/// <summary>
/// Catches LiteNetLib's own lines, which it would print to standard output (a port in use, a socket error), and
/// keeps them in the game's log at the debug level: whoever asked for the socket reports the outcome itself.
/// </summary>
internal sealed class LiteNetLog(Log log) : INetLogger
{
    public static void Install(Log log) => NetDebug.Logger = new LiteNetLog(log);

    public void WriteNet(NetLogLevel level, string str, params object[] args) =>
        log.Debug("network: " + (args.Length > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, str, args) : str));
}
