/*
 * Drives FramePacer with a fake clock that moves only when the pacer sleeps or a test advances it,
 * so timing is exact and no real time passes.
 */
using Brawlmoor.Platform;

namespace Brawlmoor.Tests.Platform;

public sealed class FramePacerTests
{
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);
    private static readonly TimeSpan Work = TimeSpan.FromMilliseconds(5);
    private const int Frames = 600;

    /// <summary>A sleep that returns <paramref name="lateMilliseconds"/> after the asked time, early when negative, or after only part of it.</summary>
    [Theory]
    [InlineData(1.0, 0.0)]
    [InlineData(1.0, -0.9)]
    [InlineData(1.0, 3.0)]
    [InlineData(0.5, 0.0)]
    public void No_frame_starts_before_its_due_time_and_the_frames_keep_real_time(double sleptPart, double lateMilliseconds)
    {
        var clock = new FakeClock(sleptPart, TimeSpan.FromMilliseconds(lateMilliseconds));
        var pacer = new FramePacer(FrameTime, () => clock.Now, clock.Sleep);

        TimeSpan? previous = null;
        for (var frame = 1; frame <= Frames; frame++)
        {
            var elapsed = pacer.WaitForNextFrame();
            Assert.True(clock.Now >= frame * FrameTime, $"frame {frame} started at {clock.Now.TotalMilliseconds} ms");
            // The first frame has no predecessor and must report one full frame time.
            Assert.Equal(clock.Now - (previous ?? clock.Now - FrameTime), elapsed);
            previous = clock.Now;
            clock.Advance(Work);
        }
        // 600 frames take 10 s and may overrun by less than one frame. A sleep 3 ms late each time
        // would add 1.8 s if the delays piled up.
        Assert.True(clock.Now < (Frames + 1) * FrameTime, $"{Frames} frames took {clock.Now.TotalSeconds} s");
    }

    [Fact]
    public void A_stall_is_not_made_up_with_short_frames()
    {
        var clock = new FakeClock(1.0, TimeSpan.Zero);
        var pacer = new FramePacer(FrameTime, () => clock.Now, clock.Sleep);
        pacer.WaitForNextFrame();
        clock.Advance(TimeSpan.FromMilliseconds(250));

        // The stall spans 15 frame times, yet the late frame reports all 250 ms at once and the
        // following frames are full length again.
        Assert.Equal(TimeSpan.FromMilliseconds(250), pacer.WaitForNextFrame());
        for (var frame = 0; frame < 10; frame++)
            Assert.Equal(FrameTime, pacer.WaitForNextFrame());
    }

    private sealed class FakeClock(double sleptPart, TimeSpan late)
    {
        public TimeSpan Now { get; private set; }

        public void Advance(TimeSpan span) => Now += span;

        /// <summary>
        /// Moves at least one tick, since an early return of 0.9 ms on a shorter wait would
        /// otherwise turn the clock back.
        /// </summary>
        public void Sleep(TimeSpan wait) => Now += TimeSpan.FromTicks(Math.Max(1, (long)(wait.Ticks * sleptPart) + late.Ticks));
    }
}
