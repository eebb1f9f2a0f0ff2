namespace Brawlmoor.Engine.Services.Device;

/// <summary>Shows a web page in the player's browser.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; anything else is refused. Returns whether it was opened.</summary>
    bool Open(string url);
}
