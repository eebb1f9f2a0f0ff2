using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Platform;

/// <summary>The platform services this build brings beside the engine's own.</summary>
internal static class DesktopServices
{
    /// <summary>Gamepads are only read through raylib's window; without one the host keeps its silent vibration.</summary>
    public static void Install(GameHost host)
    {
        if (host.Backend is RaylibBackend)
            host.Services.Vibration = new GamepadVibration(host.Log);
    }
}
