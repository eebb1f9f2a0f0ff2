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
    private readonly bool[] mouseHeld = new bool[InputState.MouseButtonCount];
    private readonly bool[] mouseTapped = new bool[InputState.MouseButtonCount];
    private readonly HashSet<KeyCode> reported = [];
    private Vector2 mousePosition;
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

    public void Attach(GameHost host) => Host = host;

    public double WaitForNextFrame() => FrameTime;

    public void Press(KeyCode key) => held.Add(key);

    public void Release(KeyCode key) => held.Remove(key);

    /// <summary>Down for the next frame, up the frame after.</summary>
    public void Tap(KeyCode key) => tapped.Add(key);

    /// <summary>Moves the pointer; positions are in window pixels with the origin at the bottom left.</summary>
    public void MoveMouse(Vector2 position) => mousePosition = position;

    public void PressMouse(int button = 0) => mouseHeld[button] = true;

    public void ReleaseMouse(int button = 0) => mouseHeld[button] = false;

    public void Click(Vector2 position, int button = 0)
    {
        mousePosition = position;
        mouseTapped[button] = true;
    }

    public void Scroll(Vector2 delta) => scroll += delta;

    public void Type(string text) => typed += text;

    public void SetFocus(bool hasFocus) => focused = hasFocus;

    public void RequestClose() => CloseRequested = true;

    /// <summary>Resizes the pretend window, as a player dragging its border would.</summary>
    public void Resize(int width, int height) => Host?.Screen.Resize(width, height);

    public void PollInput(InputState input)
    {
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
        for (var button = 0; button < InputState.MouseButtonCount; button++)
        {
            input.SetMouseButton(button, mouseHeld[button] || mouseTapped[button]);
            mouseTapped[button] = false;
        }
        input.MousePosition = mousePosition;
        input.MouseScrollDelta = scroll;
        scroll = Vector2.Zero;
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
}
