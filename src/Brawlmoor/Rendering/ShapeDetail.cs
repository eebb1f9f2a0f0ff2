namespace Brawlmoor.Rendering;

/// <summary>When moving round shapes (figures' limbs, heads, necks) are drawn with their coarse meshes.</summary>
/// <param name="FarDepth">Beyond this depth in front of the camera a shape is too small on screen to show its slices.</param>
/// <param name="CrowdTriangles">Above this many triangles of moving shapes in full detail the picture is a crowd, and every moving shape is coarse.</param>
/// <param name="CalmShare">A crowd ends only below this share of <paramref name="CrowdTriangles"/>, so a crowd at the edge does not flicker between the two.</param>
internal sealed record ShapeDetail(float FarDepth, int CrowdTriangles, float CalmShare)
{
    /// <summary>A wave of a few enemies stays in full detail; a crowd of about fifteen figures or more goes coarse.</summary>
    public static ShapeDetail Default { get; } = new(FarDepth: 16f, CrowdTriangles: 12_000, CalmShare: 0.75f);
}
