using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Content.Levels;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class LevelSceneryTests
{
    [Theory]
    [MemberData(nameof(CampaignLevels.All), MemberType = typeof(CampaignLevels))]
    public void Every_level_is_dressed_behind_its_whole_length_with_nothing_fighters_meet_and_its_gaps_open(int level)
    {
        using var campaign = new Campaign(level);
        var scenery = GameObject.Find("Scenery")!;
        Assert.Empty(scenery.GetComponentsInChildren<Collider>(includeInactive: true));
        var renderers = scenery.GetComponentsInChildren<MeshRenderer>();
        Assert.All(renderers, r => Assert.True(r.IsStatic, r.GameObject.Name + " moves"));

        // The far side is built wherever the camera can look, from the start to the last box: more than the pavement stands behind the strip.
        var behind = renderers.Where(r => r.GameObject.Name is not ("Pavement" or "Seam") && r.Bounds.Min.Z < -StreetGeometry.HalfDepth - 2f)
            .Select(r => r.Bounds).ToArray();
        for (var x = 6f; x > -campaign.Data.Length - 6f; x -= 0.5f)
            Assert.Contains(behind, b => b.Min.X <= x && b.Max.X >= x);

        // Nothing of the dressing lies over a gap's hole at road height, so it still reads, and is, a drop.
        foreach (var gap in campaign.Data.Gaps)
        {
            var over = renderers.Where(r =>
            {
                var b = r.Bounds;
                return b.Max.X > gap.X - gap.Width + 0.05f && b.Min.X < gap.X - 0.05f && b.Max.Z > StreetGeometry.GapBackZ + 0.05f
                       && b.Min.Z < StreetGeometry.HalfDepth + 1.5f && b.Max.Y > -0.3f && b.Min.Y < 0.5f;
            });
            Assert.Empty(over.Select(r => r.GameObject.Name));
        }
    }
}
