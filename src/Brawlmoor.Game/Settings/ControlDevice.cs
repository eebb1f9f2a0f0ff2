namespace Brawlmoor.Game.Settings;

/// <summary>The two devices a player binds actions on.</summary>
public enum ControlDevice
{
    Keyboard,
    Gamepad,
}
