using Brawlmoor.Engine.Input;

namespace Brawlmoor.Engine.Hosting;

/// <summary>
/// A backend with no window: every frame lasts exactly <see cref="FrameTime"/>, and input is whatever a test
/// or a bot injects. Injected changes show up at the next frame's input poll.
/// </summary>
public sealed class HeadlessBackend(double frameTime = 1.0 / 60.0) : IBackend
{
    private readonly HashSet<KeyCode> held = [];
    private readonly HashSet<KeyCode> tapped = [];
    private readonly List<(int Button, bool Down)> mouseChanges = [];
    private readonly HashSet<KeyCode> reported = [];
    private readonly float[] axes = new float[GamepadAxis.Count];
    private readonly Dictionary<int, Finger> fingers = [];
    private readonly List<int> fingersDone = [];
    private Vector2 mousePosition;
    private bool mouseUsed;
    private Vector2 scroll;
    private string typed = "";
    private bool focused = true;

    public double FrameTime { get; set; } = frameTime > 0 ? frameTime : throw new ArgumentOutOfRangeException(nameof(frameTime));

    public bool CloseRequested { get; private set; }

    public int FramesRendered { get; private set; }

    /// <summary>The scene presented by the latest frame.</summary>
    public string LastRenderedScene { get; private set; } = "";

    public GameHost? Host { get; private set; }

    /// <summary>Every sound started so far, in order.</summary>
    public List<PlayedSound> Played { get; } = [];

    public int ScreenWidth { get; private set; } = ScreenState.DefaultWidth;

    public int ScreenHeight { get; private set; } = ScreenState.DefaultHeight;

    public void Attach(GameHost host)
    {
        Host = host;
        host.Screen.Resize(ScreenWidth, ScreenHeight);
    }

    public double WaitForNextFrame() => FrameTime;

    /// <summary>Resizes the pretend window; the host sees the new size from the next poll on.</summary>
    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ScreenWidth = width;
        ScreenHeight = height;
    }

    public void Press(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    /// <summary>Down for the next frame, up the frame after.</summary>
    public void Tap(KeyCode key) => tapped.Add(key);

    public void PressButton(int button) => Press(InputState.GamepadButton(button));

    public void ReleaseButton(int button) => Release(InputState.GamepadButton(button));

    public void TapButton(int button) => Tap(InputState.GamepadButton(button));

    /// <summary>Holds a gamepad axis (see <see cref="GamepadAxis"/>) at a value until set again.</summary>
    public void SetAxis(int axis, float value)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(axis);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(axis, GamepadAxis.Count);
        axes[axis] = value;
    }

    /// <summary>Moves the pointer; positions are in window pixels with the origin at the bottom left.</summary>
    public void MoveMouse(Vector2 position)
    {
        mouseUsed = true;
        mousePosition = position;
    }

    /// <summary>Presses a mouse button; a press and a release before the next poll are both reported, as a quick click is.</summary>
    public void PressMouse(int button = 0)
    {
        mouseUsed = true;
        mouseChanges.Add((MouseButton(button), true));
    }

    public void ReleaseMouse(int button = 0) => mouseChanges.Add((MouseButton(button), false));

    public void Click(Vector2 position, int button = 0)
    {
        mousePosition = position;
        PressMouse(button);
        ReleaseMouse(button);
    }

    /// <summary>Puts a finger down; it is reported as touching from the next poll until <see cref="TouchUp"/>.</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        if (fingers.ContainsKey(fingerId))
            throw new InvalidOperationException($"finger {fingerId} is already down");
        fingers[fingerId] = new Finger { Position = position };
    }

    public void TouchMove(int fingerId, Vector2 position) => FingerOf(fingerId).Position = position;

    /// <summary>Lifts a finger; one that went down since the last poll is still reported down once, so a tap is never lost.</summary>
    public void TouchUp(int fingerId) => FingerOf(fingerId).Lifting = true;

    /// <summary>Takes every finger away without a release, as the system does when it claims the touches.</summary>
    public void CancelTouches()
    {
        foreach (var finger in fingers.Values)
            finger.Canceled = true;
    }

    public void Scroll(Vector2 delta) => scroll += delta;

    public void Type(string text) => typed += text;

    public void SetFocus(bool hasFocus) => focused = hasFocus;

    public void RequestClose() => CloseRequested = true;


    public void PollInput(InputState input)
    {
        Host?.Screen.Resize(ScreenWidth, ScreenHeight);
        foreach (var key in reported)
            input.SetKey(key, false);
        reported.Clear();
        // Loops rather than UnionWith, which boxes an enumerator every frame a key is held.
        foreach (var key in held)
            reported.Add(key);
        foreach (var key in tapped)
            reported.Add(key);
        tapped.Clear();
        foreach (var key in reported)
            input.SetKey(key, true);
        foreach (var (button, down) in mouseChanges)
            input.SetMouseButton(button, down);
        mouseChanges.Clear();
        input.MousePosition = mousePosition;
        input.MousePresent = mouseUsed;
        input.MouseScrollDelta = scroll;
        scroll = Vector2.Zero;
        for (var axis = 0; axis < GamepadAxis.Count; axis++)
            input.SetGamepadAxis(axis, axes[axis]);
        PollFingers(input);
        input.TypedText = typed;
        typed = "";
        input.HasFocus = focused;
    }

    public void Render(GameHost host)
    {
        FramesRendered++;
        LastRenderedScene = host.Scenes.Active.Name;
        foreach (var voice in host.Audio.Started)
        {
            if (!voice.Finished)
                Played.Add(new PlayedSound(voice.Clip.Name, voice.Source.Name, voice.Gain, voice.Pan, voice.Source.SpatialBlend, host.TimeState.FrameCount));
        }
    }

    public void Dispose()
    {
    }

    private void PollFingers(InputState input)
    {
        foreach (var (id, finger) in fingers)
        {
            if (finger.Canceled)
            {
                if (finger.Reported)
                    input.CancelTouch(id);
                fingersDone.Add(id);
            }
            else if (finger.Lifting && finger.Reported)
            {
                input.ReleaseTouch(id, finger.Position);
                fingersDone.Add(id);
            }
            else
            {
                input.SetTouch(id, finger.Position);
                finger.Reported = true;
            }
        }
        foreach (var id in fingersDone)
            fingers.Remove(id);
        fingersDone.Clear();
    }

    private static int MouseButton(int button)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(button);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(button, InputState.MouseButtonCount);
        return button;
    }

    private Finger FingerOf(int fingerId) =>
        fingers.TryGetValue(fingerId, out var finger) ? finger : throw new InvalidOperationException($"finger {fingerId} is not down");

    private sealed class Finger
    {
        public Vector2 Position { get; set; }

        public bool Reported { get; set; }

        public bool Lifting { get; set; }

        public bool Canceled { get; set; }
    }
}
