using System.Text;
using Brawlmoor.Engine.Input;
using Raylib_cs;
using EngineAxis = Brawlmoor.Engine.Input.GamepadAxis;
using PadAxis = Raylib_cs.GamepadAxis;

namespace Brawlmoor.Input;

/// <summary>Reads raylib's keyboard, mouse and gamepads into the engine's input state once a frame.</summary>
internal sealed class DeviceInput
{
    public const int Gamepads = 4;

    private static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    private readonly StringBuilder typed = new();
    private readonly HashSet<KeyboardKey> tapped = [];

    /// <summary>Whether <paramref name="key"/> went down since the previous frame, however briefly.</summary>
    public bool WasPressed(KeyboardKey key) => tapped.Contains(key) || Raylib.IsKeyPressed(key);

    public void Poll(InputState input, int screenHeight)
    {
        // A key pressed and released between two frames is gone from IsKeyDown but still in raylib's queue of
        // presses: it counts as down for this one frame, so quick taps are never lost.
        tapped.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
            tapped.Add((KeyboardKey)key);
        // Index loops: a foreach over the interface would box an enumerator every frame.
        var keys = KeyMap.Keys;
        for (var i = 0; i < keys.Count; i++)
            input.SetKey(keys[i].Code, Raylib.IsKeyDown(keys[i].Key) || tapped.Contains(keys[i].Key));
        var buttons = KeyMap.GamepadButtons;
        for (var i = 0; i < buttons.Count; i++)
            input.SetKey(buttons[i].Code, AnyGamepadDown(buttons[i].Button));

        for (var i = 0; i < MouseButtons.Length; i++)
            input.SetMouseButton(i, Raylib.IsMouseButtonDown(MouseButtons[i]));
        var mouse = Raylib.GetMousePosition();
        // The engine's pointer has its origin at the bottom left; raylib's at the top left.
        input.MousePosition = new Vector2(mouse.X, screenHeight - mouse.Y);
        input.MouseScrollDelta = Raylib.GetMouseWheelMoveV();
        input.MousePresent = true;
        PollTouches(input, mouse, screenHeight);
        PollGamepadAxes(input);

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            typed.Append(char.ConvertFromUtf32(c));
        input.TypedText = typed.Length == 0 ? "" : typed.ToString();
        input.HasFocus = Raylib.IsWindowFocused();
    }

    // Raylib's desktop platform reports the left mouse button as touch point 0 as well; that one is the
    // mouse, already reported, so only points elsewhere are fingers.
    private static void PollTouches(InputState input, Vector2 mouse, int screenHeight)
    {
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var position = Raylib.GetTouchPosition(i);
            if (Vector2.DistanceSquared(position, mouse) < 0.25f && Raylib.IsMouseButtonDown(MouseButton.Left))
                continue;
            input.SetTouch(Raylib.GetTouchPointId(i), new Vector2(position.X, screenHeight - position.Y));
        }
    }

    /// <summary>The first connected gamepad's sticks, triggers and d-pad, with up positive as the engine wants.</summary>
    private static void PollGamepadAxes(InputState input)
    {
        for (var pad = 0; pad < Gamepads; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad))
                continue;
            input.SetGamepadAxis(EngineAxis.LeftStickX, Raylib.GetGamepadAxisMovement(pad, PadAxis.LeftX));
            input.SetGamepadAxis(EngineAxis.LeftStickY, -Raylib.GetGamepadAxisMovement(pad, PadAxis.LeftY));
            input.SetGamepadAxis(EngineAxis.RightStickX, Raylib.GetGamepadAxisMovement(pad, PadAxis.RightX));
            input.SetGamepadAxis(EngineAxis.RightStickY, -Raylib.GetGamepadAxisMovement(pad, PadAxis.RightY));
            // Raylib's triggers rest at -1; the engine's run 0..1.
            input.SetGamepadAxis(EngineAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(pad, PadAxis.LeftTrigger) + 1f) * 0.5f);
            input.SetGamepadAxis(EngineAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(pad, PadAxis.RightTrigger) + 1f) * 0.5f);
            input.SetGamepadAxis(EngineAxis.DPadX, Pressed(pad, GamepadButton.LeftFaceRight) - Pressed(pad, GamepadButton.LeftFaceLeft));
            input.SetGamepadAxis(EngineAxis.DPadY, Pressed(pad, GamepadButton.LeftFaceUp) - Pressed(pad, GamepadButton.LeftFaceDown));
            return;
        }
        for (var axis = 0; axis < EngineAxis.Count; axis++)
            input.SetGamepadAxis(axis, 0f);
    }

    private static float Pressed(int pad, GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button) ? 1f : 0f;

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
