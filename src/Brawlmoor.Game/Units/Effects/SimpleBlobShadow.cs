/*
 * Each frame casts a ray straight down from the followed bone and places, scales and optionally
 * tilts this object at the hit point. A miss only disables the renderer, so the object keeps its
 * last position and scale until ground is found again.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>A dark blob on the ground under a bone, growing as the bone rises; hidden when there is no ground below.</summary>
public sealed class SimpleBlobShadow : Script
{
    private const float RayLength = 10f;

    public Transform? FollowBone;

    public float BlobShadowSize = 1f;

    /// <summary>
    /// Height in units that adds 1 to the scale, so a larger value means slower growth.
    /// </summary>
    public float DistanceScale = 2f;

    public float Yoffset;

    public LayerMask GroundLayerMask;

    /// <summary>Tilt the blob to lie on sloped ground.</summary>
    public bool followTerrainRotation;

    private MeshRenderer? mesh;

    protected override void Start() => mesh = GetComponentInChildren<MeshRenderer>(includeInactive: true);

    protected override void Update()
    {
        if (FollowBone is null)
            return;
        var bone = FollowBone.Position;
        if (Physics.Raycast(bone, -Vector3.UnitY, out var hit, RayLength, GroundLayerMask))
        {
            if (mesh is not null)
                mesh.Enabled = true;
            Transform.Position = hit.Point + new Vector3(0f, Yoffset, 0f);
            // With the defaults, a bone 1 unit above the ground gives 1 + 1 / 2 = 1.5.
            Transform.LocalScale = Vector3.One * (BlobShadowSize + (bone.Y - hit.Point.Y) / DistanceScale);
            if (followTerrainRotation)
                Transform.Rotation = FromTo(Vector3.UnitY, hit.Normal);
        }
        else if (mesh is not null)
        {
            mesh.Enabled = false;
        }
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        // On flat ground the cross product is zero and cannot be normalized, so no rotation is
        // applied.
        return axis.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
