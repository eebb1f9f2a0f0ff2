namespace Brawlmoor.Engine.Input;

/// <summary>
/// Gamepad axis indices as backends report them. Values run -1..1; vertical axes are positive up,
/// like screen y, whatever the device says; triggers run 0..1.
/// </summary>
public static class GamepadAxis
{
    public const int LeftStickX = 0;
    public const int LeftStickY = 1;
    public const int RightStickX = 2;
    public const int RightStickY = 3;
    public const int LeftTrigger = 4;
    public const int RightTrigger = 5;
    public const int DPadX = 6;
    public const int DPadY = 7;

    public const int Count = 8;
}
