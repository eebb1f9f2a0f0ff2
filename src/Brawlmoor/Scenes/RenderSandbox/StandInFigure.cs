/*
 * Assembles a fighter from a FigureLook: a root with rigid body and capsule at the foot point, a
 * scaled Model under it, and joints with coloured parts under that. Build works from the hips
 * outwards, because each joint needs its parent first, and collects the joints in a FigureRig that
 * it hands to a FigureAnimator. Limbs are built hanging straight down; FigurePose.ApplyTo bends
 * them by turning those same joints. The model faces +Z with its left side at -X.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>
/// Builds an articulated stand-in fighter: a body on the physics step (an upright capsule) carrying a model
/// of boxes and capsules hung from joints (hips, spine, chest, neck, shoulders, elbows, hips, knees, ankles),
/// about seven and a half heads tall with broad shoulders, thick forearms and oversized fists and feet.
/// </summary>
internal static class StandInFigure
{
    /// <summary>
    /// Returns the root, standing at the foot point. Build rotates nothing itself: facingRight is
    /// only passed on to the animator.
    /// </summary>
    public static GameObject Build(FigureLook look, Vector3 foot, bool facingRight, FigureMove move, float phase)
    {
        var root = new GameObject("Figure");
        root.Transform.Position = foot;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 70f;
        // Keeps collisions from tipping the capsule over.
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.9f;
        // Half the height, so the capsule's lowest point is at the root's origin, level with the
        // soles.
        capsule.Center = new Vector3(0, 0.95f, 0);

        var model = Shapes.Joint(root.Transform, "Model", Vector3.Zero);
        // Scales only what is drawn: the capsule belongs to the unscaled root and stays 1.9 high
        // even for a look with Height 1.06.
        model.LocalScale = new Vector3(look.Height);
        var rig = new FigureRig { Model = model };
        var s = look.Shoulders;
        var b = look.Bulk;

        // With straight legs the soles meet y = 0: 0.98 less 0.06 to the hip joint, 0.43 to the
        // knee, 0.42 to the ankle and 0.07 to the underside of the shoe. FigurePose.ApplyTo
        // overwrites this height, so a change in leg length means revising the poses' HipsHeight
        // too.
        rig.Hips = Shapes.Joint(model, "Hips", new Vector3(0, 0.98f, 0));
        Shapes.Add(rig.Hips, "Pelvis", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.36f * b, 0.2f, 0.22f * b), look.Trousers);
        Shapes.Add(rig.Hips, "Belt", PrimitiveType.Cube, new Vector3(0, 0.09f, 0), new Vector3(0.37f * b, 0.05f, 0.23f * b), look.Accent);

        rig.Spine = Shapes.Joint(rig.Hips, "Spine", new Vector3(0, 0.1f, 0));
        Shapes.Add(rig.Spine, "Abdomen", PrimitiveType.Cube, new Vector3(0, 0.14f, 0), new Vector3(0.34f * b, 0.26f, 0.2f * b), look.Top);
        rig.Chest = Shapes.Joint(rig.Spine, "Chest", new Vector3(0, 0.27f, 0));
        Shapes.Add(rig.Chest, "Torso", PrimitiveType.Cube, new Vector3(0, 0.16f, 0), new Vector3(0.54f * s, 0.34f, 0.27f * b), look.Top);
        // Sits just past the torso's front face at 0.135; both scale with Bulk, so the stripe
        // stays visible on each build.
        Shapes.Add(rig.Chest, "Stripe", PrimitiveType.Cube, new Vector3(0, 0.12f, 0.136f * b), new Vector3(0.5f * s, 0.06f, 0.01f), look.Accent);

        rig.Neck = Shapes.Joint(rig.Chest, "Neck", new Vector3(0, 0.33f, 0));
        Shapes.Add(rig.Neck, "NeckPart", PrimitiveType.Cube, new Vector3(0, 0.03f, 0), new Vector3(0.12f * b, 0.08f, 0.12f * b), look.Skin);
        Shapes.Add(rig.Neck, "Head", PrimitiveType.Sphere, new Vector3(0, 0.16f, 0.01f), new Vector3(0.23f, 0.26f, 0.24f), look.Skin);
        AddHair(rig.Neck, look);
        foreach (var side in new[] { -1f, 1f })
            Shapes.Add(rig.Neck, "Eye", PrimitiveType.Cube, new Vector3(side * 0.05f, 0.17f, 0.118f), new Vector3(0.035f, 0.045f, 0.02f), Palette.Eyes);

        // The out arguments write straight into the rig, which requires these members to be
        // fields, since a property cannot be passed as out.
        rig.ShoulderLeft = Arm(rig.Chest, look, -1f, out rig.ElbowLeft);
        rig.ShoulderRight = Arm(rig.Chest, look, 1f, out rig.ElbowRight);
        rig.HipLeft = Leg(rig.Hips, look, -1f, out rig.KneeLeft);
        rig.HipRight = Leg(rig.Hips, look, 1f, out rig.KneeRight);

        // The flash hangs from the limb that strikes in FigurePose: the left arm in JabExtended,
        // the right leg in KickExtended. Other moves leave it null, so code using it must check.
        rig.Spark = move switch
        {
            FigureMove.Jab => Spark(rig.ElbowLeft, new Vector3(0, -0.42f, 0.02f)),
            FigureMove.Kick => Spark(rig.KneeRight, new Vector3(0, -0.5f, 0.16f)),
            _ => null,
        };

        // Added once the joints are filled in, as the rig's transforms are null until assigned.
        var animator = root.AddComponent<FigureAnimator>();
        animator.Rig = rig;
        animator.Move = move;
        animator.Phase = phase;
        animator.FacingRight = facingRight;
        return root;
    }

    /// <summary>
    /// The offset is local to the elbow or knee, so the flash follows the limb. For a jab, 0.42
    /// below the elbow lies beyond the fist, which ends at 0.37.
    /// </summary>
    private static MeshRenderer Spark(Transform limb, Vector3 at)
    {
        var spark = Shapes.Add(limb, "Spark", PrimitiveType.Sphere, at, new Vector3(0.2f), Palette.Spark, emission: Palette.Spark)
            .GetComponent<MeshRenderer>()!;
        spark.Material.Unlit = true;
        // Starts hidden and shows only once Enabled is set through the returned renderer.
        spark.Enabled = false;
        return spark;
    }

    /// <summary>
    /// The side is -1 for left and 1 for right, and decides both name and offset. The offset grows
    /// with Shoulders as the torso's width does, so the arms stay just outside it: 0.31 against a
    /// half-width of 0.27 at 1.
    /// </summary>
    private static Transform Arm(Transform chest, FigureLook look, float side, out Transform elbow)
    {
        var b = look.Bulk;
        var shoulder = Shapes.Joint(chest, side < 0 ? "ShoulderLeft" : "ShoulderRight", new Vector3(side * 0.31f * look.Shoulders, 0.28f, 0));
        Shapes.Add(shoulder, "Deltoid", PrimitiveType.Sphere, new Vector3(0, -0.02f, 0), new Vector3(0.17f * b), look.Top);
        Shapes.Add(shoulder, "UpperArm", PrimitiveType.Capsule, new Vector3(0, -0.15f, 0), new Vector3(0.12f * b, 0.15f, 0.12f * b), look.Skin);
        elbow = Shapes.Joint(shoulder, "Elbow", new Vector3(0, -0.29f, 0));
        Shapes.Add(elbow, "Forearm", PrimitiveType.Capsule, new Vector3(0, -0.13f, 0), new Vector3(0.14f * b, 0.14f, 0.14f * b), look.Skin);
        Shapes.Add(elbow, "Fist", PrimitiveType.Cube, new Vector3(0, -0.3f, 0.01f), new Vector3(0.14f * b, 0.14f, 0.15f * b), look.Gloves);
        return shoulder;
    }

    /// <summary>
    /// Leg spacing follows Bulk just as the pelvis and thigh widths do, so heavier legs move apart
    /// and stay under the pelvis.
    /// </summary>
    private static Transform Leg(Transform hips, FigureLook look, float side, out Transform knee)
    {
        var b = look.Bulk;
        var hip = Shapes.Joint(hips, side < 0 ? "HipLeft" : "HipRight", new Vector3(side * 0.105f * b, -0.06f, 0));
        Shapes.Add(hip, "Thigh", PrimitiveType.Capsule, new Vector3(0, -0.21f, 0), new Vector3(0.18f * b, 0.23f, 0.18f * b), look.Trousers);
        knee = Shapes.Joint(hip, "Knee", new Vector3(0, -0.43f, 0));
        Shapes.Add(knee, "Calf", PrimitiveType.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.16f * b, 0.22f, 0.16f * b), look.Trousers);
        // The ankle is not handed back, so the rig cannot turn it and the shoe keeps its angle to
        // the calf.
        var ankle = Shapes.Joint(knee, "Ankle", new Vector3(0, -0.42f, 0));
        Shapes.Add(ankle, "Shoe", PrimitiveType.Cube, new Vector3(0, -0.02f, 0.05f), new Vector3(0.15f * b, 0.1f, 0.3f), look.Shoes);
        return hip;
    }

    /// <summary>
    /// Pieces are placed around a head centred at y 0.16 in the neck's space and turn with it. Cap
    /// uses the accent colour, so look.Hair has no effect for Cap or Bald; a style without a case
    /// adds nothing.
    /// </summary>
    private static void AddHair(Transform neck, FigureLook look)
    {
        switch (look.Style)
        {
            case HairStyle.Short:
                Shapes.Add(neck, "Hair", PrimitiveType.Cube, new Vector3(0, 0.27f, -0.01f), new Vector3(0.24f, 0.08f, 0.25f), look.Hair);
                // Slightly wider than the hair, 0.245 against 0.24, so the band shows at the
                // sides.
                Shapes.Add(neck, "Headband", PrimitiveType.Cube, new Vector3(0, 0.22f, 0.005f), new Vector3(0.245f, 0.04f, 0.25f), look.Accent);
                break;
            case HairStyle.Mohawk:
                Shapes.Add(neck, "Hair", PrimitiveType.Cube, new Vector3(0, 0.31f, -0.01f), new Vector3(0.06f, 0.13f, 0.26f), look.Hair);
                break;
            case HairStyle.Long:
                Shapes.Add(neck, "Hair", PrimitiveType.Cube, new Vector3(0, 0.26f, -0.02f), new Vector3(0.25f, 0.09f, 0.25f), look.Hair);
                Shapes.Add(neck, "Ponytail", PrimitiveType.Cube, new Vector3(0, 0.12f, -0.14f), new Vector3(0.1f, 0.24f, 0.07f), look.Hair);
                break;
            case HairStyle.Cap:
                Shapes.Add(neck, "Cap", PrimitiveType.Cube, new Vector3(0, 0.27f, -0.01f), new Vector3(0.25f, 0.08f, 0.26f), look.Accent);
                Shapes.Add(neck, "Brim", PrimitiveType.Cube, new Vector3(0, 0.24f, 0.15f), new Vector3(0.22f, 0.025f, 0.12f), look.Accent);
                break;
            case HairStyle.Bald:
                break;
        }
    }
}
