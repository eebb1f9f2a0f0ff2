using Brawlmoor.Engine.Animation.Clips;

namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>
/// A state of a controller: the clip it plays, how fast, the transitions out of it and the behaviours
/// that hear it being entered, updated and left.
/// </summary>
public sealed class AnimatorState
{
    private AnimatorStateTransition[] transitions = [];

    internal AnimatorState(string name, AnimationClip clip, int index, float speed, AnimatorControllerParameter? speedParameter,
        Func<StateMachineBehaviour>[] behaviours)
    {
        Name = name;
        NameHash = Animator.StringToHash(name);
        Clip = clip;
        Index = index;
        Speed = speed;
        SpeedParameter = speedParameter;
        BehaviourFactories = behaviours;
    }

    public string Name { get; }

    public int NameHash { get; }

    public AnimationClip Clip { get; }

    public float Speed { get; }

    /// <summary>A float parameter the speed is multiplied by, or null.</summary>
    public AnimatorControllerParameter? SpeedParameter { get; }

    /// <summary>Transitions out of this state, in the order they are tried.</summary>
    public IReadOnlyList<AnimatorStateTransition> Transitions => transitions;

    internal AnimatorStateTransition[] TransitionArray => transitions;

    internal int Index { get; }

    /// <summary>Each animator makes its own behaviours, so they may keep per-animator state.</summary>
    internal Func<StateMachineBehaviour>[] BehaviourFactories { get; }

    public override string ToString() => Name;

    internal void SetTransitions(AnimatorStateTransition[] outgoing) => transitions = outgoing;
}
