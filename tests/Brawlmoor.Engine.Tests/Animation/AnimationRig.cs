using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;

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
        bone.SetParent(parent, worldPositionStays: false);
        return bone;
    }
}

/// <summary>Receives the events the tests place, writing "name@frame" (and the argument, if any).</summary>
public sealed class EventLog : Script
{
    public List<string> Entries { get; } = [];

    public void A() => Note("A");

    public void B() => Note("B");

    public void C() => Note("C");

    public void End() => Note("End");

    public void PlaySFX(string sound) => Note($"PlaySFX({sound})");

    public void CamShake(float intensity) => Note($"CamShake({intensity})");

    public void Combo(int step) => Note($"Combo({step})");

    public void Whole(AnimationEvent e) => Note($"Whole({e.FunctionName},{e.StringParameter},{e.FloatParameter},{e.IntParameter})");

    public void Ready() => Note("Ready");

    private void Note(string what) => Entries.Add($"{what}@{Time.FrameCount}");
}
