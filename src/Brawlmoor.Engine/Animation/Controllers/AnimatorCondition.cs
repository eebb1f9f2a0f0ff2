/*
 * Holds one parameter test as fixed data: a mode, a parameter and a threshold.
 * AnimatorControllerBuilder creates it only after checking that the mode fits the parameter's
 * type, and the text form omits the threshold for If and IfNot.
 */
namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public sealed class AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, AnimatorControllerParameter parameter, float threshold)
    {
        Mode = mode;
        Parameter = parameter;
        Threshold = threshold;
    }

    public AnimatorConditionMode Mode { get; }

    public AnimatorControllerParameter Parameter { get; }

    public float Threshold { get; }

    public override string ToString() => Mode switch
    {
        AnimatorConditionMode.If or AnimatorConditionMode.IfNot => $"{Mode} {Parameter.Name}",
        _ => $"{Parameter.Name} {Mode} {Threshold}",
    };
}
