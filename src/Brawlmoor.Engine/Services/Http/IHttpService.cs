namespace Brawlmoor.Engine.Services.Http;

/// <summary>Fetches text over HTTP. Every request completes on the game thread, during a frame.</summary>
public interface IHttpService
{
    HttpRequest Get(string url);

    /// <summary>Posts the fields, in this order, as an application/x-www-form-urlencoded form.</summary>
    HttpRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields);
}
