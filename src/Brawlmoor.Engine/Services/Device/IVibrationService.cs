namespace Brawlmoor.Engine.Services.Device;

public interface IVibrationService
{
    /// <summary>One short vibration in the platform's default pattern.</summary>
    void Vibrate();
}
