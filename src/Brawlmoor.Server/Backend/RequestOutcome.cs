using Microsoft.AspNetCore.Http;

namespace Brawlmoor.Server.Backend;

/// <summary>What a handler made of a request, for the one log line each request ends with.</summary>
internal sealed class RequestOutcome
{
    public string? Action { get; set; }

    /// <summary>Already shortened: never a whole id.</summary>
    public string? Id { get; set; }

    public string? Reply { get; set; }

    public static RequestOutcome Of(HttpContext context) =>
        context.Features.Get<RequestOutcome>() ?? throw new InvalidOperationException("the request log is not installed");
}
