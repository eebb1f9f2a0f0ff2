namespace Brawlmoor.Engine.Services.Http;

public sealed record HttpServiceOptions
{
    /// <summary>From sending the request to the last byte of the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Longer bodies fail the request; the game's replies are a few lines of text.</summary>
    public int MaxResponseBytes { get; init; } = 1024 * 1024;
}
