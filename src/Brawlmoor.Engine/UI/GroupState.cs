using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI;

/// <summary>The combined effect of the canvas groups above a widget.</summary>
internal readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static GroupState None => new(1f, true, true);

    /// <summary>The state below <paramref name="owner"/>, given the state above it.</summary>
    public GroupState Below(GameObject owner)
    {
        var state = this;
        foreach (var component in owner.ComponentList)
        {
            if (component is not CanvasGroup { Enabled: true } group)
                continue;
            state = group.IgnoreParentGroups
                ? new GroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
                : new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable, state.BlocksRaycasts && group.BlocksRaycasts);
        }
        return state;
    }

    /// <summary>The state at <paramref name="target"/>: its parents' state, up to a group that ignores theirs, then its own.</summary>
    public static GroupState At(GameObject target)
    {
        var parent = target.Transform.Parent;
        var above = parent is null || target.GetComponent<CanvasGroup>() is { Enabled: true, IgnoreParentGroups: true } ? None : At(parent.GameObject);
        return above.Below(target);
    }
}
