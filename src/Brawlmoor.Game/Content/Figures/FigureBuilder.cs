/*
 * Turns a look and an animator controller into a hierarchy of bones with primitive shapes hung on
 * them. Build makes the model and rig, then works outward from the hips: each helper creates its
 * joints with FigureParts.Bone and hangs coloured shapes on them, so a parent has to exist before
 * its children. Joint spacing in the limbs comes from FigureRig, while the look's build supplies
 * widths, thicknesses, torso length and head size. Bone names and nesting have to match the parent
 * table in FigureBones, because clip tracks find bones by the paths made from it.
 */
using Brawlmoor.Engine.Animation;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Figures;

/// <summary>
/// Builds an articulated figure from a look: the model object with its animator, the rig and the bones of
/// <see cref="FigureBones"/>, each carrying its flat-coloured shapes. Feet at local y = 0, facing local +z.
/// Call only while a template is being built.
/// </summary>
public static class FigureBuilder
{
    /// <summary>
    /// Clip paths begin at the rig below this object, so this name is not part of them.
    /// </summary>
    public const string ModelName = "Model";

    public static GameObject Build(FigureLook look, AnimatorController controller)
    {
        // Both checks run before the first object is created, so a null argument leaves no
        // half-built model.
        ArgumentNullException.ThrowIfNull(look);
        ArgumentNullException.ThrowIfNull(controller);
        var model = new GameObject(ModelName);
        var rig = FigureParts.Bone(FigureBones.Rig, model.Transform, Vector3.Zero);
        // Scaling the rig rather than the model scales bone offsets, shapes and posed hip
        // positions together. The rig sits at the model's origin, so the ground stays at y = 0 for
        // every height.
        rig.LocalScale = new Vector3(look.Build.Height);

        var hips = FigureParts.Bone(FigureBones.Hips, rig, FigureRig.HipsRest);
        AddHips(hips, look);
        var torso = FigureParts.Bone(FigureBones.Torso, hips, new Vector3(0f, FigureRig.WaistHeight, 0f));
        AddTorso(torso, look);
        AddHead(torso, look);
        AddArm(torso, look, -1, FigureBones.UpperArmL, FigureBones.LowerArmL, FigureBones.HandL);
        var rightHand = AddArm(torso, look, 1, FigureBones.UpperArmR, FigureBones.LowerArmR, FigureBones.HandR);
        // Uses the same drop as the fist shape in AddArm, so the weapon sits at the fist's centre
        // height: 0.0585 below the wrist for a hand size of 0.13.
        FigureParts.Bone(FigureBones.WeaponBone, rightHand, new Vector3(0f, -look.Build.HandSize * 0.45f, 0f));
        AddLeg(hips, look, -1, FigureBones.UpperLegL, FigureBones.LowerLegL, FigureBones.FootL);
        AddLeg(hips, look, 1, FigureBones.UpperLegR, FigureBones.LowerLegR, FigureBones.FootR);

        // Clips are shared, so the figure's own motion never moves the unit; the fighter code moves it.
        var animator = model.AddComponent<Animator>();
        animator.ApplyRootMotion = false;
        animator.Controller = controller;
        return model;
    }

    private static void AddHips(Transform hips, FigureLook look)
    {
        var b = look.Build;
        var depth = b.ChestDepth * 0.9f;
        FigureParts.Add(hips, "Pelvis", PrimitiveType.Cube, new(0f, -0.03f, 0f), new(b.WaistWidth, 0.22f, depth), look.Palette.Trousers);
        // The extra 0.025 makes the belt stand 0.0125 proud of the pelvis on each side, so their
        // faces do not coincide.
        if (look.Belt)
            FigureParts.Add(hips, "Belt", PrimitiveType.Cube, new(0f, 0.07f, 0f), new(b.WaistWidth + 0.025f, 0.055f, depth + 0.025f), look.Palette.Accent);
    }

    private static void AddTorso(Transform torso, FigureLook look)
    {
        var b = look.Build;
        var p = look.Palette;
        // The added 0.02 runs the chest 0.01 past each end of the torso, overlapping its
        // neighbours.
        FigureParts.Add(torso, "Chest", PrimitiveType.Cube, new(0f, b.TorsoLength / 2f, 0f),
            new(b.ChestWidth, b.TorsoLength + 0.02f, b.ChestDepth), p.Top);
        // An open front: the accent shirt under a jacket, bare skin under a vest.
        if (look.Top is TopStyle.Jacket or TopStyle.Vest)
        {
            var front = look.Top == TopStyle.Jacket ? p.Accent : p.Skin;
            // The panel's centre lies 0.004 in front of the chest face and it is 0.02 deep, so
            // 0.006 is sunk in and 0.014 shows.
            FigureParts.Add(torso, "OpenFront", PrimitiveType.Cube, new(0f, b.TorsoLength * 0.58f, b.ChestDepth / 2f + 0.004f),
                new(b.ChestWidth * 0.3f, b.TorsoLength * 0.78f, 0.02f), front);
        }
    }

