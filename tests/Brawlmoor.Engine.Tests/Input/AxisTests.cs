/*
 * Checks how keys, sticks and the directional pad combine into named axes. Tests set device state
 * on game.Backend, step the host so that the axes are updated, and then read them through
 * EngineInput. GetAxis returns the smoothed key value and GetAxisRaw the immediate one, while
 * stick input passes through the dead zone in both.
 */
using Brawlmoor.Engine.Input;
using EngineInput = Brawlmoor.Engine.Input.Input;

namespace Brawlmoor.Engine.Tests.Input;

public sealed class AxisTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(new[] { KeyCode.RightArrow }, 1f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f)]
    [InlineData(new[] { KeyCode.D }, 1f)]
    [InlineData(new[] { KeyCode.A }, -1f)]
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.RightArrow }, 0f)]
    [InlineData(new[] { KeyCode.RightArrow, KeyCode.D }, 1f)]
    [InlineData(new KeyCode[0], 0f)]
    public void Keys_drive_the_raw_horizontal_axis(KeyCode[] held, float expected)
    {
        foreach (var key in held)
            game.Backend.Press(key);
        game.Host.Step();
        Assert.Equal(expected, EngineInput.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Key_input_glides_by_sensitivity_falls_by_gravity_and_snaps_through_zero()
    {
        game.Backend.Press(KeyCode.UpArrow);
        // Ten frames at 1/60 s with a rate of 3 per second give 0.5. Twenty more would reach 1.5,
        // but the value stops at exactly 1.
        game.Host.Step(10);
        Assert.Equal(0.5f, EngineInput.GetAxis("Vertical"), 1e-4f);
        Assert.Equal(1f, EngineInput.GetAxisRaw("Vertical"));
        game.Host.Step(20);
        Assert.Equal(1f, EngineInput.GetAxis("Vertical"));

        game.Backend.Release(KeyCode.UpArrow);
        // Release lowers the value at the same rate: six frames take off 0.3, leaving 0.7.
        game.Host.Step(6);
        Assert.Equal(0.7f, EngineInput.GetAxis("Vertical"), 1e-4f);

        game.Backend.Press(KeyCode.S);
        // Pressing the opposite key drops 0.7 to zero before moving 3/60 the other way, hence
        // -0.05. Without the snap the axis would read 0.65.
        game.Host.Step();
        Assert.Equal(-0.05f, EngineInput.GetAxis("Vertical"), 1e-4f);
    }

    [Fact]
    public void An_axis_without_smoothing_follows_the_keys_at_once()
    {
        // Zero sensitivity and gravity mean no smoothing, not an axis that never moves.
        EngineInput.Axes.Add(new InputAxis("Turn") { PositiveButton = KeyCode.E, Sensitivity = 0f, Gravity = 0f });
        game.Backend.Press(KeyCode.E);
        game.Host.Step();
        Assert.Equal(1f, EngineInput.GetAxis("Turn"));
        game.Backend.Release(KeyCode.E);
        game.Host.Step();
        Assert.Equal(0f, EngineInput.GetAxis("Turn"));
    }

    /// <summary>
    /// Beyond the 0.19 dead zone the rest is stretched to the full range: (0.595 - 0.19) / 0.81 =
    /// 0.5. The edge itself reads 0, and input past 1 is clamped.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.19f, 0f)]
    [InlineData(0.595f, 0.5f)]
    [InlineData(-0.595f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-3f, -1f)]
    public void A_stick_reads_zero_inside_the_dead_zone_and_stretches_beyond_it(float stick, float expected)
    {
        game.Backend.SetAxis(GamepadAxis.LeftStickX, stick);
        game.Host.Step();
        Assert.Equal(expected, EngineInput.GetAxis("Horizontal"), 1e-4f);
        Assert.Equal(expected, EngineInput.GetAxisRaw("Joypad Left-Right"), 1e-4f);
    }

    [Fact]
    public void Joypad_axes_read_the_stick_or_the_pad_whichever_is_further_out()
    {
        game.Backend.SetAxis(GamepadAxis.DPadY, 1f);
        // The stick points against the pad here, so summing the two would give a different result
        // from taking the one further from zero.
        game.Backend.SetAxis(GamepadAxis.LeftStickX, -0.6f);
        game.Backend.SetAxis(GamepadAxis.DPadX, 1f);
        game.Host.Step();
        Assert.Equal(1f, EngineInput.GetAxis("Joypad Up-Down"));
        Assert.Equal(1f, EngineInput.GetAxis("Joypad Left-Right"));

        game.Backend.SetAxis(GamepadAxis.DPadX, 0f);
        game.Host.Step();
        // With the pad at rest the stick shows through: (0.6 - 0.19) / 0.81 is about 0.5062, with
        // the sign kept.
        Assert.Equal(-0.5062f, EngineInput.GetAxis("Joypad Left-Right"), 1e-4f);
    }

    [Fact]
    public void An_inverted_axis_reads_the_other_way()
    {
        EngineInput.Axes.Add(new InputAxis("Look") { GamepadAxisIndex = GamepadAxis.RightStickY, DeadZone = 0f, Invert = true });
        game.Backend.SetAxis(GamepadAxis.RightStickY, 0.25f);
        game.Host.Step();
        Assert.Equal(-0.25f, EngineInput.GetAxis("Look"));
    }

    [Fact]
    public void An_unknown_axis_is_logged_once_and_reads_zero()
    {
        game.Host.Step();
        Assert.Equal(0f, EngineInput.GetAxis("Jump Axis"));
        // Both read methods share the record of reported names, so the second call adds no further
        // error.
        Assert.Equal(0f, EngineInput.GetAxisRaw("Jump Axis"));
        Assert.Equal(["Input axis \"Jump Axis\" is not set up."], game.Errors);
    }
}
