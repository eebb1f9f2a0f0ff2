using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Rendering;

/// <summary>A directional light shining along its transform's forward, like the sun or a street lamp's wash.</summary>
public sealed class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    public Vector3 Direction => Transform.Forward;

    internal override void DeliverEnable() => Host.LightList.Add(this);

    internal override void DeliverDisable() => Host.LightList.Remove(this);
}
