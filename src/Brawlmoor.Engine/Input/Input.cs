/*
 * Forwards static input queries to the InputState of the current GameHost, so game code needs no
 * reference to the host. The state is looked up again on each access and nothing is cached here,
 * so a change of host takes effect at the next call. Both setters and the axis list change that
 * shared state.
 */
using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Input;

/// <summary>The running host's input for this frame.</summary>
public static class Input
{
    private static InputState State => GameHost.Current.Input;

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    /// <summary>
    /// A button outside 0..2 reads as false instead of throwing.
    /// </summary>
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>The named axis (see <see cref="Axes"/>), key input smoothed; an unknown name is logged and reads 0.</summary>
    public static float GetAxis(string axisName) => State.GetAxis(axisName);

    public static float GetAxisRaw(string axisName) => State.GetAxisRaw(axisName);

    /// <summary>A gamepad axis by index (see <see cref="GamepadAxis"/>), -1..1, with no dead zone.</summary>
    public static float GetGamepadAxis(int axis) => State.GetGamepadAxis(axis);

    /// <summary>
    /// Valid indices run from 0 to TouchCount - 1; others throw.
    /// </summary>
    public static Touch GetTouch(int index) => State.GetTouch(index);

    public static int TouchCount => State.TouchCount;

    /// <summary>
    /// This is the live list, emptied when the next frame begins, so copy touches that must outlast
    /// the frame.
    /// </summary>
    public static IReadOnlyList<Touch> Touches => State.Touches;

    public static List<InputAxis> Axes => State.Axes;

    public static bool SimulateMouseWithTouches
    {
        get => State.SimulateMouseWithTouches;
        set => State.SimulateMouseWithTouches = value;
    }

    public static bool MousePresent => State.MousePresent;

    public static Vector2 MousePosition => State.MousePosition;

    public static Vector2 MouseScrollDelta => State.MouseScrollDelta;

    public static string InputString => State.TypedText;

    public static InputDevice LastDevice => State.LastDevice;

    /// <summary>
    /// Counts mouse buttons and gamepad buttons as well as keyboard keys.
    /// </summary>
    public static bool AnyKey => State.AnyKey;

    public static bool AnyKeyDown => State.AnyKeyDown;
}
