/*
 * Sets up a small figure for animation tests: a root with a chain of three bones, an event log and
 * an animator playing the given controller. The log shares the root with the animator, and tests
 * add further receivers there too.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Tests.Animation;

/// <summary>A figure "Fighter" with the bones Torso/ArmL/ForearmL, an animator and a script that logs events.</summary>
public sealed class AnimationRig
{
    public AnimationRig(AnimatorController controller)
    {
        Root = new GameObject("Fighter");
        Torso = Bone("Torso", Root.Transform);
        ArmL = Bone("ArmL", Torso);
        ForearmL = Bone("ForearmL", ArmL);
        Events = Root.AddComponent<EventLog>();
        Animator = Root.AddComponent<Animator>();
        // Assigned last, once the bones and the log it works with are in place.
        Animator.Controller = controller;
    }

    public GameObject Root { get; }

    public Transform Torso { get; }

    public Transform ArmL { get; }

    public Transform ForearmL { get; }

    public Animator Animator { get; }

    public EventLog Events { get; }

    public string State => Animator.GetCurrentAnimatorStateInfo(0).Name;

    private static Transform Bone(string name, Transform parent)
    {
        var bone = new GameObject(name).Transform;
        // Keeps the bone's local values, so it starts at its parent's origin.
        bone.SetParent(parent, worldPositionStays: false);
        return bone;
    }
}
