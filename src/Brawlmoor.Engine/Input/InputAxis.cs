namespace Brawlmoor.Engine.Input;

/// <summary>
/// One entry of the named-axis table: keys that push the value toward -1 or 1, and an optional gamepad axis.
/// Several entries may share a name; the axis then reads the entry furthest from zero.
/// </summary>
public sealed class InputAxis(string name)
{
    public const int NoGamepadAxis = -1;

    /// <summary>The dead zone a stick's entry starts with.</summary>
    public const float DefaultDeadZone = 0.19f;

    public string Name { get; } = !string.IsNullOrEmpty(name) ? name : throw new ArgumentException("an axis needs a name", nameof(name));

    public KeyCode NegativeButton { get; set; }

    public KeyCode PositiveButton { get; set; }

    public KeyCode AltNegativeButton { get; set; }

    public KeyCode AltPositiveButton { get; set; }

    /// <summary>A <see cref="GamepadAxis"/> index, or <see cref="NoGamepadAxis"/>.</summary>
    public int GamepadAxisIndex { get; set; } = NoGamepadAxis;

    /// <summary>Stick values closer to zero than this read as zero; the rest is stretched back to the full range.</summary>
    public float DeadZone { get; set; } = DefaultDeadZone;

    public bool Invert { get; set; }

    /// <summary>Units per second at which a key-driven value falls back to zero; zero or less snaps at once.</summary>
    public float Gravity { get; set; } = 3f;

    /// <summary>Units per second at which a key-driven value moves toward its target; zero or less snaps at once.</summary>
    public float Sensitivity { get; set; } = 3f;

    /// <summary>Pressing the opposite key jumps the value through zero instead of gliding across.</summary>
    public bool Snap { get; set; } = true;

    /// <summary>The key-driven value after smoothing, advanced once a frame.</summary>
    internal float Smoothed { get; set; }

    /// <summary>The movement axes and the joypad axes a fresh host starts with.</summary>
    public static List<InputAxis> CreateDefaults() =>
    [
        new("Horizontal")
        {
            NegativeButton = KeyCode.LeftArrow,
            PositiveButton = KeyCode.RightArrow,
            AltNegativeButton = KeyCode.A,
            AltPositiveButton = KeyCode.D,
            GamepadAxisIndex = GamepadAxis.LeftStickX,
        },
        new("Vertical")
        {
            NegativeButton = KeyCode.DownArrow,
            PositiveButton = KeyCode.UpArrow,
            AltNegativeButton = KeyCode.S,
            AltPositiveButton = KeyCode.W,
            GamepadAxisIndex = GamepadAxis.LeftStickY,
        },
        new("Joypad Left-Right") { GamepadAxisIndex = GamepadAxis.LeftStickX },
        new("Joypad Left-Right") { GamepadAxisIndex = GamepadAxis.DPadX, DeadZone = 0f },
        new("Joypad Up-Down") { GamepadAxisIndex = GamepadAxis.LeftStickY },
        new("Joypad Up-Down") { GamepadAxisIndex = GamepadAxis.DPadY, DeadZone = 0f },
    ];

    /// <summary>-1, 0 or 1 from the keys held; both directions held cancel out.</summary>
    internal float KeyTarget(InputState state)
    {
        var value = 0f;
        if (Held(state, PositiveButton) || Held(state, AltPositiveButton))
            value += 1f;
        if (Held(state, NegativeButton) || Held(state, AltNegativeButton))
            value -= 1f;
        return value;
    }

    internal float StickValue(InputState state)
    {
        if (GamepadAxisIndex == NoGamepadAxis)
            return 0f;
        return DeadZoned(state.GetGamepadAxis(GamepadAxisIndex), DeadZone);
    }

    /// <summary>A stick's reading with values closer to zero than <paramref name="deadZone"/> read as zero and the rest stretched back to the full range.</summary>
    public static float DeadZoned(float raw, float deadZone)
    {
        var magnitude = MathF.Abs(raw);
        if (magnitude <= deadZone)
            return 0f;
        var stretched = deadZone >= 1f ? 0f : (magnitude - deadZone) / (1f - deadZone);
        return MathF.CopySign(MathF.Min(stretched, 1f), raw);
    }

    internal void Advance(InputState state, float deltaTime)
    {
        var target = KeyTarget(state);
        var current = Smoothed;
        if (target == 0f)
        {
            Smoothed = Gravity <= 0f ? 0f : MoveTowards(current, 0f, Gravity * deltaTime);
            return;
        }
        if (Snap && current != 0f && MathF.Sign(current) != MathF.Sign(target))
            current = 0f;
        Smoothed = Sensitivity <= 0f ? target : MoveTowards(current, target, Sensitivity * deltaTime);
    }

    internal float Read(InputState state, bool raw)
    {
        var keys = raw ? KeyTarget(state) : Smoothed;
        var stick = StickValue(state);
        var value = MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;
        return Invert ? -value : value;
    }

    private static bool Held(InputState state, KeyCode key) => key != KeyCode.None && state.GetKey(key);

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.CopySign(maxDelta, target - current);
}
