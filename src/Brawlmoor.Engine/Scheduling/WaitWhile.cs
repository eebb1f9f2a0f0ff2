namespace Brawlmoor.Engine.Scheduling;

/// <summary>Resumes a routine in the first frame, after Update, in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
