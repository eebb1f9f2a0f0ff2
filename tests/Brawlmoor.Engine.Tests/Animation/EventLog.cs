/*
 * Turns each callback into one line of text in Entries, so a test can compare which events fired,
 * in which order and on which frame, with a plain list of strings.
 */
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Engine.Tests.Animation;

/// <summary>Receives the events the tests place, writing "name@frame" (and the argument, if any).</summary>
public sealed class EventLog : Script
{
    public List<string> Entries { get; } = [];

    public void A() => Note("A");

    public void B() => Note("B");

    public void C() => Note("C");

    public void End() => Note("End");

    public void PlaySFX(string sound) => Note($"PlaySFX({sound})");

    public void CamShake(float intensity) => Note($"CamShake({intensity})");

    public void Combo(int step) => Note($"Combo({step})");

    public void Whole(AnimationEvent e) => Note($"Whole({e.FunctionName},{e.StringParameter},{e.FloatParameter},{e.IntParameter})");

    public void Ready() => Note("Ready");

    private void Note(string what) => Entries.Add($"{what}@{Time.FrameCount}");
}
