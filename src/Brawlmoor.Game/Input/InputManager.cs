using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Input;

using EngineInput = Brawlmoor.Engine.Input.Input;

/// <summary>
/// The level's one source of player input: the touch controls, and the keyboard and joypad in builds that
/// turn them on, become a movement broadcast every frame and discrete combat broadcasts. It also keeps the
/// defend-held flag that the combat component polls; the defend key and pad button block while held or, should
/// the player choose so, from one press to the next (the on-screen button always holds). The keys and pad
/// buttons are the player's bindings, read again whenever they change, so a key rebound on the pause panel
/// works at once.
/// </summary>
public sealed class InputManager : Script
{
    public bool UseKeyboardInput;

    public bool UseJoypadInput;

    public bool UseTouchScreenInput;

    public KeyCode Left = KeyCode.LeftArrow;

    public KeyCode Right = KeyCode.RightArrow;

    public KeyCode Up = KeyCode.UpArrow;

    public KeyCode Down = KeyCode.DownArrow;

    public KeyCode PunchKey = KeyCode.Z;

    public KeyCode KickKey = KeyCode.X;

    public KeyCode DefendKey = KeyCode.C;

    public KeyCode JumpKey = KeyCode.Space;

    public KeyCode JoypadPunch = KeyCode.JoystickButton2;

    public KeyCode JoypadKick = KeyCode.JoystickButton3;

    public KeyCode JoypadDefend = KeyCode.JoystickButton1;

    public KeyCode JoypadJump = KeyCode.JoystickButton0;

    public UIManager? _UIManager;

    /// <summary>The current movement input, written by the stick or by polling.</summary>
    public static Vector2 dir
    {
        get => GameSession.Current.Input.Direction;
        set => GameSession.Current.Input.Direction = value;
    }

    /// <summary>Whether this manager has opened the touch controls screen.</summary>
    public bool TouchScreenActive;

    /// <summary>Defend is held.</summary>
    public static bool defendKeyDown
    {
        get => GameSession.Current.Input.DefendKeyDown;
        set => GameSession.Current.Input.DefendKeyDown = value;
    }

    // Polled devices write the shared direction only when their own reading changes, and the defend flag
    // every frame while held and once on release, so keyboard, pad and the on-screen controls (whose
    // defend button does the same) can be used side by side.
    private Vector2 keyboardDir;
    private bool keyboardDefend;
    private Vector2 joypadDir;
    private bool joypadDefend;
    private ControlBindings? bindings;
    // Defend bound to a toggle: the block a press of the key or pad button started, until the next press.
    private bool blockToggled;
    private JoypadMoves joypadMoves;

    public static event InputEventHandler? onInputEvent
    {
        add => GameSession.Current.Input.Moved += value;
        remove => GameSession.Current.Input.Moved -= value;
    }

    public static event CombatInputEventHandler? onCombatInputEvent
    {
        add => GameSession.Current.Input.Combat += value;
        remove => GameSession.Current.Input.Combat -= value;
    }

    public static void InputEvent(Vector2 dir) => GameSession.Current.Input.RaiseMoved(dir);

    /// <summary>
    /// One combat input of the local player, from any source (keys, pad, touch buttons, the bot); in a human duel
    /// it also goes to the opponent's client.
    /// </summary>
    public static void CombatInputEvent(INPUTACTION action)
    {
        GameSession.Current.Input.RaiseCombat(action);
        if (action != INPUTACTION.NONE && GameSession.Current.Mode == GameMode.HumanDuel && !Network_Manager.PlayerIsDisconnectedFromServer)
            Network_Manager.instance.SendInputEvent(action, true);
    }

    public static void OnDefendButtonPress(bool state) => defendKeyDown = state;

    public bool isDefendKeyDown() => defendKeyDown;

    /// <summary>Broadcasts the normalised direction and opens or closes the touch controls screen with <paramref name="state"/>.</summary>
    public void EnableDisableTouchScrn(bool state)
    {
        InputEvent(Normalized(dir));
        if (!_UIManager.Alive())
            return;
        if (state && !TouchScreenActive)
        {
            _UIManager.ShowMenu("TouchScreenControls", false);
            TouchScreenActive = true;
        }
        else if (!state && TouchScreenActive)
        {
            TouchScreenActive = false;
            _UIManager.CloseMenu("TouchScreenControls");
        }
    }