    private static void AddHead(Transform torso, FigureLook look)
    {
        var b = look.Build;
        var size = b.HeadSize;
        var head = FigureParts.Bone(FigureBones.Head, torso, new Vector3(0f, b.TorsoLength + 0.01f, 0f));
        FigureParts.Add(head, "Neck", PrimitiveType.Cylinder, new(0f, 0.02f, 0f), new(0.11f * size, 0.08f, 0.11f * size), look.Palette.Skin);
        // 0.13 is half the face's height of 0.26, so a larger head grows upward while the chin
        // stays 0.045 above the head bone.
        var center = new Vector3(0f, 0.045f + 0.13f * size, 0.01f);
        FigureParts.Add(head, "Face", PrimitiveType.Sphere, center, new Vector3(0.21f, 0.26f, 0.23f) * size, look.Palette.Skin);
        FigureHair.Add(head, look, center, size);
    }

    /// <summary>Adds a shoulder-to-fist chain on one side (-1 left, +1 right) and returns the hand.</summary>
    private static Transform AddArm(Transform torso, FigureLook look, int side, string upperName, string lowerName, string handName)
    {
        var b = look.Build;
        var p = look.Palette;
        // A T-shirt covers only the upper arm and a jacket the forearm too; the other tops leave
        // both bare.
        var sleeve = look.Top is TopStyle.TShirt or TopStyle.Jacket ? p.Top : p.Skin;
        var cuff = look.Top == TopStyle.Jacket ? p.Top : p.Skin;

        var upper = FigureParts.Bone(upperName, torso, new Vector3(side * b.ShoulderHalfWidth, b.TorsoLength - FigureRig.ShoulderDrop, 0f));
        FigureParts.Add(upper, upperName + "Shape", PrimitiveType.Capsule, new(0f, -FigureRig.UpperArmLength / 2f, 0f),
            new(b.UpperArmThickness, FigureRig.UpperArmLength + 0.08f, b.UpperArmThickness), sleeve);
        // The elbow hangs at the rig's shared arm length, not one from the build, because all
        // figures play the same clips.
        var lower = FigureParts.Bone(lowerName, upper, new Vector3(0f, -FigureRig.UpperArmLength, 0f));
        FigureParts.Add(lower, lowerName + "Shape", PrimitiveType.Capsule, new(0f, -FigureRig.LowerArmLength / 2f, 0f),
            new(b.ForearmThickness, FigureRig.LowerArmLength + 0.05f, b.ForearmThickness), cuff);
        if (look.Wristbands)
        {
            var band = b.ForearmThickness + 0.025f;
            FigureParts.Add(lower, lowerName + "Band", PrimitiveType.Cylinder, new(0f, -FigureRig.LowerArmLength + 0.04f, 0f), new(band, 0.05f, band), p.Accent);
        }
        var hand = FigureParts.Bone(handName, lower, new Vector3(0f, -FigureRig.LowerArmLength, 0f));
        FigureParts.Add(hand, handName + "Shape", PrimitiveType.Cube, new(0f, -b.HandSize * 0.45f, 0.005f),
            new(b.HandSize, b.HandSize * 1.05f, b.HandSize * 1.1f), p.Gloves);
        return hand;
    }

    private static void AddLeg(Transform hips, FigureLook look, int side, string upperName, string lowerName, string footName)
    {
        var b = look.Build;
        var p = look.Palette;
        var upper = FigureParts.Bone(upperName, hips, FigureRig.HipJoint(side));
        // Raised by 0.01 and lengthened by 0.1, the thigh reaches 0.06 above the hip joint and
        // 0.04 below the knee, which keeps the joints covered when they bend.
        FigureParts.Add(upper, upperName + "Shape", PrimitiveType.Capsule, new(0f, -FigureRig.UpperLegLength / 2f + 0.01f, 0f),
            new(b.ThighThickness, FigureRig.UpperLegLength + 0.1f, b.ThighThickness), p.Trousers);
        var lower = FigureParts.Bone(lowerName, upper, new Vector3(0f, -FigureRig.UpperLegLength, 0f));
        FigureParts.Add(lower, lowerName + "Shape", PrimitiveType.Capsule, new(0f, -FigureRig.LowerLegLength / 2f, 0f),
            new(b.CalfThickness, FigureRig.LowerLegLength + 0.06f, b.CalfThickness), p.Trousers);
        var foot = FigureParts.Bone(footName, lower, new Vector3(0f, -FigureRig.LowerLegLength, 0f));
        const float soleThickness = 0.085f;
        // The sole's underside lands exactly AnkleHeight below the ankle, whatever its thickness.
        // The heel stays HeelBack behind the ankle, so a longer foot grows only toward the toes.
        FigureParts.Add(foot, footName + "Shape", PrimitiveType.Cube,
            new(0f, soleThickness / 2f - FigureRig.AnkleHeight, b.FootLength / 2f - FigureRig.HeelBack),
            new(b.FootWidth, soleThickness, b.FootLength), p.Shoes);
    }
}
