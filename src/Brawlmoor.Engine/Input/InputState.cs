using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Input;

/// <summary>
/// One frame's input as a backend reported it, with the previous frame's kept to tell presses
/// and releases from held keys. Gamepad buttons are the <c>JoystickButton</c> keys.
/// </summary>
public sealed class InputState(Log? log = null)
{
    public const int MouseButtonCount = 3;

    public const int GamepadButtonCount = KeyCode.JoystickButton19 - KeyCode.JoystickButton0 + 1;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] mouse = new bool[MouseButtonCount];
    private readonly bool[] previousMouse = new bool[MouseButtonCount];
    private readonly bool[] mouseDevice = new bool[MouseButtonCount];
    private readonly bool[] mouseReported = new bool[MouseButtonCount];
    private readonly Queue<bool>[] mouseChanges = Enumerable.Range(0, MouseButtonCount).Select(_ => new Queue<bool>()).ToArray();
    private readonly float[] gamepadAxes = new float[GamepadAxis.Count];
    private readonly List<Touch> touches = [];
    private readonly Dictionary<int, Vector2> contacts = [];
    private readonly Dictionary<int, Vector2> previousContacts = [];
    private readonly HashSet<string> unknownAxesReported = new(StringComparer.Ordinal);
    private int? primaryFinger;

    /// <summary>Pointer position in window pixels, origin at the bottom-left corner.</summary>
    public Vector2 MousePosition { get; set; }

    public Vector2 MouseScrollDelta { get; set; }

    /// <summary>Whether a mouse is attached; without one the event system routes touches only.</summary>
    public bool MousePresent { get; set; }

    /// <summary>The first finger down also drives mouse button 0 and the mouse position, so tap-reading code works on touch screens.</summary>
    public bool SimulateMouseWithTouches { get; set; } = true;

    /// <summary>This frame's mouse state was written by a finger, not by a mouse.</summary>
    public bool IsMouseSimulated { get; private set; }

    /// <summary>Text typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public bool HasFocus { get; set; } = true;

    /// <summary>The named axes; edit freely, entries take effect on the next read.</summary>
    public List<InputAxis> Axes { get; } = InputAxis.CreateDefaults();

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>The device of the latest key, pad button, mouse button or finger that went down; moving alone does not count.</summary>
    public InputDevice LastDevice { get; private set; }

    public int TouchCount => touches.Count;

    public void SetKey(KeyCode key, bool down) => keys[(int)key] = down;

    /// <summary>
    /// Reports a mouse button's state; changes are queued and played out one a frame, so a press and release
    /// inside one frame still read as down for a frame and up the next.
    /// </summary>
    public void SetMouseButton(int button, bool down)
    {
        if (mouseReported[button] == down)
            return;
        mouseReported[button] = down;
        mouseChanges[button].Enqueue(down);
    }

    public void SetGamepadButton(int button, bool down) => SetKey(GamepadButton(button), down);

    /// <summary>Records a gamepad axis, clamped to -1..1 (see <see cref="GamepadAxis"/> for the indices).</summary>
    public void SetGamepadAxis(int axis, float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(axis);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(axis, GamepadAxis.Count);
        gamepadAxes[axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>A finger on the screen this frame; its phase follows from whether it was down the frame before and moved.</summary>
    public void SetTouch(int fingerId, Vector2 position)
    {
        contacts[fingerId] = position;
        if (previousContacts.TryGetValue(fingerId, out var before))
            PutTouch(new Touch(fingerId, position, position - before, position == before ? TouchPhase.Stationary : TouchPhase.Moved));
        else
            PutTouch(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began));
    }

    /// <summary>A finger lifted this frame at <paramref name="position"/>; fingers that simply stop being reported end at their last position.</summary>
    public void ReleaseTouch(int fingerId, Vector2 position)
    {
        contacts.Remove(fingerId);
        var before = previousContacts.GetValueOrDefault(fingerId, position);
        PutTouch(new Touch(fingerId, position, position - before, TouchPhase.Ended));
    }

    public void CancelTouch(int fingerId)
    {
        contacts.Remove(fingerId);
        var at = previousContacts.GetValueOrDefault(fingerId);
        PutTouch(new Touch(fingerId, at, Vector2.Zero, TouchPhase.Canceled));
    }

    public bool GetKey(KeyCode key) => keys[(int)key];

    public bool GetKeyDown(KeyCode key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && mouse[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && mouse[button] && !previousMouse[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && !mouse[button] && previousMouse[button];

    public float GetGamepadAxis(int axis) => (uint)axis < GamepadAxis.Count ? gamepadAxes[axis] : 0f;

    public Touch GetTouch(int index) => touches[index];

    /// <summary>The named axis with key input smoothed; an unknown name is logged once and reads 0.</summary>
    public float GetAxis(string axisName) => ReadAxis(axisName, raw: false);

    /// <summary>The named axis with no smoothing: keys give -1, 0 or 1, sticks their dead-zoned value.</summary>
    public float GetAxisRaw(string axisName) => ReadAxis(axisName, raw: true);

    public bool AnyKey => Array.IndexOf(keys, true) >= 0 || Array.IndexOf(mouse, true) >= 0;

    public bool AnyKeyDown
    {
        get
        {
            for (var i = 0; i < keys.Length; i++)
            {
                if (keys[i] && !previousKeys[i])
                    return true;
            }
            for (var i = 0; i < mouse.Length; i++)
            {
                if (mouse[i] && !previousMouse[i])
                    return true;
            }
            return false;
        }
    }

    public static KeyCode GamepadButton(int button)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, GamepadButtonCount);
        return KeyCode.JoystickButton0 + button;
    }

    /// <summary>Keeps this frame's state as the previous one, before the backend reports the new frame.</summary>
    internal void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        MouseScrollDelta = Vector2.Zero;
        TypedText = "";
        previousContacts.Clear();
        foreach (var (finger, position) in contacts)
            previousContacts[finger] = position;
        contacts.Clear();
        touches.Clear();
        IsMouseSimulated = false;
    }

    /// <summary>Settles what the backend reported: fingers no longer reported end, a finger may stand in for the mouse, axes advance.</summary>
    internal void EndPoll(float deltaTime)
    {
        for (var button = 0; button < MouseButtonCount; button++)
        {
            if (mouseChanges[button].TryDequeue(out var down))
                mouseDevice[button] = down;
            mouse[button] = mouseDevice[button];
        }
        foreach (var (finger, position) in previousContacts)
        {
            if (!contacts.ContainsKey(finger) && FindTouch(finger) < 0)
                touches.Add(new Touch(finger, position, Vector2.Zero, TouchPhase.Ended));
        }
        SimulateMouse();
        NoteLastDevice();
        foreach (var axis in Axes)
            axis.Advance(this, deltaTime);
    }

    private void SimulateMouse()
    {
        if (primaryFinger is { } finger && FindTouch(finger) < 0)
            primaryFinger = null;
        if (primaryFinger is null)
        {
            foreach (var touch in touches)
            {
                if (touch.Phase == TouchPhase.Began)
                {
                    primaryFinger = touch.FingerId;
                    break;
                }
            }
        }
        if (!SimulateMouseWithTouches || primaryFinger is not { } primary)
            return;
        var driver = touches[FindTouch(primary)];
        MousePosition = driver.Position;
        mouse[0] = mouse[0] || driver.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        IsMouseSimulated = true;
        if (driver.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            primaryFinger = null;
    }

    private void NoteLastDevice()
    {
        for (var i = 0; i < keys.Length; i++)
        {
            if (keys[i] && !previousKeys[i])
                LastDevice = i >= (int)KeyCode.JoystickButton0 && i <= (int)KeyCode.JoystickButton19 ? InputDevice.Gamepad : InputDevice.Keyboard;
        }
        for (var i = 0; i < mouse.Length; i++)
        {
            if (mouse[i] && !previousMouse[i])
                LastDevice = InputDevice.Pointer;
        }
        foreach (var touch in touches)
        {
            if (touch.Phase == TouchPhase.Began)
                LastDevice = InputDevice.Pointer;
        }
    }

    private float ReadAxis(string axisName, bool raw)
    {
        var found = false;
        var value = 0f;
        foreach (var axis in Axes)
        {
            if (!string.Equals(axis.Name, axisName, StringComparison.Ordinal))
                continue;
            found = true;
            var reading = axis.Read(this, raw);
            if (MathF.Abs(reading) > MathF.Abs(value))
                value = reading;
        }
        if (!found && unknownAxesReported.Add(axisName))
            log?.Error($"Input axis \"{axisName}\" is not set up.");
        return value;
    }

    private void PutTouch(Touch touch)
    {
        var index = FindTouch(touch.FingerId);
        if (index >= 0)
            touches[index] = touch;
        else
            touches.Add(touch);
    }

    private int FindTouch(int fingerId)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == fingerId)
                return i;
        }
        return -1;
    }
}
