/*
 * Checks delayed and repeating calls of script methods by name, using a Caller whose Ring method
 * notes the frame it runs in. Each test schedules calls from frame 0 of a fresh game, steps a
 * fixed number of frames and compares the list of rings. At 60 frames per second a delay of 0.5 s
 * rings in frame 30.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Scheduling;

public sealed class InvokeTests : IDisposable
{
    private readonly TestGame game = new();
    private readonly Caller caller;

    public InvokeTests() => caller = Journal.Spawn("caller", o => o.AddComponent<Caller>()).GetComponent<Caller>()!;

    public void Dispose() => game.Dispose();

    private sealed class Caller : Script
    {
        public List<int> Frames { get; } = [];

        public void Ring() => Frames.Add(Time.FrameCount);

        /// <summary>
        /// Does nothing, and exists so that a second method name can be pending beside Ring.
        /// </summary>
        public void Other()
        {
        }
    }

    [Theory]
    [InlineData(1f, 30)]
    [InlineData(0.5f, 60)]
    [InlineData(0f, 0)]
    public void Invoke_waits_in_scaled_time(float timeScale, int frame)
    {
        Time.TimeScale = timeScale;
        caller.Invoke(nameof(Caller.Ring), 0.5f);
        game.Host.Step(120);
        // A frame of 0 stands for no ring at all: at time scale 0 the delay never runs out, even
        // over 120 frames.
        Assert.Equal(frame == 0 ? [] : [frame], caller.Frames);
    }

    [Fact]
    public void A_repeating_invoke_rings_at_its_rate_until_cancelled()
    {
        caller.InvokeRepeating(nameof(Caller.Ring), 0.1f, 0.25f);
        game.Host.Step(60);
        // The first ring comes after 0.1 s, or 6 frames, and the rest follow every 0.25 s, or 15
        // frames. The next would be frame 66, past the 60 stepped.
        Assert.Equal([6, 21, 36, 51], caller.Frames);
        Assert.True(caller.IsInvoking(nameof(Caller.Ring)));

        caller.CancelInvoke(nameof(Caller.Ring));
        game.Host.Step(60);
        Assert.Equal(4, caller.Frames.Count);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void CancelInvoke_cancels_every_pending_call_of_the_script()
    {
        caller.Invoke(nameof(Caller.Ring), 0.2f);
        caller.Invoke(nameof(Caller.Other), 0.2f);
        Assert.True(caller.IsInvoking());
        Assert.True(caller.IsInvoking(nameof(Caller.Other)));

        caller.CancelInvoke();
        Assert.False(caller.IsInvoking());
        game.Host.Step(30);
        Assert.Empty(caller.Frames);
    }

    [Fact]
    public void A_destroyed_script_is_never_called()
    {
        caller.Invoke(nameof(Caller.Ring), 0.1f);
        EngineObject.Destroy(caller.GameObject);
        game.Host.Step(30);
        Assert.Empty(caller.Frames);
    }

    [Fact]
    public void An_unknown_method_is_reported_not_thrown()
    {
        caller.Invoke("Missing", 0.1f);
        game.Host.Step(10);
        Assert.Contains(game.Warnings, w => w.Contains("Trying to Invoke method: Caller.Missing couldn't be called."));
        // A call whose method was not found must not stay pending either.
        Assert.False(caller.IsInvoking());
    }
}
