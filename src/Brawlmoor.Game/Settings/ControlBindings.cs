using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Settings;

using EngineInput = Brawlmoor.Engine.Input.Input;

/// <summary>
/// The key and the pad button of every action, as the player bound them: read from the plain preferences on first
/// use, written back on every change. Fights, panels and the menu's navigation all read them here.
/// </summary>
public sealed class ControlBindings
{
    /// <summary>Every action with its caption and the key and pad button it starts on.</summary>
    public static readonly IReadOnlyList<ControlBinding> Defaults =
    [
        new(PlayerAction.MoveUp, "Move up", KeyCode.UpArrow, KeyCode.JoystickButton11),
        new(PlayerAction.MoveDown, "Move down", KeyCode.DownArrow, KeyCode.JoystickButton13),
        new(PlayerAction.MoveLeft, "Move left", KeyCode.LeftArrow, KeyCode.JoystickButton14),
        new(PlayerAction.MoveRight, "Move right", KeyCode.RightArrow, KeyCode.JoystickButton12),
        new(PlayerAction.Punch, "Punch", KeyCode.Z, KeyCode.JoystickButton2),
        new(PlayerAction.Kick, "Kick", KeyCode.X, KeyCode.JoystickButton3),
        new(PlayerAction.Defend, "Defend", KeyCode.C, KeyCode.JoystickButton1),
        new(PlayerAction.Jump, "Jump", KeyCode.Space, KeyCode.JoystickButton0),
        new(PlayerAction.Pause, "Pause", KeyCode.Escape, KeyCode.JoystickButton7),
    ];

    /// <summary>Keys the game keeps for itself: full screen and the screenshot.</summary>
    public static readonly IReadOnlyList<KeyCode> Reserved = [KeyCode.F11, KeyCode.F12];

    private static readonly int ActionCount = Enum.GetValues<PlayerAction>().Length;

    private readonly PreferenceStore store;
    private readonly Log log;
    private readonly KeyCode[] keyboard = new KeyCode[ActionCount];
    private readonly KeyCode[] gamepad = new KeyCode[ActionCount];

    public ControlBindings(PreferenceStore store, Log log)
    {
        this.store = store;
        this.log = log;
        Load(ControlDevice.Keyboard);
        Load(ControlDevice.Gamepad);
    }

    /// <summary>Raised after any binding changed.</summary>
    public event Action? Changed;

    public static ControlBinding Default(PlayerAction action) => Defaults[(int)action];

    public static string Caption(PlayerAction action) => Default(action).Caption;

    public KeyCode Key(ControlDevice device, PlayerAction action) => Table(device)[(int)action];

    /// <summary>Between an action's key and pad button in a hint: "Z / X".</summary>
    public const string HintSeparator = " / ";

    /// <summary>Between an action's key and pad button where space is short: the on-screen buttons' "Z · X".</summary>
    public const string ShortSeparator = " · ";

    /// <summary>The key and the pad button of an action with <paramref name="separator"/> between them.</summary>
    public string Caption(PlayerAction action, string separator) =>
        KeyNames.Caption(Key(ControlDevice.Keyboard, action)) + separator + KeyNames.Caption(Key(ControlDevice.Gamepad, action));

    /// <summary>The action's key or pad button went down this frame.</summary>
    public bool Pressed(PlayerAction action) =>
        EngineInput.GetKeyDown(Key(ControlDevice.Keyboard, action)) || EngineInput.GetKeyDown(Key(ControlDevice.Gamepad, action));

    /// <summary>Binds <paramref name="key"/> to the action unless another action of the device has it; <paramref name="holder"/> names that one.</summary>
    public BindResult TryBind(ControlDevice device, PlayerAction action, KeyCode key, out PlayerAction? holder)
    {
        holder = null;
        if (key == KeyCode.None || KeyNames.IsGamepad(key) != (device == ControlDevice.Gamepad) || Reserved.Contains(key))
            return BindResult.NotAllowed;
        var table = Table(device);
        var at = Array.IndexOf(table, key);
        if (at >= 0 && at != (int)action)
        {
            holder = (PlayerAction)at;
            return BindResult.Conflict;
        }
        if (at == (int)action)
            return BindResult.Bound;
        table[(int)action] = key;
        store.SetString(StoredKeys.Binding(device, action), key.ToString());
        Changed?.Invoke();
        return BindResult.Bound;
    }

    /// <summary>Every action of both devices back to its default.</summary>
    public void Reset()
    {
        foreach (var device in Enum.GetValues<ControlDevice>())
        {
            var table = Table(device);
            foreach (var binding in Defaults)
            {
                table[(int)binding.Action] = binding.On(device);
                store.SetString(StoredKeys.Binding(device, binding.Action), binding.On(device).ToString());
            }
        }
        Changed?.Invoke();
    }

    private KeyCode[] Table(ControlDevice device) => device == ControlDevice.Keyboard ? keyboard : gamepad;

    // A stored key that is unknown, of the other device, reserved, or already taken by an earlier action falls back
    // to the action's default; should that default be taken as well, the whole device falls back.
    private void Load(ControlDevice device)
    {
        var table = Table(device);
        foreach (var binding in Defaults)
        {
            var name = StoredKeys.Binding(device, binding.Action);
            var fallback = binding.On(device);
            if (!store.HasKey(name))
            {
                table[(int)binding.Action] = fallback;
                continue;
            }
            var stored = store.GetString(name);
            if (Enum.TryParse<KeyCode>(stored, out var key) && key.ToString() == stored && key != KeyCode.None
                && KeyNames.IsGamepad(key) == (device == ControlDevice.Gamepad) && !Reserved.Contains(key)
                && Array.IndexOf(table, key, 0, (int)binding.Action) < 0)
            {
                table[(int)binding.Action] = key;
                continue;
            }
            log.Warning($"setting \"{name}\" has the unknown or taken key \"{LogText.FromOutside(stored)}\"; using {fallback}");
            table[(int)binding.Action] = fallback;
            store.SetString(name, fallback.ToString());
        }
        if (table.Distinct().Count() == table.Length)
            return;
        log.Warning($"the {device.ToString().ToLowerInvariant()} bindings bind one key twice; using the defaults");
        foreach (var binding in Defaults)
        {
            table[(int)binding.Action] = binding.On(device);
            store.SetString(StoredKeys.Binding(device, binding.Action), binding.On(device).ToString());
        }
    }
}
