/*
 * Holds the two tables that turn raylib's keys and gamepad buttons into the engine's key codes.
 * Both are filled once, when the class is initialised, and the code here does not change them
 * afterwards. DeviceInput.Poll walks them by index once a frame and calls SetKey for each row, so
 * a key without a row here is not passed on through these tables. Keyboard rows come from
 * BuildKeys, while gamepad rows are written out in full and match a button on any of the polled
 * pads.
 */
using Brawlmoor.Engine.Input;
using Raylib_cs;

namespace Brawlmoor.Input;

/// <summary>Which raylib key or gamepad button reports which engine key code.</summary>
internal static class KeyMap
{
    /// <summary>
    /// BuildKeys runs once for this field, so polling allocates no new table per frame.
    /// </summary>
    public static readonly IReadOnlyList<(KeyboardKey Key, KeyCode Code)> Keys = BuildKeys();

    /// <summary>
    /// Gamepad buttons in the usual joystick numbering: 0–3 the face buttons (south, east, west, north),
    /// 4/5 the shoulders, 6/7 back and start, 8/9 the stick clicks, 10 the guide button, 11–14 the d-pad
    /// (up, right, down, left), 15/16 the triggers pressed as buttons.
    /// </summary>
    public static readonly IReadOnlyList<(GamepadButton Button, KeyCode Code)> GamepadButtons =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9),
        (GamepadButton.Middle, KeyCode.JoystickButton10),
        (GamepadButton.LeftFaceUp, KeyCode.JoystickButton11),
        (GamepadButton.LeftFaceRight, KeyCode.JoystickButton12),
        (GamepadButton.LeftFaceDown, KeyCode.JoystickButton13),
        (GamepadButton.LeftFaceLeft, KeyCode.JoystickButton14),
        (GamepadButton.LeftTrigger2, KeyCode.JoystickButton15),
        (GamepadButton.RightTrigger2, KeyCode.JoystickButton16),
    ];

    /// <summary>
    /// Joins three computed ranges to a hand-written list: 26 letters, 20 digits, 12 function keys
    /// and 36 others make 94 rows.
    /// </summary>
    private static List<(KeyboardKey, KeyCode)> BuildKeys()
    {
        var keys = new List<(KeyboardKey, KeyCode)>();
        // Adding i relies on both enums numbering A to Z without gaps: i = 0 pairs A with A, i =
        // 25 pairs Z with Z.
        for (var i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++)
        {
            // The digit row is offset the same way: i = 7 pairs Seven with Alpha7.
            keys.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            // Keypad digits keep codes of their own, so 7 on the keypad reports Keypad7 and not
            // Alpha7.
            keys.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }
        // Stops at i = 11, which is F12 in both enums.
        for (var i = 0; i < 12; i++)
            keys.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        // These keys follow no shared numbering, so each is paired by hand. Some names differ
        // between the two sides: Enter is Return, Apostrophe is Quote, Grave is BackQuote. Keypad
        // Enter reports KeypadEnter, not Return.
        keys.AddRange(
        [
            (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace),
            (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert),
            (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp),
            (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Up, KeyCode.UpArrow),
            (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow),
            (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift),
            (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl),
            (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt),
            (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.Period, KeyCode.Period),
            (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote),
            (KeyboardKey.Minus, KeyCode.Minus),
            (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket),
            (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash),
            (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus),
            (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.Pause, KeyCode.Pause),
        ]);
        return keys;
    }
}
