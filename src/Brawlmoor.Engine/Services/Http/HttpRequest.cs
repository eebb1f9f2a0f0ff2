using Brawlmoor.Engine.Scheduling;

namespace Brawlmoor.Engine.Services.Http;

/// <summary>
/// One request and, once <see cref="IsDone"/>, its outcome. A routine can yield it to wait for the reply.
/// <see cref="Text"/> holds the body of a successful reply; any failure (no connection, a time-out, a status
/// other than 2xx, a body over the size limit) leaves it empty and says what happened in <see cref="Error"/>.
/// </summary>
public sealed class HttpRequest : CustomYieldInstruction
{
    internal HttpRequest(string method, string url, KeyValuePair<string, string>[] form)
    {
        Method = method;
        Url = url;
        Form = form;
    }

    /// <summary>"GET" or "POST".</summary>
    public string Method { get; }

    public string Url { get; }

    /// <summary>The posted fields in order; empty for a GET.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Form { get; }

    public bool IsDone { get; private set; }

    public string Text { get; private set; } = "";

    /// <summary>Null after a successful reply.</summary>
    public string? Error { get; private set; }

    /// <summary>The reply's status code; 0 when no reply came.</summary>
    public int StatusCode { get; private set; }

    public override bool KeepWaiting => !IsDone;

    internal static HttpRequest ForGet(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new HttpRequest("GET", url, []);
    }

    internal static HttpRequest ForForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentNullException.ThrowIfNull(fields);
        var form = fields.ToArray();
        foreach (var (name, value) in form)
        {
            if (name is null || value is null)
                throw new ArgumentException("form fields need a name and a value", nameof(fields));
        }
        return new HttpRequest("POST", url, form);
    }

    internal void Complete(HttpReply reply)
    {
        if (IsDone)
            throw new InvalidOperationException($"the request to {Url} is already complete");
        StatusCode = reply.StatusCode;
        Text = reply.Error is null ? reply.Text : "";
        Error = reply.Error;
        IsDone = true;
    }
}
