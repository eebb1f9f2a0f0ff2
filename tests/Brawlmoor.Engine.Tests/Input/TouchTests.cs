/*
 * Checks how touches move through their phases and how the first finger acts as the mouse. Most
 * tests queue finger events on game.Backend and step the host, and Frame then writes the current
 * touches as one line of text. One test polls game.Host.Input directly, to show a finger that goes
 * missing without a lift. A finger stays listed for the frame in which it ends or is cancelled and
 * is gone in the next.
 */
using Brawlmoor.Engine.Input;
using EngineInput = Brawlmoor.Engine.Input.Input;

namespace Brawlmoor.Engine.Tests.Input;

public sealed class TouchTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    private static string Frame() =>
        string.Join(" | ", EngineInput.Touches.Select(t => $"{t.FingerId} {t.Phase} {t.Position} {t.DeltaPosition}"));

    [Fact]
    public void Fingers_keep_their_ids_through_their_phases()
    {
        var frames = new List<string>();
        game.Backend.TouchDown(3, new Vector2(100, 100));
        game.Host.Step();
        frames.Add(Frame());
        game.Backend.TouchDown(7, new Vector2(900, 50));
        game.Backend.TouchMove(3, new Vector2(110, 95));
        game.Host.Step();
        frames.Add(Frame());
        game.Backend.TouchUp(3);
        game.Host.Step();
        frames.Add(Frame());
        game.Host.Step();
        frames.Add(Frame());

        Assert.Equal([
            "3 Began <100, 100> <0, 0>",
            "3 Moved <110, 95> <10, -5> | 7 Began <900, 50> <0, 0>",
            "3 Ended <110, 95> <0, 0> | 7 Stationary <900, 50> <0, 0>",
            "7 Stationary <900, 50> <0, 0>"], frames);
        Assert.Equal(1, EngineInput.TouchCount);
        // GetTouch takes a position in the list, not a finger id: finger 7 is now at index 0.
        Assert.Equal(7, EngineInput.GetTouch(0).FingerId);
    }

    [Fact]
    public void A_tap_between_two_frames_still_begins_and_ends()
    {
        game.Backend.TouchDown(0, new Vector2(5, 5));
        // Down and up arrive before the same step, yet Began and Ended are spread over two frames
        // so that a short tap is not lost.
        game.Backend.TouchUp(0);
        game.Host.Step();
        Assert.Equal("0 Began <5, 5> <0, 0>", Frame());
        game.Host.Step();
        Assert.Equal("0 Ended <5, 5> <0, 0>", Frame());
        game.Host.Step();
        Assert.Equal(0, EngineInput.TouchCount);
    }

    [Fact]
    public void A_finger_lifted_after_moving_ends_where_it_was_lifted()
    {
        game.Backend.TouchDown(1, new Vector2(0, 0));
        game.Host.Step();
        game.Backend.TouchMove(1, new Vector2(30, 40));
        // Move and lift share a frame, so no Moved phase appears; the Ended touch carries the
        // final position and the whole movement.
        game.Backend.TouchUp(1);
        game.Host.Step();
        Assert.Equal("1 Ended <30, 40> <30, 40>", Frame());
    }

    [Fact]
    public void Cancelled_fingers_report_canceled_once()
    {
        game.Backend.TouchDown(1, new Vector2(10, 10));
        game.Backend.TouchDown(2, new Vector2(20, 20));
        game.Host.Step();
        game.Backend.CancelTouches();
        game.Host.Step();
        Assert.Equal("1 Canceled <10, 10> <0, 0> | 2 Canceled <20, 20> <0, 0>", Frame());
        game.Host.Step();
        Assert.Equal(0, EngineInput.TouchCount);
    }

    [Fact]
    public void A_finger_that_stops_being_reported_ends_at_its_last_position()
    {
        var input = game.Host.Input;
        input.BeginFrame();
        input.SetTouch(4, new Vector2(8, 9));
        input.EndPoll(1f / 60f);
        // The second poll calls no SetTouch for finger 4, and that absence is what ends it. A
        // touch must be reported again in each poll to stay alive.
        input.BeginFrame();
        input.EndPoll(1f / 60f);
        Assert.Equal([new Touch(4, new Vector2(8, 9), Vector2.Zero, TouchPhase.Ended)], input.Touches);
    }

    [Fact]
    public void The_first_finger_stands_in_for_the_mouse_unless_turned_off()
    {
        var seen = new List<string>();
        void Look()
        {
            game.Host.Step();
            seen.Add($"{EngineInput.GetMouseButtonDown(0)} {EngineInput.GetMouseButton(0)} {EngineInput.GetMouseButtonUp(0)} {EngineInput.MousePosition}");
        }

        game.Backend.TouchDown(0, new Vector2(50, 60));
        Look();
        game.Backend.TouchDown(1, new Vector2(500, 600));
        // Finger 1 lands as finger 0 lifts. The mouse button still reports its release at finger
        // 0's position, and finger 1 does not take over the button afterwards.
        game.Backend.TouchUp(0);
        Look();
        Look();
        game.Backend.TouchUp(1);
        Look();
        // With the simulation off, a fresh finger leaves the mouse unpressed and at its own
        // position, <0, 0>.
        EngineInput.SimulateMouseWithTouches = false;
        game.Backend.TouchDown(2, new Vector2(70, 80));
        Look();

        Assert.Equal([
            "True True False <50, 60>",
            "False False True <50, 60>",
            "False False False <0, 0>",
            "False False False <0, 0>",
            "False False False <0, 0>"], seen);
    }
}
