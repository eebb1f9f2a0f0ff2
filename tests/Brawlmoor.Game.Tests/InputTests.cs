/*
 * Checks how touches, keys and gamepad input become a movement direction, a held block and combat
 * actions. Controls sets up an input manager with the touch screen, after which a test presses
 * something on the arena's backend and steps a frame so that it is read. Direction and block are
 * static values to look at after the step, whereas actions are events, so Listen has to be wrapped
 * around the steps that send them.
 */
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests;

public sealed class InputTests
{
    // The stick's centre and the buttons, in window pixels at the reference resolution.
    private static readonly Vector2 StickCentre = new(180f, 180f);
    /// <summary>
    /// The buttons are placed from the right edge of a window 1280 wide, which puts this one at x
    /// 905.
    /// </summary>
    private static readonly Vector2 DefendButton = new(1280f - 375f, 95f);
    private static readonly Vector2 PunchButton = new(1280f - 250f, 150f);

    /// <summary>
    /// The second row has the finger 100 away on the diagonal; the knob stops at 40, which is 28.28
    /// on each axis. The other two are within 40, so the knob sits under the finger, yet the
    /// direction has full length in all three.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> Touches => new()
    {
        // finger offset from the stick's centre -> knob offset, direction
        { 10f, 0f, 10f, 0f, 1f, 0f },
        { 70.71068f, 70.71068f, 28.28427f, 28.28427f, 0.70710677f, 0.70710677f },
        { 0f, -25f, 0f, -25f, 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void The_stick_gives_the_unit_direction_toward_the_finger_and_keeps_the_knob_within_its_radius(
        float x, float y, float knobX, float knobY, float dirX, float dirY)
    {
        using var arena = new Arena();
        var (_, stick) = Controls(arena);
        arena.Backend.TouchDown(0, StickCentre + new Vector2(x, y));
        arena.Step();

        Assert.Equal(new Vector3(knobX, knobY, 0f), new Vector3(stick.handle!.AnchoredPosition, 0f), new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(dirX, dirY, 0f), new Vector3(InputManager.dir, 0f), new Vector3Comparer(1e-5f));
        Assert.True(UIJoystick.isPressed);
        // On the rim the coordinates are the plain direction, while inside it they are the offset
        // over the radius: 10 of 40 gives 0.25. The small allowance absorbs rounding at the rim.
        var rim = stick.handle.AnchoredPosition.Length() >= stick.radius - 1e-3f;
        var coordinates = rim ? InputManager.Normalized(stick.handle.AnchoredPosition) : stick.handle.AnchoredPosition / stick.radius;
        Assert.Equal(coordinates, stick.Coordinates);
    }

    [Fact]
    public void Released_the_knob_glides_back_and_the_direction_drops_to_nothing()
    {
        using var arena = new Arena();
        var (_, stick) = Controls(arena);
        arena.Backend.TouchDown(0, StickCentre + new Vector2(10f, 0f));
        arena.Step();
        arena.Backend.TouchUp(0);
        arena.Step();

        Assert.False(UIJoystick.isPressed);
        Assert.Equal(Vector2.Zero, InputManager.dir);
        // One frame closes 8/60 of the gap, so an offset of 10 becomes about 8.67. The direction
        // is already zero by then and does not follow the gliding knob.
        Assert.Equal(10f * (1f - 8f / 60f), stick.handle!.AnchoredPosition.X, 3);
        arena.StepSeconds(2);
        Assert.True(stick.handle.AnchoredPosition.Length() < 0.01f);
    }

    [Fact]
    public void A_knob_released_at_the_centre_stops_gliding_on_the_next_frame()
    {
        using var arena = new Arena();
        var (_, stick) = Controls(arena);
        // A finger exactly on the centre has no direction to normalise, and the result has to be
        // zero.
        arena.Backend.TouchDown(0, StickCentre);
        arena.Step();
        Assert.Equal(Vector2.Zero, InputManager.dir);
        arena.Backend.TouchUp(0);
        arena.Step();
        // The first frame sees the release, and this second one has to notice that the knob is
        // home and end the glide.
        arena.Step();

        Assert.False(stick.returnToStartPos);
    }

    [Theory]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, 1f, 0f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.LeftArrow }, -1f, 1f)]
    public void The_keyboard_sets_the_direction_with_right_and_down_winning(KeyCode[] held, float x, float y)
    {
        using var arena = new Arena();
        Controls(arena);
        foreach (var key in held)
            arena.Backend.Press(key);
        arena.Step();

        // Opposite keys do not cancel out: the later rule, right or down, wins. Two keys on
        // different axes give (-1, 1), which is not shortened to unit length.
        Assert.Equal(new Vector2(x, y), InputManager.dir);
    }

    public static TheoryData<ControlDevice, PlayerAction, KeyCode, KeyCode, INPUTACTION> Rebound => new()
    {
        // device, action, the key bound in the fight, the key it had before, what the new key sends
        { ControlDevice.Keyboard, PlayerAction.Punch, KeyCode.K, KeyCode.Z, INPUTACTION.PUNCH },
        { ControlDevice.Keyboard, PlayerAction.Jump, KeyCode.J, KeyCode.Space, INPUTACTION.JUMP },
        { ControlDevice.Gamepad, PlayerAction.Kick, KeyCode.JoystickButton5, KeyCode.JoystickButton3, INPUTACTION.KICK },
        { ControlDevice.Gamepad, PlayerAction.Jump, KeyCode.JoystickButton4, KeyCode.JoystickButton0, INPUTACTION.JUMP },
    };

    [Theory]
    [MemberData(nameof(Rebound))]
    public void A_key_rebound_mid_fight_sends_its_action_at_once_and_the_old_key_nothing(
        ControlDevice device, PlayerAction action, KeyCode bound, KeyCode before, INPUTACTION sent)
    {
        using var arena = new Arena();
        Controls(arena);
        // The key is bound after the input manager has started, so a manager that copied its
        // bindings at the start would fail here. Bound also rules out a refused key.
        Assert.Equal(BindResult.Bound, GameSession.Current.Controls.TryBind(device, action, bound, out _));

        // Silence alone could mean that taps do not arrive at all; the tap of the new key on the
        // next line shows that they do.
        Assert.Empty(Tapped(arena, before));
        Assert.Equal([sent], Tapped(arena, bound));
    }

    public static TheoryData<ControlDevice, PlayerAction, KeyCode, KeyCode, float, float> ReboundMoves => new()
    {
        // device, move, the key bound, the key it had before, the direction the new key gives
        { ControlDevice.Keyboard, PlayerAction.MoveUp, KeyCode.W, KeyCode.UpArrow, 0f, 1f },
        { ControlDevice.Keyboard, PlayerAction.MoveLeft, KeyCode.A, KeyCode.LeftArrow, -1f, 0f },
        { ControlDevice.Gamepad, PlayerAction.MoveLeft, KeyCode.JoystickButton4, KeyCode.JoystickButton14, -1f, 0f },
        { ControlDevice.Gamepad, PlayerAction.MoveDown, KeyCode.JoystickButton5, KeyCode.JoystickButton13, 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(ReboundMoves))]
    public void A_rebound_move_key_or_pad_button_moves_and_the_old_one_no_longer_does(
        ControlDevice device, PlayerAction move, KeyCode bound, KeyCode before, float x, float y)
    {
        using var arena = new Arena();
        Controls(arena);
        // The old key is tried first, so its silence after the rebinding means something.
        arena.Backend.Press(before);
        arena.Step();
        Assert.Equal(new Vector2(x, y), InputManager.dir);
        // Let go and stepped, so that no press is carried over into the part after the rebinding.
        arena.Backend.Release(before);
        arena.Step();
        Assert.Equal(BindResult.Bound, GameSession.Current.Controls.TryBind(device, move, bound, out _));

        arena.Backend.Press(before);
        arena.Step();
        Assert.Equal(Vector2.Zero, InputManager.dir);
        // The old key is released before the new one goes down, so the direction can only come
        // from the new one.
        arena.Backend.Release(before);
        arena.Backend.Press(bound);
        arena.Step();
        Assert.Equal(new Vector2(x, y), InputManager.dir);
    }

    [Fact]
    public void The_left_stick_moves_whatever_the_pad_buttons_are_bound_to()
    {
        using var arena = new Arena();
        Controls(arena);
        // Moving right is bound to another button, and the stick must still work without any
        // binding of its own.
        Assert.Equal(BindResult.Bound, GameSession.Current.Controls.TryBind(ControlDevice.Gamepad, PlayerAction.MoveRight, KeyCode.JoystickButton4, out _));
        arena.Backend.SetAxis(GamepadAxis.LeftStickX, 1f);
        arena.Step();

        Assert.Equal(new Vector2(1f, 0f), InputManager.dir);
        // A stick that is only slightly off its centre counts as at rest, so 0.1 gives no
        // movement.
        arena.Backend.SetAxis(GamepadAxis.LeftStickX, 0.1f);
        arena.Step();
        Assert.Equal(Vector2.Zero, InputManager.dir);
    }

    [Fact]
    public void A_build_without_keyboard_input_ignores_the_keys()
    {
        using var arena = new Arena();
        // Registered before Controls spawns the input manager, so that the manager finds these
        // settings when it starts.
        arena.Host.Resources.RegisterAsset(InputBuildSettings.ResourceName, new InputBuildSettings { KeyboardInput = false, JoypadInput = false });
        var (manager, _) = Controls(arena);
        arena.Backend.Press(KeyCode.LeftArrow);
        arena.Step();

        Assert.False(manager.UseKeyboardInput);
        // With keyboard and joypad both switched off, touch is the input that remains.
        Assert.True(manager.UseTouchScreenInput);
        Assert.Equal(Vector2.Zero, InputManager.dir);
    }

    [Fact]
    public void A_held_joypad_jump_is_sent_every_frame_and_the_keys_send_once()
    {
        using var arena = new Arena();
        Controls(arena);
        var heard = Listen(() =>
        {
            // Both are pressed once and never released, so over the five frames the pad's jump
            // repeats five times while the key's punch is sent on the first press alone.
            arena.Backend.PressButton(0);
            arena.Backend.Press(KeyCode.Z);
            arena.Step(5);
        });

        Assert.Equal(5, heard.Count(a => a == INPUTACTION.JUMP));
        Assert.Equal(1, heard.Count(a => a == INPUTACTION.PUNCH));
    }

    [Fact]
    public void The_defend_button_holds_the_block_while_pressed_and_lets_go_the_frame_after()
    {
        using var arena = new Arena();
        Controls(arena);
        arena.Backend.TouchDown(1, DefendButton);
        // Several frames are checked because the block has to last as long as the finger stays,
        // not only on the frame it lands.
        for (var i = 0; i < 5; i++)
        {
            arena.Step();
            Assert.True(InputManager.defendKeyDown);
        }
        var button = GameObject.Find("Defend")!;
        // The pressed button is drawn a tenth larger, and the size has to go back with the
        // release.
        Assert.Equal(new Vector3(1.1f), button.Transform.LocalScale);
        arena.Backend.TouchUp(1);
        arena.Step();

        Assert.False(InputManager.defendKeyDown);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Theory]
    [InlineData(KeyCode.C)]
    [InlineData(KeyCode.JoystickButton1)]
    public void A_held_defend_key_or_pad_button_holds_the_block_beside_the_on_screen_defend_button(KeyCode key)
    {
        using var arena = new Arena();
        Controls(arena);
        // Controls has already brought an input manager, so the fighter is spawned without one.
        var fighter = arena.SpawnFighter(Vector3.Zero, withInput: false);
        arena.Backend.Press(key);
        for (var i = 0; i < 5; i++)
        {
            arena.Step();
            // Checked every frame, since the on-screen button is not pressed all this time and
            // must not clear what the key holds.
            Assert.True(InputManager.defendKeyDown);
        }
        Assert.Equal(UNITSTATE.DEFEND, fighter.State);
        arena.Backend.Release(key);
        // One more frame than the flag needs, to let the fighter leave its guard as well.
        arena.Step(2);

        Assert.False(InputManager.defendKeyDown);
        Assert.Equal(UNITSTATE.IDLE, fighter.State);
    }

    [Theory]
    [InlineData(INPUTACTION.PUNCH)]
    [InlineData(INPUTACTION.NONE)]
    public void A_button_broadcasts_its_action_when_pressed_even_when_it_is_none(INPUTACTION action)
    {
        using var arena = new Arena();
        Controls(arena);
        // The action is swapped on the live button before the press. NONE is sent like any other
        // action, so listeners have to expect it.
        GameObject.Find("Punch")!.GetComponent<UIButton>()!.actionDown = action;
        var heard = Listen(() =>
        {
            arena.Backend.TouchDown(2, PunchButton);
            arena.Step();
        });

        Assert.Equal([action], heard);
    }

    [Fact]
    public void In_a_computer_duel_the_buttons_still_feed_the_local_fighter()
    {
        using var arena = new Arena();
        // Set before Controls, so that the input manager starts with the duel already on.
        GameManager.isOnlineWithAI = true;
        Controls(arena);
        var heard = Listen(() =>
        {
            arena.Backend.TouchDown(2, PunchButton);
            arena.Step();
        });

        Assert.Equal([INPUTACTION.PUNCH], heard);
        // Pressing the button must not bring a network manager into being in a duel against the
        // computer.
        Assert.False(Online.Network_Manager.IsInstance());
    }

    /// <summary>An input manager and the touch controls screen under a screen manager, as a level has them.</summary>
    private static (InputManager Manager, UIJoystick Stick) Controls(Arena arena)
    {
        var manager = arena.Spawn("InputManager", Vector3.Zero).GetComponent<InputManager>()!;
        var screen = arena.Spawn("TouchScreenControls", Vector3.Zero);
        var screens = new GameObject("UI").AddComponent<UIManager>();
        // The screen is registered under the name of its template, as UIManager knows its screens
        // by UI_Name.
        screens.UIMenus = [new UI_Screen { UI_Name = "TouchScreenControls", UI_Gameobject = screen }];
        // Two frames let the new objects start. The checks that follow make a broken setup fail
        // here and not as a puzzling input error in a test.
        arena.Step(2);
        Assert.True(manager.TouchScreenActive);
        Assert.True(screen.ActiveSelf);
        return (manager, screen.GetComponentInChildren<UIJoystick>()!);
    }

    /// <summary>
    /// Gives the actions sent by a single tap of the key; the two frames leave time for both the
    /// press and the release to be read.
    /// </summary>
    private static List<INPUTACTION> Tapped(Arena arena, KeyCode key) => Listen(() =>
    {
        arena.Backend.Tap(key);
        arena.Step(2);
    });

    private static List<INPUTACTION> Listen(Action during)
    {
        var heard = new List<INPUTACTION>();
        CombatInputEventHandler listener = heard.Add;
        InputManager.onCombatInputEvent += listener;
        try
        {
            during();
        }
        finally
        {
            // The event is static, so the listener comes off even if the action throws, or it
            // would collect the input of later tests.
            InputManager.onCombatInputEvent -= listener;
        }
        return heard;
    }
}
