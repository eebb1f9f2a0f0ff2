/*
 * Turns a key code into the short text players read for it. Caption first asks IsGamepad which
 * family the code belongs to: pad buttons are looked up by position in a name table, and keys go
 * through a switch that falls back to the enum's own name. SettingsScreen uses both methods, for
 * its binding cells and its refusal messages.
 */
using Brawlmoor.Engine.Input;

namespace Brawlmoor.Game.Settings;

/// <summary>How a key or pad button is written on buttons, hints and the controls page.</summary>
public static class KeyNames
{
    // The pad's buttons in the usual numbering, named as on the common pads' face (south button "A").
    private static readonly string[] PadButtons =
    [
        "A", "B", "X", "Y", "LB", "RB", "Back", "Start", "L3", "R3", "Guide",
        "D-pad Up", "D-pad Right", "D-pad Down", "D-pad Left", "LT", "RT",
    ];

    /// <summary>
    /// Both ends count as pad buttons. SettingsScreen compares the result with the cell's device to
    /// tell a press on the wrong device from a reserved key.
    /// </summary>
    public static bool IsGamepad(KeyCode key) => key >= KeyCode.JoystickButton0 && key <= KeyCode.JoystickButton19;

    public static string Caption(KeyCode key)
    {
        if (IsGamepad(key))
        {
            var index = key - KeyCode.JoystickButton0;
            // The table names indexes 0 to 16, so JoystickButton17 reads "Button 17" instead of
            // running past its end.
            return index < PadButtons.Length ? PadButtons[index] : "Button " + index;
        }
        // Digits are offsets from their range's first code: Alpha7 gives '0' + 7, cast back to
        // char so it prints "7" and not the number 55.
        return key switch
        {
            KeyCode.None => "-",
            >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (key - KeyCode.Alpha0))).ToString(),
            >= KeyCode.Keypad0 and <= KeyCode.Keypad9 => "Num " + (key - KeyCode.Keypad0),
            KeyCode.Return => "Enter",
            KeyCode.Escape => "Esc",
            KeyCode.UpArrow => "Up",
            KeyCode.DownArrow => "Down",
            KeyCode.LeftArrow => "Left",
            KeyCode.RightArrow => "Right",
            KeyCode.LeftShift => "Left Shift",
            KeyCode.RightShift => "Right Shift",
            KeyCode.LeftControl => "Left Ctrl",
            KeyCode.RightControl => "Right Ctrl",
            KeyCode.LeftAlt => "Left Alt",
            KeyCode.RightAlt => "Right Alt",
            KeyCode.PageUp => "Page Up",
            KeyCode.PageDown => "Page Down",
            KeyCode.Comma => ",",
            KeyCode.Period => ".",
            KeyCode.Slash => "/",
            KeyCode.Semicolon => ";",
            KeyCode.Quote => "'",
            KeyCode.Minus => "-",
            KeyCode.Equals => "=",
            KeyCode.LeftBracket => "[",
            KeyCode.RightBracket => "]",
            KeyCode.Backslash => "\\",
            KeyCode.BackQuote => "`",
            KeyCode.KeypadEnter => "Num Enter",
            KeyCode.KeypadPlus => "Num +",
            KeyCode.KeypadMinus => "Num -",
            _ => key.ToString(),
        };
    }
}
