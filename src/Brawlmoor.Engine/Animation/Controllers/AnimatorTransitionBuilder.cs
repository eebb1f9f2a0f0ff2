namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>Conditions and timing of one transition while a controller is described.</summary>
public sealed class AnimatorTransitionBuilder
{
    private readonly List<(AnimatorConditionMode Mode, string Parameter, float Threshold)> conditions = [];

    internal AnimatorTransitionBuilder()
    {
    }

    internal IReadOnlyList<(AnimatorConditionMode Mode, string Parameter, float Threshold)> Conditions => conditions;

    internal float? Exit { get; private set; }

    internal float Crossfade { get; private set; }

    internal bool ToSelf { get; private set; }

    public AnimatorTransitionBuilder When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add((mode, parameter, threshold));
        return this;
    }

    /// <summary>The bool is true, or the trigger is set (and the transition then consumes it).</summary>
    public AnimatorTransitionBuilder If(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransitionBuilder IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransitionBuilder Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransitionBuilder Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);

    /// <summary>May fire only once the source state has played this far (normalized; 1 = one full play).</summary>
    public AnimatorTransitionBuilder ExitTime(float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime) || normalizedTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "an exit time must be 0 or more");
        Exit = normalizedTime;
        return this;
    }

    /// <summary>Seconds over which the poses crossfade.</summary>
    public AnimatorTransitionBuilder Duration(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a transition duration must be 0 or more seconds");
        Crossfade = seconds;
        return this;
    }

    /// <summary>Lets a transition from any state restart the state that is already playing.</summary>
    public AnimatorTransitionBuilder CanTransitionToSelf(bool allowed = true)
    {
        ToSelf = allowed;
        return this;
    }
}
