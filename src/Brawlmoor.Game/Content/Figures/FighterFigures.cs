using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Figures;

/// <summary>
/// STAND-IN for the fighter figures that are being made separately: plain box-and-capsule figures with the
/// agreed bones, animator parameters, states and clip events ("Check4Hit" at hit frames, "Ready" at the ends
/// of attacks, hits, pick-up and stand-up), so the fighter code runs and can be tested. The real figures
/// replace this whole file.
/// </summary>
public static class FighterFigures
{
    public const int Count = 7;

    private static readonly Lazy<AnimatorController> Controller = new(BuildController);

    private static readonly (Color Skin, Color Hair, Color Top, Color Trousers, Color Shoes, Color Gloves, float Build)[] Looks =
    [
        (new(0.93f, 0.76f, 0.62f), new(0.15f, 0.1f, 0.08f), new(0.85f, 0.15f, 0.12f), new(0.15f, 0.18f, 0.3f), new(0.1f, 0.1f, 0.1f), new(0.95f, 0.95f, 0.95f), 1f),
        (new(0.55f, 0.38f, 0.26f), new(0.05f, 0.05f, 0.05f), new(0.1f, 0.45f, 0.9f), new(0.2f, 0.2f, 0.22f), new(0.9f, 0.9f, 0.9f), new(0.95f, 0.75f, 0.1f), 1.15f),
        (new(0.98f, 0.84f, 0.72f), new(0.95f, 0.8f, 0.3f), new(0.15f, 0.7f, 0.3f), new(0.9f, 0.9f, 0.85f), new(0.2f, 0.15f, 0.1f), new(0.1f, 0.5f, 0.2f), 0.9f),
        (new(0.8f, 0.6f, 0.45f), new(0.6f, 0.1f, 0.1f), new(0.95f, 0.6f, 0.1f), new(0.1f, 0.1f, 0.12f), new(0.8f, 0.1f, 0.1f), new(0.1f, 0.1f, 0.1f), 1.05f),
        (new(0.45f, 0.3f, 0.2f), new(0.9f, 0.9f, 0.9f), new(0.55f, 0.2f, 0.7f), new(0.3f, 0.3f, 0.35f), new(0.1f, 0.1f, 0.1f), new(0.8f, 0.8f, 0.2f), 1.25f),
        (new(0.95f, 0.8f, 0.68f), new(0.2f, 0.2f, 0.8f), new(0.95f, 0.95f, 0.95f), new(0.8f, 0.15f, 0.15f), new(0.95f, 0.95f, 0.95f), new(0.9f, 0.2f, 0.2f), 0.95f),
        (new(0.7f, 0.5f, 0.35f), new(0.1f, 0.6f, 0.6f), new(0.1f, 0.1f, 0.1f), new(0.1f, 0.55f, 0.6f), new(0.95f, 0.5f, 0.1f), new(0.1f, 0.6f, 0.6f), 1.1f),
    ];

    private const string Hips = "Hips";
    private const string Torso = "Hips/Torso";
    private const string Head = "Hips/Torso/Head";
    private const string UpperArmL = "Hips/Torso/UpperArm_L";
    private const string LowerArmL = UpperArmL + "/LowerArm_L";
    private const string UpperArmR = "Hips/Torso/UpperArm_R";
    private const string LowerArmR = UpperArmR + "/LowerArm_R";
    private const string UpperLegL = "Hips/UpperLeg_L";
    private const string LowerLegL = UpperLegL + "/LowerLeg_L";
    private const string UpperLegR = "Hips/UpperLeg_R";
    private const string LowerLegR = UpperLegR + "/LowerLeg_R";

    private static readonly string[] PosedBones = [Hips, Torso, Head, UpperArmL, LowerArmL, UpperArmR, LowerArmR, UpperLegL, LowerLegL, UpperLegR, LowerLegR];

