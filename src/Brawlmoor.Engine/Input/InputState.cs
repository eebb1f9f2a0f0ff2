namespace Brawlmoor.Engine.Input;

/// <summary>
/// One frame's input as a backend reported it, with the previous frame's kept to tell presses
/// and releases from held keys.
/// </summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;

    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] mouse = new bool[MouseButtonCount];
    private readonly bool[] previousMouse = new bool[MouseButtonCount];

    /// <summary>Pointer position in window pixels, origin at the bottom-left corner.</summary>
    public Vector2 MousePosition { get; set; }

    public Vector2 MouseScrollDelta { get; set; }

    /// <summary>Text typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public bool HasFocus { get; set; } = true;

    public void SetKey(KeyCode key, bool down) => keys[(int)key] = down;

    public void SetMouseButton(int button, bool down) => mouse[button] = down;

    public bool GetKey(KeyCode key) => keys[(int)key];

    public bool GetKeyDown(KeyCode key) => keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(KeyCode key) => !keys[(int)key] && previousKeys[(int)key];

    public bool GetMouseButton(int button) => (uint)button < MouseButtonCount && mouse[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtonCount && mouse[button] && !previousMouse[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtonCount && !mouse[button] && previousMouse[button];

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

    /// <summary>Keeps this frame's state as the previous one, before the backend reports the new frame.</summary>
    internal void BeginFrame()
    {
        Array.Copy(keys, previousKeys, keys.Length);
        Array.Copy(mouse, previousMouse, mouse.Length);
        MouseScrollDelta = Vector2.Zero;
        TypedText = "";
    }
}
