namespace Brawlmoor.Engine.Services.Http;

/// <summary>
/// The headless host's HTTP: it records every request and answers with <see cref="Responder"/>; the answer
/// arrives at the next frame, as a real reply would. By default every request fails, as with no network.
/// </summary>
public sealed class FakeHttpService(CompletionQueue completions) : IHttpService
{
    public static readonly HttpReply NoNetwork = HttpReply.Failed("the headless host has no network");

    private readonly HashSet<HttpRequest> answered = [];

    /// <summary>Every request made, in order.</summary>
    public List<HttpRequest> Requests { get; } = [];

    /// <summary>Answers each new request; returning null leaves it waiting for <see cref="Respond"/>.</summary>
    public Func<HttpRequest, HttpReply?> Responder { get; set; } = _ => NoNetwork;

    /// <summary>Requests that were not answered yet.</summary>
    public IEnumerable<HttpRequest> Unanswered => Requests.Where(r => !answered.Contains(r));

    public HttpRequest Get(string url) => Record(HttpRequest.ForGet(url));

    public HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields) =>
        Record(HttpRequest.ForForm(url, fields));

    /// <summary>Answers a waiting request; the reply arrives at the next frame.</summary>
    public void Respond(HttpRequest request, HttpReply reply)
    {
        if (!Requests.Contains(request) || !answered.Add(request))
            throw new InvalidOperationException($"no waiting request to {request.Url}");
        completions.Post(() => request.Complete(reply));
    }

    private HttpRequest Record(HttpRequest request)
    {
        Requests.Add(request);
        if (Responder(request) is { } reply)
            Respond(request, reply);
        return request;
    }
}
