using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Engine.Timing;

namespace Brawlmoor.Game.Content.Scenery;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>
/// Rain over the street: thin see-through streaks falling through a box that keeps centred on the camera
/// along the street, each wrapping back to the top when it reaches the ground.
/// </summary>
public sealed class RainFall : Script
{
    public int count = 70;

    public float speed = 13f;

    /// <summary>Half the width along x of the box the drops fall in.</summary>
    public float halfWidth = 11f;

    public float height = 7f;

    public float nearZ = 1.5f;

    public float farZ = -6f;

    public Color color = new(0.75f, 0.85f, 1f);

    private readonly List<Transform> drops = [];

    protected override void Start()
    {
        var tilt = Quaternion.Euler(0f, 0f, 8f);
        for (var i = 0; i < count; i++)
        {
            var drop = Shapes.Add(Transform, "Drop", PrimitiveType.Cube, Vector3.Zero, new Vector3(0.025f, 0.7f, 0.025f), color.WithAlpha(0.35f), rotation: tilt);
            drop.GetComponent<MeshRenderer>()!.Material.Unlit = true;
            var h = StreetSite.Hash(i * 7 + 1);
            drop.Transform.LocalPosition = new Vector3(
                (h % 1000 / 1000f * 2f - 1f) * halfWidth,
                h / 1000 % 1000 / 1000f * height,
                farZ + h / 1000000 % 100 / 100f * (nearZ - farZ));
            drops.Add(drop.Transform);
        }
    }

    protected override void Update()
    {
        // The box follows the camera along the street, so the rain never runs out however far the fighter walks.
        if (Camera.Main is { } camera)
            Transform.Position = new Vector3(camera.Transform.Position.X, 0f, 0f);
        var fall = speed * Time.DeltaTime;
        foreach (var drop in drops)
        {
            var p = drop.LocalPosition;
            p.Y -= fall;
            if (p.Y < 0f)
                p.Y += height;
            drop.LocalPosition = p;
        }
    }
}
