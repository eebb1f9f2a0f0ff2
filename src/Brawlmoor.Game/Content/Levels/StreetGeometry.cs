using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// The gameplay ground of a street: the walkable strip (with its gaps and their pit floors), the kerb and the
/// invisible walls that keep fighters on the strip. All static, so it merges; the scenery dresses the rest.
/// </summary>
internal static class StreetGeometry
{
    public const float HalfDepth = 3f;

    /// <summary>z where a gap's hole starts: only the front edge of the strip is open, so the back stays walkable and fighters in their lanes pass it.</summary>
    public const float GapBackZ = 1.5f;

    /// <summary>The kerb behind the strip, which the scenery's pavement continues at the same height.</summary>
    public const float KerbDepth = 1.2f;

    public const float KerbHeight = 0.2f;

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
        Block(root.Transform, "Kerb", new Vector3(middle, KerbHeight / 2f, -HalfDepth - KerbDepth / 2f), new Vector3(length, KerbHeight, KerbDepth), theme.Kerb, solid: true);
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
            Block(root, "PitFloor", new Vector3(gap.X - gap.Width / 2f, -4f, frontZ), new Vector3(gap.Width, 0.2f, frontDepth), new Color(color.R * 0.3f, color.G * 0.3f, color.B * 0.3f), solid: false);
            from = gap.X - gap.Width;
        }
        Block(root, "Ground", new Vector3((from + end) / 2f, -0.25f, frontZ), new Vector3(from - end, 0.5f, frontDepth), color, solid: true, ground: true);
    }

    private static void Block(Transform root, string name, Vector3 centre, Vector3 size, Color color, bool solid, bool ground = false)
    {
        var block = new GameObject(name) { Layer = ground ? GameLayers.Environment : 0 };
        block.Transform.SetParent(root, worldPositionStays: false);
        block.Transform.Position = centre;
        block.Transform.LocalScale = size;
        if (solid)
            block.AddComponent<BoxCollider>();
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Material = new Material(color);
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
