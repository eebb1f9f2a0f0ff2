using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>
/// Dresses a street in depth layers after its style: sky, fog and light, the road's markings and kerbs, the
/// pavement, the frontage of the street's kind, a row behind it, a skyline fading into the sky, and lamps.
/// Everything is static and has no collider unless the layout owns its ground, so it merges into a few meshes
/// and fighters never meet it. The street is laid out for a camera on its -z side; a root turned half round
/// serves a camera on the +z side.
/// </summary>
public static class StreetDressing
{
    /// <summary>Where the road meets the far kerb.</summary>
    public const float FarKerb = 2.5f;

    public static void Build(Transform street, StreetStyle style, StreetLayout layout)
    {
        ArgumentNullException.ThrowIfNull(street);
        ArgumentNullException.ThrowIfNull(style);
        ArgumentNullException.ThrowIfNull(layout);
        var site = new StreetSite(street, style, layout);
        Lighting(site);
        StreetGround.Build(site);
        Frontages.Build(site);
        Skylines.Build(site);
        // Rain moves, so it hangs from a root of its own rather than from the static street.
        if (style.Rain)
            new GameObject("Rain").AddComponent<RainFall>().color = Color.Lerp(style.LampLight, style.SkyBottom, 0.5f);
    }

    private static void Lighting(StreetSite site)
    {
        var style = site.Style;
        var settings = RenderSettings.Current;
        settings.SkyTop = style.SkyTop;
        settings.SkyBottom = style.SkyBottom;
        settings.FogColor = style.Fog;
        settings.Fog = true;
        settings.FogStartDistance = style.FogStart;
        settings.FogEndDistance = style.FogEnd;
        settings.AmbientLight = style.Ambient;
        Light(site.Root, "Sun", style.Sun, style.SunIntensity, new Vector3(0.8f, -0.45f, 0.4f));
        Light(site.Root, "Fill", style.Fill, 0.35f, new Vector3(-0.6f, -0.3f, 0.4f));
    }

    private static void Light(Transform street, string name, Color color, float intensity, Vector3 direction)
    {
        var light = new GameObject(name).AddComponent<Light>();
        light.Transform.SetParent(street, worldPositionStays: false);
        light.Color = color;
        light.Intensity = intensity;
        light.Transform.LocalRotation = Quaternion.LookRotation(direction);
    }
}
