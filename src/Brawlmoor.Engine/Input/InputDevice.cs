namespace Brawlmoor.Engine.Input;

/// <summary>The kind of device a press came from.</summary>
public enum InputDevice
{
    None,
    Keyboard,
    Gamepad,
    Pointer,
}
