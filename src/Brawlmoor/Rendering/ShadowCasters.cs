using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Rendering;

/// <summary>
/// Finds what stands on the ground and lays a blob shadow under each: every rigid body, or else every
/// object tree, that has opaque lit shapes that are not static scenery. The shadow lies on the highest
/// static surface below the group (or the y = 0 street level where no scenery is below), grows a little
/// and fades as the group rises, and is gone above <see cref="SceneRenderer.ShadowFadeHeight"/>. Groups that
/// lay their own shadow (the game's <see cref="SimpleBlobShadow"/>, which follows a bone) get no second one.
/// </summary>
internal sealed class ShadowCasters
{
    private const float Darkness = 0.7f;

    private readonly Dictionary<Transform, int> index = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Transform Root, Vector3 Min, Vector3 Max)> groups = [];
    private readonly HashSet<Transform> ownShadows = new(ReferenceEqualityComparer.Instance);

    public static bool Casts(MeshRenderer renderer) =>
        !renderer.IsStatic && !renderer.Material.IsTransparent && !renderer.Material.Unlit;

    /// <summary>Adds the shadows to <paramref name="batch"/>; returns how many.</summary>
    public int Collect(IReadOnlyList<MeshRenderer> renderers, BodyPoses poses, StaticScenery scenery, BatchBuilder batch, Geometry disc)
    {
        index.Clear();
        groups.Clear();
        ownShadows.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            // Street scenery neither casts nor holds a shadow of its own; most renderers are scenery.
            if (renderer.IsStatic)
                continue;
            if (!Casts(renderer))
            {
                if (renderer.Transform.Parent is { } holder && holder.GameObject.GetComponent<SimpleBlobShadow>() is not null)
                    ownShadows.Add(BodyPoses.BodyAbove(holder)?.Transform ?? holder.Root);
                continue;
            }
            var root = BodyPoses.BodyAbove(renderer.Transform)?.Transform ?? renderer.Transform.Root;
            var bounds = renderer.Bounds;
            if (index.TryGetValue(root, out var at))
            {
                var g = groups[at];
                groups[at] = (root, Vector3.Min(g.Min, bounds.Min), Vector3.Max(g.Max, bounds.Max));
            }
            else
            {
                index[root] = groups.Count;
                groups.Add((root, bounds.Min, bounds.Max));
            }
        }

        var count = 0;
        foreach (var (root, min, max) in groups)
        {
            if (ownShadows.Contains(root))
                continue;
            // Bounds come from the stepped pose; the shadow follows the drawn (interpolated) one.
            var shift = poses.WorldOf(root).Translation - root.Position;
            var bottom = new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f) + shift;
            var probe = bottom + new Vector3(0, 0.05f, 0);
            var ground = scenery.TryGroundBelow(probe, out var top) ? top : 0f;
            if (ground > probe.Y)
                continue;
            var height = MathF.Max(bottom.Y - ground, 0f);
            if (height >= SceneRenderer.ShadowFadeHeight)
                continue;
            var rise = height / SceneRenderer.ShadowFadeHeight;
            var radius = MathF.Max(max.X - min.X, max.Z - min.Z) * 0.55f * (1f + 0.4f * rise);
            var centre = new Vector3(bottom.X, ground + SceneRenderer.ShadowLift, bottom.Z);
            batch.AddShadow(disc, centre, radius, Darkness * (1f - rise));
            count++;
        }
        return count;
    }
}
