namespace Brawlmoor.Engine.Timing;

/// <summary>The clocks of one game host, advanced by its frame loop.</summary>
public sealed class TimeState
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 1f / 60f;
    private float frameDeltaTime;

    /// <summary>Scaled game time in seconds since the host started.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Scaled seconds of this frame, or of one physics step while inside a physics step.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : frameDeltaTime;

    public float UnscaledDeltaTime { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the host started, uncapped; what real-time waits measure.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>Game time at the latest physics step.</summary>
    public double FixedTime { get; private set; }

    public long FixedStepCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>A stalled frame counts as at most this long, so a hitch never turns into a burst of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            fixedDeltaTime = value;
        }
    }

    /// <summary>How fast game time runs; 0 freezes scaled time, timed calls and physics steps.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be 0 or more");
            timeScale = value;
        }
    }

    internal double FixedAccumulator { get; private set; }

    internal void BeginFrame(double realSeconds)
    {
        if (double.IsNaN(realSeconds) || realSeconds < 0)
            realSeconds = 0;
        RealtimeSinceStartup += realSeconds;
        FrameCount++;
        UnscaledDeltaTime = (float)Math.Min(realSeconds, MaximumDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        frameDeltaTime = UnscaledDeltaTime * timeScale;
        Elapsed += frameDeltaTime;
        FixedAccumulator += frameDeltaTime;
    }

    /// <summary>Takes one physics step off the time owed, if a whole step is owed.</summary>
    internal bool TryBeginFixedStep()
    {
        // A hair of tolerance keeps 60 Hz frames from drifting into skipped steps.
        if (FixedAccumulator + 1e-7 < fixedDeltaTime)
            return false;
        FixedAccumulator -= fixedDeltaTime;
        FixedTime += fixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    /// <summary>Whether a clock has reached a moment; the tolerance absorbs rounding of summed frame times.</summary>
    internal static bool Reached(double now, double due) => now + 1e-6 >= due;
}
