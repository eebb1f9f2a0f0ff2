using System.Text;
using Brawlmoor.Engine.Input;
using Raylib_cs;

namespace Brawlmoor.Input;

/// <summary>Reads raylib's keyboard, mouse and gamepads into the engine's input state once a frame.</summary>
internal sealed class DeviceInput
{
    public const int Gamepads = 4;

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly StringBuilder typed = new();

    public void Poll(InputState input, int screenHeight)
    {
        // Index loops: a foreach over the interface would box an enumerator every frame.
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
            input.SetKey(keys[i].Code, Raylib.IsKeyDown(keys[i].Key));
        var buttons = KeyMap.GamepadButtons;
        for (var i = 0; i < buttons.Count; i++)
            input.SetKey(buttons[i].Code, AnyGamepadDown(buttons[i].Button));

        for (var i = 0; i < MouseButtons.Length; i++)
            input.SetMouseButton(i, Raylib.IsMouseButtonDown(MouseButtons[i]));
        var mouse = Raylib.GetMousePosition();
        // The engine's pointer has its origin at the bottom left; raylib's at the top left.
        input.MousePosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.MouseScrollDelta = Raylib.GetMouseWheelMoveV();

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        input.TypedText = typed.Length == 0 ? "" : typed.ToString();
        input.HasFocus = Raylib.IsWindowFocused();
    }

    private static bool AnyGamepadDown(GamepadButton button)
    {
        for (var pad = 0; pad < Gamepads; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, button))
                return true;
        }
        return false;
    }
}
