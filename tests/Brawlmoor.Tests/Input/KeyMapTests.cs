/*
 * Checks the KeyMap tables that tie keys and gamepad buttons to the engine's key codes.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Input;

namespace Brawlmoor.Tests.Input;

public sealed class KeyMapTests
{
    [Fact]
    public void Every_keyboard_key_code_is_read_from_exactly_one_key()
    {
        var keyboard = Enum.GetValues<KeyCode>().Where(c => c != KeyCode.None && !c.ToString().StartsWith("Joystick", StringComparison.Ordinal));
        var mapped = KeyMap.Keys.Select(k => k.Code).ToList();

        // A count of exactly one catches both a code left out and a code listed twice.
        Assert.All(keyboard, code => Assert.Equal(1, mapped.Count(m => m == code)));
        // The other direction: one key listed under two codes would make a single press report
        // both.
        Assert.Equal(KeyMap.Keys.Count, KeyMap.Keys.Select(k => k.Key).Distinct().Count());
    }

    [Fact]
    public void Gamepad_buttons_report_distinct_joystick_buttons()
    {
        var codes = KeyMap.GamepadButtons.Select(b => b.Code).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.Equal(KeyCode.JoystickButton0, KeyMap.GamepadButtons[0].Code);
    }
}
