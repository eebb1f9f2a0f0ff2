namespace Brawlmoor.Engine.Services.Http;

/// <summary>How a request ended: a body, or an error with the status code when a reply came at all.</summary>
public readonly record struct HttpReply(int StatusCode, string Text, string? Error)
{
    public static HttpReply Ok(string text) => new(200, text, null);

    public static HttpReply Failed(string error, int statusCode = 0) => new(statusCode, "", error);
}
