using Brawlmoor.Engine.Animation.Clips;

namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>
/// A state machine of clips: parameters, states, a default state and transitions. Built once with
/// <see cref="Create"/> and shared by every animator that plays it; each animator keeps its own
/// parameter values and playback.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorControllerParameter> parametersByName;
    private readonly Dictionary<string, AnimatorState> statesByName;

    internal AnimatorController(string name, AnimatorControllerParameter[] parameters, AnimatorState[] states, AnimatorState defaultState,
        AnimatorStateTransition[] anyStateTransitions)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        DefaultState = defaultState;
        AnyStateTransitionArray = anyStateTransitions;
        parametersByName = parameters.ToDictionary(p => p.Name, StringComparer.Ordinal);
        statesByName = states.ToDictionary(s => s.Name, StringComparer.Ordinal);
        Clips = [.. states.Select(s => s.Clip).Distinct()];
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorControllerParameter> Parameters { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    public AnimatorState DefaultState { get; }

    /// <summary>Tried before the current state's own transitions, in this order.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => AnyStateTransitionArray;

    internal AnimatorStateTransition[] AnyStateTransitionArray { get; }

    /// <summary>Every clip a state plays, once each.</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    public static AnimatorControllerBuilder Create(string name) => new(name);

    public AnimatorState? FindState(string name) => statesByName.GetValueOrDefault(name);

    public AnimatorControllerParameter? FindParameter(string name) => parametersByName.GetValueOrDefault(name);

    public override string ToString() => Name;
}
