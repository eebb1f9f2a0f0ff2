/*
 * Checks that EngineInput.LastDevice follows presses and ignores holding, pointer movement and
 * stick movement. The theory first taps a different device, then presses the one under test, steps
 * the host and compares.
 */
using Brawlmoor.Engine.Input;
using EngineInput = Brawlmoor.Engine.Input.Input;

namespace Brawlmoor.Engine.Tests.Input;

public sealed class LastDeviceTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Clicks and fingers both count as Pointer, so the two rows differ only in the input that is
    /// sent.
    /// </summary>
    public static TheoryData<string, InputDevice> Presses => new()
    {
        { "key", InputDevice.Keyboard },
        { "pad button", InputDevice.Gamepad },
        { "click", InputDevice.Pointer },
        { "finger", InputDevice.Pointer },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void The_last_press_names_its_device_and_holding_or_moving_does_not_change_it(string press, InputDevice expected)
    {
        // Another device first, so the press must replace it.
        if (expected == InputDevice.Keyboard)
            game.Backend.TapButton(0);
        else
            game.Backend.Tap(KeyCode.Z);
        game.Host.Step();

        switch (press)
        {
            case "key":
                game.Backend.Press(KeyCode.LeftArrow);
                break;
            case "pad button":
                game.Backend.PressButton(3);
                break;
            case "click":
                game.Backend.PressMouse();
                break;
            default:
                game.Backend.TouchDown(0, new Vector2(10f, 10f));
                break;
        }
        // The earlier tap is released in this same frame, so a release must not count as a press
        // and win over the new device.
        game.Host.Step();
        Assert.Equal(expected, EngineInput.LastDevice);

        // The press is never released, so these three frames combine holding with pointer and
        // stick movement.
        game.Backend.MoveMouse(new Vector2(200f, 100f));
        game.Backend.SetAxis(GamepadAxis.LeftStickX, 1f);
        game.Host.Step(3);
        Assert.Equal(expected, EngineInput.LastDevice);
    }

    [Fact]
    public void Nothing_pressed_yet_is_no_device() => Assert.Equal(InputDevice.None, EngineInput.LastDevice);
}
