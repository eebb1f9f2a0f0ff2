using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// The static layers of a street: the walkable strip (with its gaps), the kerb, facades with lit windows, a
/// skyline silhouette and the invisible walls that keep fighters on the strip. All static, so it merges.
/// </summary>
internal static class StreetGeometry
{
    public const float HalfDepth = 3f;

    /// <summary>z where a gap's hole starts: only the front edge of the strip is open, so the back stays walkable and fighters in their lanes pass it.</summary>
    public const float GapBackZ = 1.5f;

    private const float Margin = 8f;

    public static void Build(LevelData level)
    {
        var theme = level.Theme;
        var start = Margin;
        var end = -level.Length - Margin;
        var root = new GameObject("Street");
        Ground(root.Transform, level, start, end);
        var length = start - end;
        var middle = (start + end) / 2f;
        Block(root.Transform, "Kerb", new Vector3(middle, 0.1f, -HalfDepth - 0.6f), new Vector3(length, 0.2f, 1.2f), theme.Kerb, solid: true);
        Block(root.Transform, "Facades", new Vector3(middle, 3.5f, -HalfDepth - 1.7f), new Vector3(length, 7f, 1f), theme.Facade, solid: false);
        for (var x = start - 3f; x > end; x -= 4.5f)
        {
            Block(root.Transform, "Window", new Vector3(x, 2.6f, -HalfDepth - 1.15f), new Vector3(1.5f, 1.6f, 0.1f), theme.Window, solid: false, glow: true);
            Block(root.Transform, "Window", new Vector3(x - 1.2f, 5.2f, -HalfDepth - 1.15f), new Vector3(1.2f, 1.2f, 0.1f), theme.Window * 0.85f, solid: false, glow: true);
        }
        // The skyline: a row of towers of varying height, fogged toward the sky colour.
        var height = 9f;
        for (var x = start; x > end; x -= 6f)
        {
            height = 8f + (height * 7.3f % 9f);
            Block(root.Transform, "Skyline", new Vector3(x, height / 2f, -14f), new Vector3(5.5f, height, 2f), theme.Skyline, solid: false);
        }
        Block(root.Transform, "AccentStripe", new Vector3(middle, 0.21f, -HalfDepth - 0.05f), new Vector3(length, 0.02f, 0.1f), theme.Accent, solid: false, glow: true);
        Wall(root.Transform, new Vector3(middle, 1f, HalfDepth + 0.25f), new Vector3(length, 2f, 0.5f));
        Wall(root.Transform, new Vector3(middle, 1f, -HalfDepth - 0.25f), new Vector3(length, 2f, 0.5f));
        Wall(root.Transform, new Vector3(3f, 2f, 0f), new Vector3(0.5f, 4f, HalfDepth * 2f));
        Wall(root.Transform, new Vector3(-level.Length - 2f, 2f, 0f), new Vector3(0.5f, 4f, HalfDepth * 2f));
    }

    /// <summary>The back strip runs the whole street; the front strip is cut where the gaps are.</summary>
    private static void Ground(Transform root, LevelData level, float start, float end)
    {
        var color = level.Theme.Ground;
        var backDepth = GapBackZ + HalfDepth + 1f;
        Block(root, "Ground", new Vector3((start + end) / 2f, -0.25f, (-HalfDepth - 1f + GapBackZ) / 2f), new Vector3(start - end, 0.5f, backDepth), color, solid: true, ground: true);
        var frontDepth = HalfDepth + 1f - GapBackZ;
        var frontZ = GapBackZ + frontDepth / 2f;
        var from = start;
        foreach (var gap in level.Gaps.OrderByDescending(g => g.X))
        {
            Block(root, "Ground", new Vector3((from + gap.X) / 2f, -0.25f, frontZ), new Vector3(from - gap.X, 0.5f, frontDepth), color, solid: true, ground: true);
            Block(root, "PitFloor", new Vector3(gap.X - gap.Width / 2f, -4f, frontZ), new Vector3(gap.Width, 0.2f, frontDepth), color * 0.3f, solid: false);
            from = gap.X - gap.Width;
        }
        Block(root, "Ground", new Vector3((from + end) / 2f, -0.25f, frontZ), new Vector3(from - end, 0.5f, frontDepth), color, solid: true, ground: true);
    }

    private static void Block(Transform root, string name, Vector3 centre, Vector3 size, Color color, bool solid, bool glow = false, bool ground = false)
    {
        var block = new GameObject(name) { Layer = ground ? GameLayers.Environment : 0 };
        block.Transform.SetParent(root, worldPositionStays: false);
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        if (solid)
            block.AddComponent<BoxCollider>();
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Material = glow ? new Material(color) { Emission = color * 0.8f } : new Material(color);
        renderer.IsStatic = true;
    }

    private static void Wall(Transform root, Vector3 centre, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.SetParent(root, worldPositionStays: false);
        wall.Transform.Position = centre;
        wall.AddComponent<BoxCollider>().Size = size;
    }
}
