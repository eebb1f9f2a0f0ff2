/*
 * Checks that gamepad buttons behave as keys and that analog axes hold their last value. Input is
 * set on game.Backend and becomes readable through EngineInput after a host step.
 */
using Brawlmoor.Engine.Input;
using EngineInput = Brawlmoor.Engine.Input.Input;

namespace Brawlmoor.Engine.Tests.Input;

public sealed class GamepadTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Gamepad_buttons_are_keys_that_go_down_stay_held_and_come_up()
    {
        var seen = new List<string>();
        // Steps one frame and records down, held and up together, so each entry describes exactly
        // one frame. A tap therefore needs two calls to show its release.
        void Look()
        {
            game.Host.Step();
            seen.Add($"{EngineInput.GetKeyDown(KeyCode.JoystickButton2)} {EngineInput.GetKey(KeyCode.JoystickButton2)} {EngineInput.GetKeyUp(KeyCode.JoystickButton2)}");
        }

        game.Backend.PressButton(2);
        Look();
        Look();
        game.Backend.ReleaseButton(2);
        Look();
        Look();
        game.Backend.TapButton(2);
        Look();
        Look();

        Assert.Equal([
            "True True False", "False True False", "False False True", "False False False",
            "True True False", "False False True"], seen);
        // Button numbers start at 0, so the count itself is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Backend.PressButton(InputState.GamepadButtonCount));
    }

    [Fact]
    public void Axes_are_clamped_and_held_until_set_again()
    {
        game.Backend.SetAxis(GamepadAxis.RightTrigger, 1.5f);
        game.Host.Step(3);
        Assert.Equal(1f, EngineInput.GetGamepadAxis(GamepadAxis.RightTrigger));
        // Reading an unknown axis gives 0, whereas setting one throws.
        Assert.Equal(0f, EngineInput.GetGamepadAxis(99));
        Assert.Throws<ArgumentOutOfRangeException>(() => game.Backend.SetAxis(GamepadAxis.Count, 0f));
    }
}
