namespace Brawlmoor.Engine.Services.Device;

/// <summary>The headless host's vibration: it counts.</summary>
public sealed class FakeVibrationService : IVibrationService
{
    public int Vibrations { get; private set; }

    public void Vibrate() => Vibrations++;
}
