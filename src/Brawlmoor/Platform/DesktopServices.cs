using Brawlmoor.Engine.Hosting;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Services;

namespace Brawlmoor.Platform;

/// <summary>The platform services of the real game: the engine's system ones and those this build brings.</summary>
internal static class DesktopServices
{
    /// <summary>Gamepads are only read through raylib's window; without one the host keeps its silent vibration.</summary>
    public static void Install(GameHost host)
    {
        host.Services.UseSystemServices();
        HouseAds.Install(host.Services);
        host.Services.SignIn = new DesktopGameServicesSignIn(host.Services.Completions);
        if (host.Backend is RaylibBackend)
            host.Services.Vibration = new GamepadVibration(host.Log);
    }
}
