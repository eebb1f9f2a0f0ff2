namespace Brawlmoor.Engine.Services.Device;

public interface IDeviceIdentifier
{
    /// <summary>This installation's identifier; empty when the platform has none.</summary>
    string DeviceUniqueIdentifier { get; }
}
