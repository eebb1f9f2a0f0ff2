using Brawlmoor.Engine.Input;

namespace Brawlmoor.Game.Settings;

/// <summary>One action's caption and the key and pad button it starts on.</summary>
public sealed record ControlBinding(PlayerAction Action, string Caption, KeyCode Keyboard, KeyCode Gamepad)
{
    public KeyCode On(ControlDevice device) => device == ControlDevice.Keyboard ? Keyboard : Gamepad;
}
