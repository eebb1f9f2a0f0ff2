namespace Brawlmoor.Engine.Scheduling;

/// <summary>Resumes a routine in the first frame, after Update, in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
