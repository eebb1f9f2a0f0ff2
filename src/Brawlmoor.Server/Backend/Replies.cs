/*
 * Builds the handlers' text results in layers: Bad fixes the status at 400, Refused adds the
 * prefix, and Text notes the reply for the log.
 */
using Microsoft.AspNetCore.Http;

namespace Brawlmoor.Server.Backend;

/// <summary>Plain-text replies, each noted in the request's log line.</summary>
internal static class Replies
{
    private const string ContentType = "text/plain; charset=utf-8";

    public static IResult Text(RequestOutcome outcome, int status, string body, string? logged = null)
    {
        outcome.Reply = logged ?? body;
        return Results.Text(body, ContentType, statusCode: status);
    }

    public static IResult Bad(RequestOutcome outcome, string reason) => Refused(outcome, StatusCodes.Status400BadRequest, reason);

    /// <summary>
    /// The client sees prefix and reason, while the log gets the bare reason.
    /// </summary>
    public static IResult Refused(RequestOutcome outcome, int status, string reason) =>
        Text(outcome, status, BackendProtocol.BadRequestPrefix + ": " + reason, reason);
}
