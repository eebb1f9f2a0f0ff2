namespace Brawlmoor.Engine.Services.Network;

/// <summary>
/// The headless host's ping: it records every request and answers with <see cref="Responder"/> at the next
/// frame. By default every address answers in 20 ms.
/// </summary>
public sealed class FakePingService(CompletionQueue completions) : IPingService
{
    private readonly HashSet<PingRequest> answered = [];

    public List<PingRequest> Requests { get; } = [];

    /// <summary>The time to answer a new request with (−1: no answer); null leaves it waiting for <see cref="Answer"/>.</summary>
    public Func<PingRequest, int?> Responder { get; set; } = _ => 20;

    public PingRequest Send(string address)
    {
        var request = new PingRequest(address);
        Requests.Add(request);
        if (Responder(request) is { } time)
            Answer(request, time);
        return request;
    }

    /// <summary>Answers a waiting request; the time arrives at the next frame.</summary>
    public void Answer(PingRequest request, int milliseconds)
    {
        if (!Requests.Contains(request) || !answered.Add(request))
            throw new InvalidOperationException($"no waiting ping to {request.Address}");
        completions.Post(() => request.Complete(milliseconds));
    }
}
