/*
 * Sends GET and form POST requests without blocking the caller: Get and PostForm hand back a
 * pending request whose outcome arrives later. Start turns away calls after Dispose and unusable
 * addresses, then SendAsync runs the exchange and reduces success, bad status, time-out, shutdown
 * or exception to one HttpReply. ReadBodyAsync and Decode turn the body into text under a size
 * limit. Finish is the way out for all of these, and the request changes only when the queue runs
 * the posted action.
 */
using System.Buffers;
using System.Globalization;
using System.Net;
using System.Text;
using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Services.Http;

/// <summary>
/// HTTP over <see cref="HttpClient"/>. Requests run on the thread pool; their outcomes are posted to the game
/// thread's completion queue and nothing else of the game is touched off that thread.
/// </summary>
public sealed class HttpService : IHttpService, IDisposable
{
    private readonly CompletionQueue completions;
    private readonly Log log;
    private readonly HttpServiceOptions options;
    private readonly HttpClient client;
    /// <summary>
    /// Serves as both the stop signal for running requests and the disposed flag that Start checks.
    /// </summary>
    private readonly CancellationTokenSource closing = new();

    public HttpService(CompletionQueue completions, Log log, HttpServiceOptions? options = null)
    {
        this.completions = completions;
        this.log = log;
        this.options = options ?? new HttpServiceOptions();
        // Checked after the defaults are filled in, so a bad option fails here and not inside a
        // request that nobody awaits.
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(this.options.Timeout, TimeSpan.Zero);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(this.options.MaxResponseBytes);
        var handler = new SocketsHttpHandler
        {
            ConnectTimeout = this.options.Timeout,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.All,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // The per-request token carries the time limit, so the client's own limit stays out of the way.
        client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Brawlmoor/1.0");
    }

    public HttpRequest Get(string url)
    {
        var request = HttpRequest.ForGet(url);
        Start(request, HttpMethod.Get, null);
        return request;
    }

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        var request = HttpRequest.ForForm(url, fields);
        // Passes the request's own copy of the fields, so a caller that changes its list
        // afterwards does not alter what is posted.
        Start(request, HttpMethod.Post, request.Form);
        return request;
    }

    /// <summary>Cancels what is still running; those requests complete with an error if frames still run.</summary>
    public void Dispose()
    {
        // Cancelling comes before disposing the client, so interrupted requests find the flag set
        // and report the closing game as their cause.
        closing.Cancel();
        client.Dispose();
    }

    private void Start(HttpRequest request, HttpMethod method, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        ObjectDisposedException.ThrowIf(closing.IsCancellationRequested, this);
        if (!WebAddress.TryParse(request.Url, out var address))
        {
            // A bad address is reported through the queue like any other failure, so callers need
            // only look at Error.
            Finish(request, HttpReply.Failed($"not an http or https address: {request.Url}"));
            return;
        }
        // The task is dropped, so SendAsync must handle its own exceptions; one that escaped would
        // leave the request pending and a routine waiting on it stuck.
        _ = SendAsync(request, method, address, form);
    }

    private async Task SendAsync(HttpRequest request, HttpMethod method, Uri address, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        HttpReply reply;
        // One token covers shutdown and the time limit, and it is passed to both the send and the
        // body read, so a slow body also counts against Timeout.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        limit.CancelAfter(options.Timeout);
        try
        {
            using var message = new HttpRequestMessage(method, address);
            if (form is not null)
                message.Content = new FormUrlEncodedContent(form);
            // Returning once the headers are in leaves the body unread, which lets ReadBodyAsync
            // stop an oversized one early.
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            // A failed status skips the body and gives, for example, "HTTP 404 Not Found"; TrimEnd
            // drops the space left by an empty reason phrase.
            reply = response.IsSuccessStatusCode
                ? await ReadBodyAsync(response.Content, status, limit.Token).ConfigureAwait(false)
                : HttpReply.Failed($"HTTP {status} {response.ReasonPhrase}".TrimEnd(), status);
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            // Both causes cancel the same linked token, so shutdown is tested first and what falls
            // through to the next handler is the time limit.
            reply = HttpReply.Failed("cancelled: the game is closing");
        }
        catch (OperationCanceledException)
        {
            reply = HttpReply.Failed(string.Create(CultureInfo.InvariantCulture, $"no reply within {options.Timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            reply = HttpReply.Failed(e.Message);
        }
        catch (Exception e)
        {
            log.Error($"HTTP {request.Method} {request.Url} failed unexpectedly: {e}");
            reply = HttpReply.Failed(e.Message);
        }
        Finish(request, reply);
    }

    private async Task<HttpReply> ReadBodyAsync(HttpContent content, int status, CancellationToken cancel)
    {
        var limit = options.MaxResponseBytes;
        // A missing Content-Length is null and compares false here, so such bodies are measured by
        // the loop below.
        if (content.Headers.ContentLength > limit)
            return TooLarge(status);
        // The pool may hand out a longer array than asked for, so the code below never takes
        // buffer.Length as the limit.
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Min(limit, 16 * 1024) + 1);
        try
        {
            await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    // Grow to the limit plus one byte: reading that byte is how an oversized body shows itself.
                    var larger = ArrayPool<byte>.Shared.Rent(Math.Min(limit + 1, buffer.Length * 2));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
                // The count is never zero: length is at most limit here and the buffer has room. A
                // read of 0 therefore means the end of the body. With a limit of 100, a 100-byte
                // body ends normally, while a 101st byte makes the reply too large.
                var read = await stream.ReadAsync(buffer.AsMemory(length, Math.Min(buffer.Length, limit + 1) - length), cancel).ConfigureAwait(false);
                if (read == 0)
                    break;
                length += read;
                if (length > limit)
                    return TooLarge(status);
            }
            return new HttpReply(status, Decode(buffer.AsSpan(0, length), content.Headers.ContentType?.CharSet), null);
        }
        finally
        {
            // The variable holds the latest array after any growth; earlier ones went back to the
            // pool when they were replaced.
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private HttpReply TooLarge(int status) =>
        HttpReply.Failed($"the reply is larger than {options.MaxResponseBytes} bytes", status);

    private static string Decode(ReadOnlySpan<byte> body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                // The header may carry the name in quotes, as in "utf-8", which GetEncoding would
                // not recognise.
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset is read as UTF-8, which is what the game's endpoints send.
            }
        }
        // GetString would keep a byte order mark as a character at the start of the text. An
        // encoding with an empty preamble matches too and cuts nothing.
        var preamble = encoding.Preamble;
        if (body.StartsWith(preamble))
            body = body[preamble.Length..];
        return encoding.GetString(body);
    }

    /// <summary>
    /// Complete throws when called twice, so each request must pass through here only once.
    /// </summary>
    private void Finish(HttpRequest request, HttpReply reply) => completions.Post(() => request.Complete(reply));
}
