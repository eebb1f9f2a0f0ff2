/*
 * Runs an accept loop on a pool thread and serves each connection in its own task: read the
 * request, record it, ask Reply for an answer, write it and close. Reply therefore runs off the
 * test's thread and should be set before the request is sent. One token, stop, ends the loop,
 * pending reads and hanging answers, and Dispose relies on that to wait for everything to finish.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brawlmoor.Engine.Tests.Services;

/// <summary>
/// A tiny HTTP/1.1 server on a free loopback port: it records each request and answers as <see cref="Reply"/>
/// says, one request per connection.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;

    public LocalHttpServer()
    {
        // The listener must be started before its port is read, since the system assigns the
        // number at that point.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        accepting = Task.Run(AcceptAsync);
    }

    public int Port { get; }

    public ConcurrentQueue<ReceivedRequest> Received { get; } = new();

    public Func<ReceivedRequest, Answer> Reply { get; set; } = _ => Answer.Text("ok");

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public void Dispose()
    {
        // Cancelling first releases a connection that hangs on purpose; otherwise the Wait below
        // would never return.
        stop.Cancel();
        listener.Stop();
        // An exception that ServeAsync does not catch, such as one thrown by Reply, surfaces here
        // as an AggregateException.
        accepting.Wait();
    }

    private async Task AcceptAsync()
    {
        var serving = new List<Task>();
        try
        {
            while (true)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a hanging connection does not hold up the next one. The task is
                // kept for the WhenAll below.
                serving.Add(ServeAsync(client));
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException or InvalidOperationException)
        {
            // Stopping the listener ends the accept loop.
        }
        await Task.WhenAll(serving);
    }

    private async Task ServeAsync(TcpClient client)
    {
        // Closes the connection on each way out. For an answer without a length, that close is
        // what tells the client the body has ended.
        using var _ = client;
        var stream = client.GetStream();
        try
        {
            var request = await ReadRequestAsync(stream);
            // Recorded before Reply is asked, so a request that never gets an answer can still be
            // inspected.
            Received.Enqueue(request);
            var answer = Reply(request);
            if (answer.Hang)
            {
                // Ends only through the token, whose exception is caught below.
                await Task.Delay(Timeout.Infinite, stop.Token);
                return;
            }
            var head = new StringBuilder($"HTTP/1.1 {answer.Status} {answer.Reason}\r\nContent-Type: {answer.ContentType}\r\nConnection: close\r\n");
            if (!answer.OmitLength)
                head.Append($"Content-Length: {answer.Body.Length}\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
            await stream.WriteAsync(answer.Body, stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException)
        {
            // The client went away or the test ended; either way this connection is done.
        }
    }

    private async Task<ReceivedRequest> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reads one byte at a time to stop exactly after the blank line, which leaves the body
        // untouched in the stream.
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
                throw new IOException("the client closed before its request was complete");
            buffer.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        var parts = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The blank line leaves empty strings at the end of the split, and these are skipped.
        foreach (var line in lines.Skip(1).Where(l => l.Length > 0))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }
        // Without a Content-Length, as in a plain GET, the body is empty and the read below
        // returns at once.
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body, stop.Token);
        return new ReceivedRequest(parts[0], parts[1], headers, Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> buffer) =>
        buffer.Count >= 4 && buffer[^4] == '\r' && buffer[^3] == '\n' && buffer[^2] == '\r' && buffer[^1] == '\n';
}

internal sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>
/// Body is in bytes, so its length can go straight into Content-Length; the two characters ß€, for
/// instance, count as 5.
/// </summary>
internal sealed record Answer(int Status, string Reason, string ContentType, byte[] Body, bool OmitLength = false, bool Hang = false)
{
    public static Answer Text(string text, int status = 200, string reason = "OK") =>
        new(status, reason, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// With Hang set nothing is written, so the other values never reach the client.
    /// </summary>
    public static Answer Never() => new(0, "", "", [], Hang: true);
}
