namespace Brawlmoor.Game.Units.Effects;

/// <summary>Easing blends; each clamps its blend factor to 0..1.</summary>
public static class MathUtilities
{
    /// <summary>Eases out: fast at the start, slow at the end.</summary>
    public static float Sinerp(float start, float end, float value) =>
        start + (end - start) * MathF.Min(1f, MathF.Max(0f, MathF.Sin(value * MathF.PI / 2f)));

    /// <summary>Eases in: slow at the start, fast at the end.</summary>
    public static float Coserp(float start, float end, float value) =>
        start + (end - start) * Math.Clamp(1f - MathF.Cos(value * MathF.PI / 2f), 0f, 1f);

    /// <summary>Smooth step: slow at both ends.</summary>
    public static float CoSinLerp(float start, float end, float value) =>
        start + (end - start) * Math.Clamp(value * value * (3f - 2f * value), 0f, 1f);
}
