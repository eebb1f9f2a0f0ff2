namespace Brawlmoor.Engine.Scheduling;

/// <summary>Resumes a routine in the next physics step, after FixedUpdate and before the physics world moves.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The instruction carries no state, so one instance serves every routine.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}
