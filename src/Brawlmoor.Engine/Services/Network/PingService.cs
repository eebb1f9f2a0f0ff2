/*
 * Measures round trips in the background: Send returns a pending request, and MeasureAsync later
 * posts its time, or −1, to the completion queue. EchoAsync is tried first; when it finds echo
 * requests are not permitted, it sets echoRefused and measures the same address with ProbeAsync.
 * Later requests then go straight to the probe. Dispose cancels running measurements and makes
 * Send throw.
 */
using System.ComponentModel;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Services.Network;

/// <summary>
/// ICMP echo requests through <see cref="Ping"/>. Where the system does not let the game send them (no raw
/// sockets and no ping utility) it says so once in the log and measures a TCP connection attempt to
/// <see cref="PingServiceOptions.ProbePort"/> instead. Outcomes are posted to the game thread.
/// </summary>
public sealed class PingService : IPingService, IDisposable
{
    private readonly CompletionQueue completions;
    private readonly Log log;
    private readonly PingServiceOptions options;
    private readonly CancellationTokenSource closing = new();
    /// <summary>
    /// Set and read by measurements on different threads, hence volatile; it is never cleared, so
    /// the switch to TCP lasts as long as this object.
    /// </summary>
    private volatile bool echoRefused;

    public PingService(CompletionQueue completions, Log log, PingServiceOptions? options = null)
    {
        this.completions = completions;
        this.log = log;
        this.options = options ?? new PingServiceOptions();
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(this.options.Timeout, TimeSpan.Zero);
        // Together with the next check this keeps the port within 1 to 65535.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(this.options.ProbePort);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(this.options.ProbePort, 65535);
    }

    public PingRequest Send(string address)
    {
        ObjectDisposedException.ThrowIf(closing.IsCancellationRequested, this);
        // The constructor throws on null, so only empty or blank addresses reach the branch that
        // completes with −1.
        var request = new PingRequest(address);
        if (string.IsNullOrWhiteSpace(address))
            completions.Post(() => request.Complete(-1));
        else
            _ = MeasureAsync(request);
        return request;
    }

    public void Dispose() => closing.Cancel();

    private async Task MeasureAsync(PingRequest request)
    {
        int time;
        try
        {
            time = echoRefused ? await ProbeAsync(request.Address).ConfigureAwait(false) : await EchoAsync(request.Address).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Nobody awaits this task, so any exception must end as −1 here or the request would
            // never complete.
            log.Error($"the ping to {request.Address} failed unexpectedly: {e}");
            time = -1;
        }
        completions.Post(() => request.Complete(time));
    }

    private async Task<int> EchoAsync(string address)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(address, options.Timeout, cancellationToken: closing.Token).ConfigureAwait(false);
            // A reply in under a millisecond can give 0, which is a valid time; other statuses,
            // such as a time-out, give −1.
            return reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : -1;
        }
        catch (Exception e) when (IsNotPermitted(e))
        {
            // This handler must precede the next one, which would also catch a PingException and
            // answer −1 without trying TCP.
            echoRefused = true;
            log.Warning($"echo requests are not permitted here ({e.GetBaseException().Message}); pings measure a TCP connection to port {options.ProbePort} instead");
            return await ProbeAsync(address).ConfigureAwait(false);
        }
        catch (Exception e) when (e is PingException or ArgumentException or OperationCanceledException)
        {
            // An unknown host or a closing game: no answer, as the caller expects from a failed request.
            return -1;
        }
    }

    private Task<int> ProbeAsync(string address) => TcpProbe.MeasureAsync(address, options.ProbePort, options.Timeout, closing.Token);

    /// <summary>
    /// Ping wraps the cause in a PingException, so the decision looks at the inner exception; a
    /// PingException without one counts as an ordinary failure.
    /// </summary>
    private static bool IsNotPermitted(Exception e) => e switch
    {
        PlatformNotSupportedException or UnauthorizedAccessException => true,
        PingException { InnerException: { } inner } => inner is Win32Exception or UnauthorizedAccessException or PlatformNotSupportedException
            || inner is SocketException { SocketErrorCode: SocketError.AccessDenied or SocketError.ProtocolNotSupported or SocketError.SocketNotSupported },
        _ => false,
    };
}
