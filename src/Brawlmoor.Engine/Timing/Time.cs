/*
 * Forwards each property to the TimeState of whichever host is current at the moment of the call,
 * so nothing is cached here. Range checks live in TimeState: setting FixedDeltaTime to 0 or
 * TimeScale to -1 throws from there.
 */
using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Timing;

/// <summary>The running host's clocks.</summary>
public static class Time
{
    private static TimeState State => GameHost.Current.TimeState;

    /// <summary>Scaled game time in seconds since start.</summary>
    public static float Elapsed => (float)State.Elapsed;

    public static float DeltaTime => State.DeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    public static float UnscaledTime => (float)State.UnscaledTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>
    /// Summed as a double and narrowed only here: past 131072 seconds, about 36 hours, neighbouring
    /// floats lie 1/64 second apart.
    /// </summary>
    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    public static float FixedTime => (float)State.FixedTime;

    public static int FrameCount => State.FrameCount;

    public static float MaximumDeltaTime
    {
        get => State.MaximumDeltaTime;
        set => State.MaximumDeltaTime = value;
    }
}
