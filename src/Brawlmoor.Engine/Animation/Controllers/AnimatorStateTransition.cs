namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>
/// A way from one state (or from any state) to another: it fires when every condition holds and, with an
/// exit time, once the state has played that far. A positive duration crossfades the poses over that many seconds.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal AnimatorStateTransition(AnimatorState? source, AnimatorState destination, AnimatorCondition[] conditions)
    {
        Source = source;
        DestinationState = destination;
        ConditionArray = conditions;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState DestinationState { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;

    /// <summary>The conditions as an array, so the animator's every-frame check walks them without an enumerator.</summary>
    internal AnimatorCondition[] ConditionArray { get; }

    public bool HasExitTime { get; internal init; }

    /// <summary>Normalized time of the source state (1 = one full play) from which the transition may fire.</summary>
    public float ExitTime { get; internal init; }

    /// <summary>Seconds of crossfade; 0 switches at once.</summary>
    public float Duration { get; internal init; }

    /// <summary>Whether a transition from any state may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; internal init; }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {DestinationState.Name}";
}
