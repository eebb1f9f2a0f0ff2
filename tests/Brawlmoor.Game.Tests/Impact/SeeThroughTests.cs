/*
 * Checks that a prop hiding a fighter from the camera fades to half and becomes solid again once
 * it is out of the way. The first test places camera, fighter and barrel by hand to control the
 * line of sight, and the second repeats the fade with a level's own camera and player.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using EngineCamera = Brawlmoor.Engine.Rendering.Camera;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Props;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Tests.Enemies;
using Brawlmoor.Game.Tests.Level;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Tests.Impact;

public sealed class SeeThroughTests
{
    [Theory]
    [InlineData(true, -3f, true)]
    [InlineData(false, -3f, true)]
    [InlineData(true, 3f, false)]
    public void A_prop_between_the_camera_and_a_fighter_fades_to_half_while_it_hides_one_and_back_when_it_no_longer_does(
        bool player, float propZ, bool hides)
    {
        using var arena = new Arena();
        var eye = new GameObject("Main Camera") { Tag = EngineCamera.MainCameraTag };
        // The camera looks from z -10 at a fighter at 0, so a barrel at -3 is between them and one
        // at 3 is behind the fighter.
        eye.Transform.Position = new Vector3(0f, 1.5f, -10f);
        eye.AddComponent<EngineCamera>();
        if (player)
            arena.SpawnFighter(Vector3.Zero, withInput: false);
        else
            Enemy.SpawnDormant(arena, EnemyKinds.Brawler.Name, Vector3.Zero);
        var barrel = arena.Spawn(PropTemplates.Barrel, new Vector3(0f, 0f, propZ));
        var renderers = barrel.GetComponentsInChildren<MeshRenderer>();

        arena.Step(3);
        // After three frames the fade must not have reached half yet, so a sudden jump fails. For
        // a prop that hides nobody the range shrinks to exactly 1.
        Assert.All(renderers, r => Assert.InRange(r.Alpha, hides ? 0.51f : 1f, 1f));
        arena.StepSeconds(0.3);
        Assert.All(renderers, r => Assert.Equal(hides ? 0.5f : 1f, r.Alpha));

        // Four units to the side is clear of the line between camera and fighter.
        barrel.Transform.Position = new Vector3(4f, 0f, propZ);
        arena.StepSeconds(0.3);
        Assert.All(renderers, r => Assert.Equal(1f, r.Alpha));
    }

    [Fact]
    public void On_a_level_a_barrel_between_the_camera_and_the_player_turns_see_through()
    {
        using var stage = new LevelStage();
        var player = new Fighter(stage.Level.MainPlayer!);
        // The player's position is read below, so it has to have come to rest first.
        stage.Arena.StepUntil(() => player.State == UNITSTATE.IDLE, what: "the fighter standing");
        var eye = EngineCamera.Main!.Transform.Position;
        var feet = player.Position;
        // The camera's height is replaced by that of the feet, which keeps the barrel on the
        // ground; it stands 12% of the way towards the camera.
        var between = Vector3.Lerp(feet, new Vector3(eye.X, feet.Y, eye.Z), 0.12f);
        var barrel = stage.Arena.Spawn(PropTemplates.Barrel, between);

        stage.Arena.StepSeconds(0.4);

        Assert.True(barrel.GetComponent<SeeThrough>()!.HidesFighter);
        Assert.All(barrel.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(0.5f, r.Alpha));
    }
}
