namespace Brawlmoor.Platform;

/// <summary>The window could not be opened (no display, no usable OpenGL); the reason is for the player.</summary>
public sealed class WindowUnavailableException(string reason) : Exception(reason)
{
    public string Reason { get; } = reason;
}
