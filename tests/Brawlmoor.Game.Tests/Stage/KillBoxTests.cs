/*
 * Drops objects into kill boxes and checks what is destroyed and whether the level restarts. A
 * plain "Marker" object is the restart detector: a reload destroys it, and otherwise it survives.
 * Two tests use the gaps of campaign level 3; the last builds a lone trigger box to try the
 * restart flags tag by tag.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content.Props;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Tests.Stage;

public sealed class KillBoxTests
{
    [Fact]
    public void A_player_falling_into_a_gap_is_removed_and_the_level_reloads_soon_after()
    {
        using var campaign = new Campaign(3);
        var gap = campaign.Data.Gaps[0];
        var marker = new GameObject("Marker");
        // A gap runs from gap.X towards negative X, so subtracting half the width gives its
        // middle: X = -10 with width 4 gives -12.
        campaign.Player.Transform.Position = new Vector3(gap.X - gap.Width / 2f, 0.5f, 2f);
        campaign.Arena.StepUntil(() => GameObject.FindWithTag("Player") is null, 120, "the fall");

        // The marker outliving the player shows that the reload is delayed rather than part of the
        // kill.
        Assert.False(marker.Destroyed);
        campaign.Arena.StepSeconds(0.8);
        Assert.True(marker.Destroyed);
        Assert.NotNull(GameObject.FindWithTag("Player"));
    }

    [Fact]
    public void A_fallen_pickup_is_removed_without_a_restart()
    {
        using var campaign = new Campaign(3);
        var gap = campaign.Data.Gaps[0];
        var marker = new GameObject("Marker");
        var pickup = campaign.Arena.Spawn(PickupTemplates.Health, new Vector3(gap.X - gap.Width / 2f, 0.5f, 2f));
        campaign.Arena.StepUntil(() => pickup.Destroyed, 120, "the fall");

        // Waits longer than the 0.8 seconds a player's fall needs, so a delayed restart would show
        // here.
        campaign.Arena.StepSeconds(1);
        Assert.False(marker.Destroyed);
    }

    [Theory]
    [InlineData("Player", true, false, true)]
    [InlineData("Enemy", false, true, true)]
    [InlineData("Enemy", true, false, false)]
    [InlineData("Item", true, true, false)]
    public void Without_a_screen_manager_a_restart_is_immediate_and_only_for_the_kinds_asked(string tag, bool onPlayer, bool onEnemy, bool restarts)
    {
        using var arena = new Arena();
        var box = new GameObject("KillBox");
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        var collider = box.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        var kill = box.AddComponent<KillBox>();
        kill.RestartOnPlayerKill = onPlayer;
        kill.RestartOnEnemyKill = onEnemy;
        var marker = new GameObject("Marker");
        var faller = new GameObject("Faller") { Tag = tag };
        faller.Transform.Position = new Vector3(0f, 5f, 0f);
        faller.AddComponent<Rigidbody>();
        faller.AddComponent<SphereCollider>().Radius = 0.3f;
        arena.StepUntil(() => faller.Destroyed, 120, "the fall");

        arena.Step(2);
        Assert.Equal(restarts, marker.Destroyed);
    }
}