    /// <summary>Divides by the length, or gives (0, 0) for a vector too short to have a direction.</summary>
    public static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector2.Zero;
    }

    protected override void Start()
    {
        dir = Vector2.Zero;
        _UIManager = FindObjectOfType<UIManager>();
        UseTouchScreenInput = true;
        UseKeyboardInput = false;
        UseJoypadInput = false;
        if (Resources.Load<InputBuildSettings>(InputBuildSettings.ResourceName) is { } build)
        {
            UseKeyboardInput = build.KeyboardInput;
            UseJoypadInput = build.JoypadInput;
        }
        bindings = GameSession.Current.Controls;
        bindings.Changed += ReadBindings;
        ReadBindings();
    }

    protected override void OnDestroy()
    {
        if (bindings is not null)
            bindings.Changed -= ReadBindings;
    }

    protected override void Update()
    {
        if (UseKeyboardInput)
            KeyboardControls();
        if (UseJoypadInput)
            JoyPadControls();
        EnableDisableTouchScrn(UseTouchScreenInput);
    }

    private void KeyboardControls()
    {
        float x = 0f, y = 0f;
        if (EngineInput.GetKey(Left))
            x = -1f;
        if (EngineInput.GetKey(Up))
            y = 1f;
        if (EngineInput.GetKey(Right))
            x = 1f;
        if (EngineInput.GetKey(Down))
            y = -1f;
        var keys = new Vector2(x, y);
        if (keys != keyboardDir)
        {
            keyboardDir = keys;
            dir = keys;
            InputEvent(dir);
        }
        if (EngineInput.GetKeyDown(PunchKey))
            CombatInputEvent(INPUTACTION.PUNCH);
        if (EngineInput.GetKeyDown(KickKey))
            CombatInputEvent(INPUTACTION.KICK);
        if (EngineInput.GetKeyDown(JumpKey))
            CombatInputEvent(INPUTACTION.JUMP);
        var defend = Defending(DefendKey);
        if (defend || keyboardDefend)
            defendKeyDown = defend;
        keyboardDefend = defend;
    }

    private void ReadBindings()
    {
        if (bindings is null)
            return;
        KeyCode Keyboard(PlayerAction action) => bindings.Key(ControlDevice.Keyboard, action);
        KeyCode Joypad(PlayerAction action) => bindings.Key(ControlDevice.Gamepad, action);
        Left = Keyboard(PlayerAction.MoveLeft);
        Right = Keyboard(PlayerAction.MoveRight);
        Up = Keyboard(PlayerAction.MoveUp);
        Down = Keyboard(PlayerAction.MoveDown);
        PunchKey = Keyboard(PlayerAction.Punch);
        KickKey = Keyboard(PlayerAction.Kick);
        DefendKey = Keyboard(PlayerAction.Defend);
        JumpKey = Keyboard(PlayerAction.Jump);
        JoypadPunch = Joypad(PlayerAction.Punch);
        JoypadKick = Joypad(PlayerAction.Kick);
        JoypadDefend = Joypad(PlayerAction.Defend);
        JoypadJump = Joypad(PlayerAction.Jump);
        joypadMoves = new JoypadMoves(Joypad(PlayerAction.MoveLeft), Joypad(PlayerAction.MoveRight), Joypad(PlayerAction.MoveUp), Joypad(PlayerAction.MoveDown));
    }

    private void JoyPadControls()
    {
        var stick = new Vector2(
            Furthest(InputAxis.DeadZoned(EngineInput.GetGamepadAxis(GamepadAxis.LeftStickX), InputAxis.DefaultDeadZone), Pair(joypadMoves.Left, joypadMoves.Right)),
            Furthest(InputAxis.DeadZoned(EngineInput.GetGamepadAxis(GamepadAxis.LeftStickY), InputAxis.DefaultDeadZone), Pair(joypadMoves.Down, joypadMoves.Up)));
        if (stick != joypadDir)
        {
            joypadDir = stick;
            dir = stick;
            InputEvent(Normalized(dir));
        }
        if (EngineInput.GetKeyDown(JoypadPunch))
            CombatInputEvent(INPUTACTION.PUNCH);
        if (EngineInput.GetKeyDown(JoypadKick))
            CombatInputEvent(INPUTACTION.KICK);
        // Repeated every frame while held; a jump already under way ignores it.
        if (EngineInput.GetKey(JoypadJump))
            CombatInputEvent(INPUTACTION.JUMP);
        var defend = Defending(JoypadDefend);
        if (defend || joypadDefend)
            defendKeyDown = defend;
        joypadDefend = defend;
    }

    private bool Defending(KeyCode key)
    {
        if (GameSession.Current.Options.DefendMode == DefendMode.Hold)
        {
            blockToggled = false;
            return EngineInput.GetKey(key);
        }
        if (EngineInput.GetKeyDown(key))
            blockToggled = !blockToggled;
        return blockToggled;
    }

    // The stick and the pad's move buttons side by side: the one pushed further wins, as on the pad's axes.
    private static float Furthest(float stick, float buttons) => MathF.Abs(stick) > MathF.Abs(buttons) ? stick : buttons;

    private static float Pair(KeyCode negative, KeyCode positive) =>
        (EngineInput.GetKey(positive) ? 1f : 0f) - (EngineInput.GetKey(negative) ? 1f : 0f);

    private readonly record struct JoypadMoves(KeyCode Left, KeyCode Right, KeyCode Up, KeyCode Down);
}
