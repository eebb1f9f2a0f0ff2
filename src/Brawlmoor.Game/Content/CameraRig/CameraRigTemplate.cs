using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Content.CameraRig;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// The camera rig: a follower parent that the camera follow moves, and under it the main camera with the
/// shake (which moves only the camera's local offset) and the slow motion.
/// </summary>
public static class CameraRigTemplate
{
    public const string Name = "CameraRig";

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Name, Build);

    private static GameObject Build()
    {
        var rig = new GameObject(Name);
        var follow = rig.AddComponent<CameraFollow>();
        follow.distanceToTarget = 8f;
        follow.heightOffset = -2.6f;
        // Looks down about 11 degrees onto the street.
        follow.viewAngle = -18f;
        follow.DampX = 4f;
        follow.DampY = 3f;
        follow.MinLeft = 8f;
        follow.MaxRight = -8f;

        var lens = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        lens.Transform.SetParent(rig.Transform, worldPositionStays: false);
        lens.AddComponent<Camera>();
        lens.AddComponent<StreetView>().FieldOfView = 45f;
        lens.AddComponent<AudioListener>();
        var shake = lens.AddComponent<CamShake>();
        shake.camShakeX = Wobble(0.6f);
        shake.camShakeY = Wobble(1f);
        shake.camShakeZ = Wobble(0.3f);
        lens.AddComponent<CamSlowMotionDelay>();
        return rig;
    }

    // A jolt that rings out within the shake's length parameter (0.5).
    private static AnimationCurve Wobble(float strength) => new(
        new Keyframe(0f, 0f),
        new Keyframe(0.06f, strength),
        new Keyframe(0.16f, -0.7f * strength),
        new Keyframe(0.27f, 0.4f * strength),
        new Keyframe(0.38f, -0.15f * strength),
        new Keyframe(0.5f, 0f));
}
