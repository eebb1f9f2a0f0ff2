namespace Brawlmoor.Engine.Scheduling;

/// <summary>Resumes a routine once this many seconds of scaled game time have passed.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; internal set; } = seconds;
}
