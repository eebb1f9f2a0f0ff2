using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.Rendering;

/// <summary>The look of the whole scene: ambient light, depth fog and the sky behind everything.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    public bool Fog { get; set; } = true;

    public Color FogColor { get; set; } = new(0.45f, 0.5f, 0.6f);

    public float FogStartDistance { get; set; } = 20f;

    public float FogEndDistance { get; set; } = 80f;

    public Color SkyTop { get; set; } = new(0.25f, 0.35f, 0.6f);

    public Color SkyBottom { get; set; } = new(0.65f, 0.6f, 0.65f);

    /// <summary>The running host's settings; a scene's factory sets them as it builds.</summary>
    public static RenderSettings Current => GameHost.Current.RenderSettings;
}
