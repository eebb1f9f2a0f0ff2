/*
 * Checks how the host turns frame time into physics steps and clock readings, and that random
 * numbers and wall-clock time can be controlled. Each test creates its own TestGame, because the
 * frame length or the clock is passed to its constructor. The static Time values are then read
 * after stepping the host.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Hosting;

public sealed class TimeTests
{
    private sealed class StepCounter : Script
    {
        public int Steps { get; set; }

        /// <summary>
        /// Holds Time.DeltaTime as read inside FixedUpdate, where it must be the fixed step of 1/60
        /// whatever the frame length or time scale.
        /// </summary>
        public List<float> FixedDeltas { get; } = [];

        protected internal override void FixedUpdate()
        {
            Steps++;
            FixedDeltas.Add(Time.DeltaTime);
        }
    }

    /// <summary>
    /// With 1/30 s frames there are two steps per frame, so 30 frames give 60. A 1 s frame is
    /// capped at 0.1 s, or six steps, so three frames give 18. A time scale of 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 1f, 60, 60)]
    [InlineData(1.0 / 30, 1f, 30, 60)]
    [InlineData(1.0 / 120, 1f, 120, 60)]
    [InlineData(1.0 / 60, 0.5f, 60, 30)]
    [InlineData(1.0 / 60, 0f, 60, 0)]
    [InlineData(1.0, 1f, 3, 18)]
    public void Physics_steps_follow_scaled_time_with_a_capped_frame(double frameTime, float timeScale, int frames, int steps)
    {
        using var game = new TestGame(frameTime);
        var counter = new GameObject("counter").AddComponent<StepCounter>();
        // A script gets no FixedUpdate before it has started, so one frame is spent on that and
        // the count is then reset.
        game.Host.Step();
        counter.Steps = 0;
        Time.TimeScale = timeScale;

        game.Host.Step(frames);

        Assert.Equal(steps, counter.Steps);
        Assert.All(counter.FixedDeltas, d => Assert.Equal(1f / 60f, d));
    }

    [Fact]
    public void Clocks_split_scaled_unscaled_and_real_time()
    {
        using var game = new TestGame(0.25);
        Time.TimeScale = 0.5f;
        // Each 0.25 s frame is capped to 0.1 s unscaled and halved to 0.05 s scaled. Four frames
        // give 0.4 and 0.2, while real time ignores the cap and reads 1.
        game.Host.Step(4);

        Assert.Equal(4, Time.FrameCount);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.4f, Time.UnscaledTime, 5);
        Assert.Equal(0.2f, Time.Elapsed, 5);
        Assert.Equal(1f, Time.RealtimeSinceStartup, 5);

        Time.TimeScale = 0f;
        game.Host.Step(4);
        Assert.Equal(0.2f, Time.Elapsed, 5);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.8f, Time.UnscaledTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }

    [Fact]
    public void StepSeconds_runs_whole_frames_of_real_time()
    {
        using var game = new TestGame();
        game.Host.StepSeconds(2);
        Assert.Equal(120, Time.FrameCount);
        Assert.Equal(120, game.Backend.FramesRendered);
    }

    [Fact]
    public void Chance_and_wall_clock_come_from_the_host()
    {
        var start = new DateTimeOffset(2026, 12, 23, 23, 30, 0, TimeSpan.Zero);
        var clock = new ManualTimeProvider(start);
        using var game = new TestGame(clock: clock);

        Mathematics.Random.InitState(42);
        var first = Enumerable.Range(0, 8).Select(_ => Mathematics.Random.Range(0, 1000)).ToArray();
        Mathematics.Random.InitState(42);
        var again = Enumerable.Range(0, 8).Select(_ => Mathematics.Random.Range(0, 1000)).ToArray();
        Assert.Equal(first, again);
        // An empty integer range returns its lower bound instead of throwing.
        Assert.Equal(5, Mathematics.Random.Range(5, 5));
        Assert.All(Enumerable.Range(0, 200), _ => Assert.InRange(Mathematics.Random.Range(-1f, 1f), -1f, 1f));

        Assert.Equal(start, Clock.UtcNow);
        // Moving from 23:30 past midnight checks that the date rolls over with the hour.
        clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(new DateTime(2026, 12, 24, 0, 30, 0), Clock.Now.DateTime);
    }
}