    /// <summary>Builds fighter <paramref name="index"/>'s model (feet at y 0, facing +z); call it inside a template factory.</summary>
    public static GameObject Build(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        var look = Looks[index];
        var model = new GameObject("Model");
        var hips = Bone("Hips", model.Transform, new Vector3(0f, 0.95f, 0f));
        Part(hips, PrimitiveType.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.34f * look.Build, 0.2f, 0.22f), look.Trousers);
        var torso = Bone("Torso", hips, new Vector3(0f, 0.08f, 0f));
        Part(torso, PrimitiveType.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.44f * look.Build, 0.56f, 0.25f), look.Top);
        var head = Bone("Head", torso, new Vector3(0f, 0.64f, 0f));
        Part(head, PrimitiveType.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.24f, 0.28f, 0.26f), look.Skin);
        Part(head, PrimitiveType.Sphere, new Vector3(0f, 0.2f, -0.03f), new Vector3(0.26f, 0.16f, 0.26f), look.Hair);
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            var upperArm = Bone("UpperArm_" + side, torso, new Vector3(x * (0.25f * look.Build + 0.04f), 0.54f, 0f));
            Part(upperArm, PrimitiveType.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.12f * look.Build, 0.16f, 0.12f * look.Build), look.Skin);
            var lowerArm = Bone("LowerArm_" + side, upperArm, new Vector3(0f, -0.3f, 0f));
            Part(lowerArm, PrimitiveType.Capsule, new Vector3(0f, -0.13f, 0f), new Vector3(0.11f * look.Build, 0.14f, 0.11f * look.Build), look.Skin);
            var hand = Bone("Hand_" + side, lowerArm, new Vector3(0f, -0.28f, 0f));
            Part(hand, PrimitiveType.Cube, new Vector3(0f, -0.03f, 0f), new Vector3(0.13f, 0.13f, 0.13f), look.Gloves);
            if (side == "R")
                Bone("WeaponBone", hand, new Vector3(0f, -0.05f, 0.05f));
            var upperLeg = Bone("UpperLeg_" + side, hips, new Vector3(x * 0.1f * look.Build, -0.06f, 0f));
            Part(upperLeg, PrimitiveType.Capsule, new Vector3(0f, -0.22f, 0f), new Vector3(0.16f * look.Build, 0.23f, 0.16f * look.Build), look.Trousers);
            var lowerLeg = Bone("LowerLeg_" + side, upperLeg, new Vector3(0f, -0.44f, 0f));
            Part(lowerLeg, PrimitiveType.Capsule, new Vector3(0f, -0.2f, 0f), new Vector3(0.14f * look.Build, 0.21f, 0.14f * look.Build), look.Trousers);
            var foot = Bone("Foot_" + side, lowerLeg, new Vector3(0f, -0.41f, 0f));
            Part(foot, PrimitiveType.Cube, new Vector3(0f, -0.02f, 0.06f), new Vector3(0.13f, 0.08f, 0.26f), look.Shoes);
        }
        var animator = model.AddComponent<Animator>();
        animator.Controller = Controller.Value;
        return model;
    }

    private static Transform Bone(string name, Transform parent, Vector3 localPosition)
    {
        var bone = new GameObject(name).Transform;
        bone.SetParent(parent, worldPositionStays: false);
        bone.LocalPosition = localPosition;
        return bone;
    }

    private static void Part(Transform bone, PrimitiveType shape, Vector3 offset, Vector3 size, Color color)
    {
        var part = new GameObject(bone.Name + "Mesh");
        part.Transform.SetParent(bone, worldPositionStays: false);
        part.Transform.LocalPosition = offset;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Material = new Material(color);
        part.GetComponent<MeshRenderer>()!.Primitive = shape;
    }

    private static AnimatorController BuildController()
    {
        var b = AnimatorController.Create("Fighter (stand-in)")
            .Bool("isGrounded").Bool("Falling").Bool("JumpInProgress").Bool("JumpKickActive").Bool("Defend").Bool("Death")
            .Float("MovementSpeed");
        string[] triggers =
        [
            "JumpUp", "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "Pickup", "Idle",
            "Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "JumpKick", "GroundPunch", "GroundKick", "WeaponAttack",
        ];
        foreach (var trigger in triggers)
            b.Trigger(trigger);

        b.State("Idle", Loop("Idle", 1.2f, (0f, Guard()), (0.6f, Guard(breath: 4f)), (1.2f, Guard())), s => s.Default());
        b.State("Walk", Loop("Walk", 0.8f, (0f, Stride(1f)), (0.4f, Stride(-1f)), (0.8f, Stride(1f))), s => s.SpeedParameter("MovementSpeed").Speed(0.35f));
        b.State("JumpUp", Clip("JumpUp", 0.15f, (0f, Crouch()), (0.15f, Tuck())));
        b.State("InAir", Loop("InAir", 0.5f, (0f, Tuck()), (0.5f, Tuck())));
        b.State("Falling", Loop("Falling", 0.5f, (0f, Pose((UpperArmL, new(-60, 0, -40)), (UpperArmR, new(-60, 0, 40)), (UpperLegL, new(-20, 0, 0)), (LowerLegL, new(30, 0, 0)))), (0.5f, Pose())));
        b.State("Land", Clip("Land", 0.15f, (0f, Crouch()), (0.15f, Guard())));
        b.State("JumpKick", Clip("JumpKick", 0.25f, (0f, Tuck()), (0.12f, FlyingKick()), (0.25f, FlyingKick())));
        b.State("Punch1", Attack("Punch1", 0.45f, 0.12f, Jab(UpperArmR, LowerArmR, 1f)));
        b.State("Punch2", Attack("Punch2", 0.45f, 0.12f, Jab(UpperArmL, LowerArmL, -1f)));
        b.State("Punch3", Attack("Punch3", 0.6f, 0.2f, Pose((Torso, new(0, -35, 0)), (UpperArmR, new(-150, 0, 0)), (LowerArmR, new(-20, 0, 0)), (UpperArmL, new(-50, 0, 10)), (LowerArmL, new(-100, 0, 0)))));
        b.State("Kick1", Attack("Kick1", 0.55f, 0.18f, Pose((UpperLegR, new(-90, 0, 0)), (LowerLegR, new(0, 0, 0)), (Torso, new(-15, 0, 0)), (UpperArmL, new(-50, 0, 10)), (LowerArmL, new(-100, 0, 0)), (UpperArmR, new(-30, 0, -10)))));
        b.State("Kick2", Attack("Kick2", 0.65f, 0.22f, Pose((UpperLegL, new(-110, 0, 0)), (LowerLegL, new(-10, 0, 0)), (Torso, new(-25, 20, 0)), (UpperArmL, new(-20, 0, -30)), (UpperArmR, new(-50, 0, -10)), (LowerArmR, new(-100, 0, 0)))));
        b.State("GroundPunch", Attack("GroundPunch", 0.55f, 0.2f, Pose((Torso, new(55, 0, 0)), (UpperArmR, new(-70, 0, 0)), (UpperLegL, new(-60, 0, 0)), (LowerLegL, new(90, 0, 0)), (UpperLegR, new(-10, 0, 0)), (LowerLegR, new(80, 0, 0)))));
        b.State("GroundKick", Attack("GroundKick", 0.55f, 0.2f, Pose((UpperLegR, new(-35, 0, 0)), (LowerLegR, new(10, 0, 0)), (Torso, new(20, 0, 0)), (UpperArmL, new(-50, 0, 10)), (LowerArmL, new(-100, 0, 0)))));
        b.State("WeaponAttack", Attack("WeaponAttack", 0.65f, 0.25f, Pose((UpperArmR, new(-40, 0, 0)), (LowerArmR, new(-10, 0, 0)), (Torso, new(20, 0, 0))), wind: Pose((UpperArmR, new(-170, 0, 0)), (LowerArmR, new(-40, 0, 0)), (Torso, new(-15, 0, 0)))));
        b.State("Defend", Loop("Defend", 1f, (0f, Block()), (1f, Block())));
        b.State("Hit1", Reaction("Hit1", Pose((Torso, new(-25, 0, 0)), (Head, new(-25, 0, 0)), (UpperArmL, new(-20, 0, -30)), (UpperArmR, new(-20, 0, 30)))));
        b.State("Hit2", Reaction("Hit2", Pose((Torso, new(-10, 30, 10)), (Head, new(0, 30, 0)), (UpperArmL, new(-30, 0, -50)), (UpperArmR, new(-10, 0, 20)))));
        b.State("KnockDown_Up", Clip("KnockDown_Up", 0.3f, (0f, Guard()), (0.3f, Flail())));
        b.State("KnockDown_Down", Loop("KnockDown_Down", 0.4f, (0f, Flail()), (0.2f, Spread()), (0.4f, Flail())));
        b.State("KnockDown_End", Clip("KnockDown_End", 0.2f, (0f, Flail()), (0.2f, Spread())));
        b.State("StandUp", Clip("StandUp", 0.8f, [(0f, Spread()), (0.4f, Crouch()), (0.8f, Guard())], ("Ready", 0.8f)));
        b.State("Death", Clip("Death", 0.3f, (0f, Flail()), (0.3f, Spread())));
        b.State("Pickup", Clip("Pickup", 0.35f, [(0f, Guard()), (0.15f, Crouch(reach: true)), (0.35f, Guard())], ("Ready", 0.35f)));

        b.AnyStateTransition("Death", t => t.If("Death").Duration(0.1f));
        foreach (var trigger in new[] { "Hit1", "Hit2", "KnockDown_Up", "KnockDown_Down", "KnockDown_End", "StandUp", "JumpUp", "Pickup",
                     "Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "JumpKick", "GroundPunch", "GroundKick", "WeaponAttack" })
            b.AnyStateTransition(trigger, t => t.If(trigger).Duration(0.05f).CanTransitionToSelf());
        b.AnyStateTransition("Idle", t => t.If("Idle").Duration(0.1f));
        b.Transition("Idle", "Walk", t => t.Greater("MovementSpeed", 0.5f).Duration(0.1f));
        b.Transition("Walk", "Idle", t => t.Less("MovementSpeed", 0.5f).Duration(0.1f));
        foreach (var standing in new[] { "Idle", "Walk" })
        {
            b.Transition(standing, "Defend", t => t.If("Defend").Duration(0.05f));
            b.Transition(standing, "Falling", t => t.If("Falling").Duration(0.1f));
        }
        b.Transition("Defend", "Idle", t => t.IfNot("Defend").Duration(0.08f));
        b.Transition("JumpUp", "InAir", t => t.ExitTime(1f));
        b.Transition("InAir", "Land", t => t.If("isGrounded"));
        b.Transition("InAir", "Falling", t => t.If("Falling").Duration(0.15f));
        b.Transition("Falling", "Land", t => t.If("isGrounded"));
        b.Transition("JumpKick", "Land", t => t.If("isGrounded"));
        b.Transition("Land", "Idle", t => t.ExitTime(1f).Duration(0.05f));
        b.Transition("StandUp", "Idle", t => t.ExitTime(1f));
        b.Transition("Death", "Idle", t => t.IfNot("Death").Duration(0.2f));
        foreach (var done in new[] { "Punch1", "Punch2", "Punch3", "Kick1", "Kick2", "GroundPunch", "GroundKick", "WeaponAttack", "Hit1", "Hit2", "Pickup" })
            b.Transition(done, "Idle", t => t.ExitTime(1f).Duration(0.08f));
        return b.Build();
    }

    // Each attack's clip runs on well past its damage object's duration, so the duration's timed return, not the
    // clip's closing "Ready", continues a combo, and the clip is left before that "Ready" when it does.
    private static AnimationClip Attack(string name, float length, float hitFrame, Stance strike, Stance? wind = null) =>
        Clip(name, length, [(0f, Guard()), (hitFrame * 0.5f, wind ?? Guard()), (hitFrame, strike), (hitFrame + 0.08f, strike), (length, Guard())],
            ("Check4Hit", hitFrame), ("Ready", length));

    private static AnimationClip Reaction(string name, Stance recoil) =>
        Clip(name, 0.55f, [(0f, Guard()), (0.08f, recoil), (0.55f, Guard())], ("Ready", 0.55f));

    private static AnimationClip Loop(string name, float length, params (float, Stance)[] keys) => Describe(name, length, keys, []).Looping().Build();

    private static AnimationClip Clip(string name, float length, params (float, Stance)[] keys) => Describe(name, length, keys, []).Build();

    private static AnimationClip Clip(string name, float length, (float, Stance)[] keys, params (string Event, float Time)[] events) =>
        Describe(name, length, keys, events).Build();

    private static AnimationClipBuilder Describe(string name, float length, (float Time, Stance Pose)[] keys, (string Event, float Time)[] events)
    {
        var clip = AnimationClip.Create(name, length);
        foreach (var bone in PosedBones)
        {
            var track = new (float, Vector3)[keys.Length];
            for (var i = 0; i < keys.Length; i++)
                track[i] = (keys[i].Time, keys[i].Pose.Angles.GetValueOrDefault(bone));
            clip.Rotation(bone, track);
        }
        foreach (var (function, time) in events)
            clip.Event(time, function);
        return clip;
    }

    private static Stance Pose(params (string Bone, Vector3 Euler)[] angles) => new Stance(angles.ToDictionary(a => a.Bone, a => a.Euler));

    private static Stance Guard(float breath = 0f) => Pose(
        (Torso, new(5 + breath, 15, 0)), (Head, new(-5, -15, 0)),
        (UpperArmL, new(-45, 0, 12)), (LowerArmL, new(-105, 0, 0)), (UpperArmR, new(-35, 0, -12)), (LowerArmR, new(-110, 0, 0)),
        (UpperLegL, new(-18, 0, -4)), (LowerLegL, new(22, 0, 0)), (UpperLegR, new(12, 0, 4)), (LowerLegR, new(15, 0, 0)));

    private static Stance Stride(float s) => Pose(
        (Torso, new(8, 0, 0)),
        (UpperArmL, new(-40 + 25 * s, 0, 10)), (LowerArmL, new(-90, 0, 0)), (UpperArmR, new(-40 - 25 * s, 0, -10)), (LowerArmR, new(-90, 0, 0)),
        (UpperLegL, new(-28 * s, 0, 0)), (LowerLegL, new(s > 0 ? 10 : 45, 0, 0)), (UpperLegR, new(28 * s, 0, 0)), (LowerLegR, new(s > 0 ? 45 : 10, 0, 0)));

    private static Stance Jab(string upperArm, string lowerArm, float side) => Pose(
        (Torso, new(5, -25 * side, 0)), (upperArm, new(-88, 0, -8 * side)), (lowerArm, new(-5, 0, 0)),
        (side > 0 ? UpperArmL : UpperArmR, new(-50, 0, 12 * side)), (side > 0 ? LowerArmL : LowerArmR, new(-110, 0, 0)),
        (UpperLegL, new(-25, 0, -4)), (LowerLegL, new(25, 0, 0)), (UpperLegR, new(15, 0, 4)), (LowerLegR, new(10, 0, 0)));

    private static Stance Crouch(bool reach = false) => Pose(
        (Torso, new(reach ? 45 : 20, 0, 0)), (UpperArmL, new(reach ? -60 : -30, 0, 10)), (UpperArmR, new(reach ? -80 : -30, 0, -10)),
        (UpperLegL, new(-55, 0, 0)), (LowerLegL, new(90, 0, 0)), (UpperLegR, new(-45, 0, 0)), (LowerLegR, new(85, 0, 0)));

    private static Stance Tuck() => Pose(
        (UpperArmL, new(-70, 0, 20)), (LowerArmL, new(-80, 0, 0)), (UpperArmR, new(-70, 0, -20)), (LowerArmR, new(-80, 0, 0)),
        (UpperLegL, new(-70, 0, 0)), (LowerLegL, new(100, 0, 0)), (UpperLegR, new(-40, 0, 0)), (LowerLegR, new(90, 0, 0)));

    private static Stance FlyingKick() => Pose(
        (Torso, new(-20, 0, 0)), (UpperArmL, new(-30, 0, -40)), (UpperArmR, new(-20, 0, 40)),
        (UpperLegR, new(-85, 0, 0)), (LowerLegR, new(0, 0, 0)), (UpperLegL, new(-20, 0, 0)), (LowerLegL, new(110, 0, 0)));

    private static Stance Block() => Pose(
        (Torso, new(10, 0, 0)), (Head, new(10, 0, 0)),
        (UpperArmL, new(-75, 0, 25)), (LowerArmL, new(-95, 0, 0)), (UpperArmR, new(-75, 0, -25)), (LowerArmR, new(-95, 0, 0)),
        (UpperLegL, new(-20, 0, 0)), (LowerLegL, new(30, 0, 0)), (UpperLegR, new(10, 0, 0)), (LowerLegR, new(25, 0, 0)));

    private static Stance Flail() => Pose(
        (Head, new(-30, 0, 0)), (UpperArmL, new(-150, 0, -30)), (UpperArmR, new(-140, 0, 30)),
        (UpperLegL, new(-40, 0, 0)), (LowerLegL, new(40, 0, 0)), (UpperLegR, new(-10, 0, 0)));

    private static Stance Spread() => Pose((UpperArmL, new(0, 0, -80)), (UpperArmR, new(0, 0, 80)), (UpperLegL, new(0, 0, -15)), (UpperLegR, new(0, 0, 15)));

    private sealed record Stance(Dictionary<string, Vector3> Angles);
}
