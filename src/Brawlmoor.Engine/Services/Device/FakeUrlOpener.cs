namespace Brawlmoor.Engine.Services.Device;

/// <summary>The headless host's opener: it keeps the addresses it would have opened, refusing what the real one refuses.</summary>
public sealed class FakeUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = [];

    public bool Open(string url)
    {
        if (!WebAddress.TryParse(url, out var address))
            return false;
        Opened.Add(address.AbsoluteUri);
        return true;
    }
}
