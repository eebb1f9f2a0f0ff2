using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Services.Device;
using Raylib_cs;

namespace Brawlmoor.Platform;

/// <summary>
/// The desktop's vibration: a short rumble on every connected gamepad, the pads the input reads. A machine
/// without one has nothing to shake; that is said once in the log.
/// </summary>
internal sealed class GamepadVibration(Log log) : IVibrationService
{
    /// <summary>About a phone's default buzz.</summary>
    private const float Seconds = 0.4f;

    private const float Strength = 0.8f;

    private bool toldNoPad;

    public void Vibrate()
    {
        var rumbled = false;
        for (var pad = 0; pad < Input.DeviceInput.Gamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            Raylib.SetGamepadVibration(pad, Strength, Strength, Seconds);
            rumbled = true;
        }
        if (rumbled || toldNoPad)
            return;
        toldNoPad = true;
        log.Debug("vibration: no gamepad connected to rumble");
    }
}
