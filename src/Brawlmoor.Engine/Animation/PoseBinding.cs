using System.Runtime.Intrinsics;
using Brawlmoor.Engine.Animation.Clips;
using Brawlmoor.Engine.Animation.Controllers;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Animation;

/// <summary>
/// The bones an animator drives: every bone property any clip of its controller animates, resolved once by
/// path. Each pass starts from the rest values (what the bones held when bound), so a property that the
/// playing clip leaves alone returns to rest, and a crossfade blends two complete poses.
/// </summary>
internal sealed class PoseBinding
{
    private readonly Transform[] bones;
    private readonly BoneProperty[] properties;
    private readonly Vector4[] rest;
    private readonly Vector4[] pose;
    private readonly Vector4[] blend;
    // By state index: a pose is sampled for a state, so no lookup by clip is needed each pass.
    private readonly int[][] slotsByState;

    private PoseBinding(List<(Transform Bone, BoneProperty Property)> slots, int[][] slotsByState)
    {
        bones = [.. slots.Select(s => s.Bone)];
        properties = [.. slots.Select(s => s.Property)];
        rest = [.. slots.Select(s => Read(s.Bone, s.Property))];
        pose = new Vector4[slots.Count];
        blend = new Vector4[slots.Count];
        this.slotsByState = slotsByState;
    }

    /// <summary>Resolves every track's bone under <paramref name="root"/>; a missing bone is reported once and skipped.</summary>
    public static PoseBinding Bind(Transform root, AnimatorController controller, Action<string> reportMissing)
    {
        var slots = new List<(Transform, BoneProperty)>();
        var slotOf = new Dictionary<(string, BoneProperty), int>();
        var missing = new HashSet<string>(StringComparer.Ordinal);
        var slotsByClip = new Dictionary<AnimationClip, int[]>();
        foreach (var clip in controller.Clips)
        {
            var clipSlots = new int[clip.Tracks.Count];
            for (var i = 0; i < clipSlots.Length; i++)
            {
                var track = clip.Tracks[i];
                var key = (track.Path, track.Property);
                if (!slotOf.TryGetValue(key, out var slot))
                {
                    var bone = track.Path.Length == 0 ? root : root.Find(track.Path);
                    if (bone is null)
                    {
                        slot = -1;
                        if (missing.Add(track.Path))
                            reportMissing(track.Path);
                    }
                    else
                    {
                        slot = slots.Count;
                        slots.Add((bone, track.Property));
                    }
                    slotOf[key] = slot;
                }
                clipSlots[i] = slot;
            }
            slotsByClip[clip] = clipSlots;
        }
        return new PoseBinding(slots, [.. controller.States.Select(s => slotsByClip[s.Clip])]);
    }

    /// <summary>Poses the bones from one playback, or from a crossfade between two at <paramref name="weight"/> of the second.</summary>
    public void Apply(StatePlayback current, StatePlayback? next, float weight)
    {
        if (bones.Length == 0)
            return;
        rest.CopyTo(pose, 0);
        Sample(current, pose);
        if (next is not null)
        {
            rest.CopyTo(blend, 0);
            Sample(next, blend);
            for (var i = 0; i < pose.Length; i++)
                pose[i] = BoneTrack.Blend(properties[i], pose[i], blend[i], weight);
        }
        for (var i = 0; i < bones.Length; i++)
        {
            if (!bones[i].Destroyed)
                Write(bones[i], properties[i], pose[i]);
        }
    }

    private void Sample(StatePlayback playback, Vector4[] into)
    {
        var clip = playback.State.Clip;
        var slots = slotsByState[playback.State.Index];
        var tracks = clip.TrackSpan;
        var time = clip.ClipTime(playback.Time);
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] >= 0)
                into[slots[i]] = tracks[i].Sample(time);
        }
    }

    private static Vector4 Read(Transform bone, BoneProperty property) => property switch
    {
        BoneProperty.Position => new Vector4(bone.LocalPosition, 0f),
        BoneProperty.Scale => new Vector4(bone.LocalScale, 0f),
        _ => new Vector4(bone.LocalRotation.X, bone.LocalRotation.Y, bone.LocalRotation.Z, bone.LocalRotation.W),
    };

    // Most bones hold the same value frame after frame; a write that would store the very bits already there is
    // left out, so it does not mark the bone's subtree for a new matrix.
    private static void Write(Transform bone, BoneProperty property, Vector4 value)
    {
        switch (property)
        {
            case BoneProperty.Position:
                if (!SameBits(new Vector4(bone.LocalPosition, 0f), value with { W = 0f }))
                    bone.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case BoneProperty.Scale:
                if (!SameBits(new Vector4(bone.LocalScale, 0f), value with { W = 0f }))
                    bone.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
            default:
                // The bone keeps the normalized rotation, so that is what is compared and, once, stored.
                var rotation = Quaternion.Normalize(new Quaternion(value.X, value.Y, value.Z, value.W));
                if (!SameBits(bone.LocalRotation.AsVector4(), rotation.AsVector4()))
                    bone.SetNormalizedLocalRotation(rotation);
                break;
        }
    }

    private static bool SameBits(Vector4 a, Vector4 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();
}
