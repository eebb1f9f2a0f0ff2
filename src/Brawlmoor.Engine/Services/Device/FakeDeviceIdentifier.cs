namespace Brawlmoor.Engine.Services.Device;

/// <summary>The headless host's identifier: empty, as on a platform that reports none, until a test sets one.</summary>
public sealed class FakeDeviceIdentifier : IDeviceIdentifier
{
    public string DeviceUniqueIdentifier { get; set; } = "";
}
