namespace Brawlmoor.Engine.Animation.Controllers;

/// <summary>A named value of a controller that transitions test and code sets; each animator holds its own copy.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type, int index)
    {
        Name = name;
        Type = type;
        Index = index;
    }

    public string Name { get; }

    public AnimatorControllerParameterType Type { get; }

    public float DefaultFloat { get; internal init; }

    public int DefaultInt { get; internal init; }

    public bool DefaultBool { get; internal init; }

    internal int Index { get; }

    public override string ToString() => $"{Name} ({Type})";
}
