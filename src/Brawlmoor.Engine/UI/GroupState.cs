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

    /// <summary>The state at <paramref name="target"/>, found by walking up from it.</summary>
    public static GroupState At(GameObject target)
    {
        var chain = new List<GameObject>();
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.GameObject);
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, IgnoreParentGroups: true })
                break;
        }
        var state = None;
        for (var i = chain.Count - 1; i >= 0; i--)
            state = state.Below(chain[i]);
        return state;
    }
}
