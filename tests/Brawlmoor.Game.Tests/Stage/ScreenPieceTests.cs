/*
 * Tests small screen components one at a time, each on a bare object in an arena. Most of the
 * checks depend on time: the arena is stepped for a set span and the widget is read at moments
 * chosen to fall before, during and after its effect.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class ScreenPieceTests
{
    [Fact]
    public void The_help_panel_stays_its_display_time_then_slides_up_by_its_height_and_goes()
    {
        using var arena = new Arena();
        var panel = new GameObject("Help");
        var rect = panel.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(400f, 80f);
        panel.AddComponent<UIHelpText>();
        arena.StepSeconds(6.9);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);

        arena.StepSeconds(1.1);
        // At 8 seconds the panel is partway through its slide; the range sits well inside its
        // height of 80 and so tolerates step rounding. By 9.1 seconds it must be gone.
        Assert.InRange(rect.AnchoredPosition.Y, 20f, 60f);
        arena.StepSeconds(1.1);
        Assert.True(panel.Destroyed);
    }

    [Fact]
    public void The_help_panel_goes_at_once_while_touch_controls_are_in_use()
    {
        using var arena = new Arena();
        // Switched on before the panel is created, so the panel finds touch input in use from its
        // first step.
        arena.Spawn("InputManager", Vector3.Zero).GetComponent<InputManager>()!.UseTouchScreenInput = true;
        var panel = new GameObject("Help");
        panel.AddComponent<RectTransform>();
        panel.AddComponent<UIHelpText>();
        arena.Step(2);

        Assert.True(panel.Destroyed);
    }

    [Fact]
    public void The_frame_rate_counter_shows_the_rate_when_the_settings_ask()
    {
        using var arena = new Arena();
        GameSettings.instance!.showFPSCounter = true;
        var counter = new GameObject("FPS");
        var text = counter.AddComponent<Text>();
        var fps = counter.AddComponent<FPSCounter>();
        fps.text = text;
        arena.StepSeconds(1.2);

        Assert.False(counter.Destroyed);
        Assert.Equal("FPS:" + fps.FramesPerSec, text.Value);
        Assert.True(fps.FramesPerSec > 0);
    }

    [Fact]
    public void A_blinking_button_text_is_visible_again_when_the_blink_ends()
    {
        using var arena = new Arena();
        var button = new GameObject("Button");
        var text = button.AddComponent<Text>();
        var flicker = button.AddComponent<ButtonFlicker>();
        flicker.buttonText = text;
        arena.Step();
        flicker.StartButtonFlicker();
        // Gathers over 50 steps whether the text was ever off, since a single reading could fall
        // on a visible moment of the blink.
        var hidden = false;
        for (var i = 0; i < 50; i++)
        {
            arena.Step();
            hidden |= !text.Enabled;
        }
        // Lets the blink run out before the final state is read.
        arena.StepSeconds(0.5);

        Assert.True(hidden);
        Assert.True(text.Enabled);
    }
}
