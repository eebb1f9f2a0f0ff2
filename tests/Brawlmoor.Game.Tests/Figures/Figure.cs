using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Tests.Figures;

/// <summary>A built figure: its model, animator and bones, with points measured in the figure's own axes.</summary>
public sealed class Figure(GameObject model)
{
    public GameObject Model { get; } = model;

    public Animator Animator { get; } = model.GetComponent<Animator>() ?? throw new InvalidOperationException("the model has no animator");

    public string State => Animator.GetCurrentAnimatorStateInfo(0).Name;

    public float NormalizedTime => Animator.GetCurrentAnimatorStateInfo(0).NormalizedTime;

    public Transform Bone(string name) => Find(Model.Transform, name) ?? throw new InvalidOperationException($"no '{name}' below the model");

    public static Transform? Find(Transform from, string name)
    {
        if (from.GameObject.Name == name)
            return from;
        foreach (var child in from.Children)
        {
            if (Find(child, name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Where a bone's shape (a fist, a shoe) sits: x to the figure's right, y up, z forward.</summary>
    public Vector3 ShapeAt(string bone) => Model.Transform.InverseTransformPoint(Bone(bone + "Shape").Position);

    public Vector3 BoneAt(string bone) => Model.Transform.InverseTransformPoint(Bone(bone).Position);
}
