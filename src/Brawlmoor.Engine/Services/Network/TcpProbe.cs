using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Brawlmoor.Engine.Services.Network;

/// <summary>
/// A round trip measured with a TCP connection attempt: the host's accept or its refusal both answer the
/// first packet, so either gives the time; silence until the time-out gives −1.
/// </summary>
internal static class TcpProbe
{
    public static async Task<int> MeasureAsync(string address, int port, TimeSpan timeout, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            var target = IPAddress.TryParse(address, out var parsed)
                ? parsed
                : (await Dns.GetHostAddressesAsync(address, limit.Token).ConfigureAwait(false)).FirstOrDefault();
            if (target is null)
                return -1;
            using var socket = new Socket(target.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            var clock = Stopwatch.StartNew();
            try
            {
                await socket.ConnectAsync(target, port, limit.Token).ConfigureAwait(false);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionRefused)
            {
                // A refusal is the host answering.
            }
            return (int)clock.ElapsedMilliseconds;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ArgumentException)
        {
            return -1;
        }
    }
}
