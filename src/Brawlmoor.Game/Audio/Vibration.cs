using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Game.Audio;

/// <summary>The device's one short vibration, through the platform's vibration service; callers check <c>GameSettings.isVibration</c>.</summary>
public static class Vibration
{
    public static void Vibrate() => GameHost.Current.Services.Vibration.Vibrate();
}
