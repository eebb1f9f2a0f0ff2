using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Engine.Mathematics;

/// <summary>Chance from the running host's seedable source, so a test or a replay can fix every roll.</summary>
public static class Random
{
    private static System.Random Source => GameHost.Current.Random;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Source.NextDouble();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Source.NextDouble() * Math.Tau;
            var radius = Math.Sqrt(Source.NextDouble());
            return new Vector2((float)(Math.Cos(angle) * radius), (float)(Math.Sin(angle) * radius));
        }
    }

    public static Vector3 InsideUnitSphere => OnUnitSphere * MathF.Cbrt(Value);

    public static Vector3 OnUnitSphere
    {
        get
        {
            var z = (float)(Source.NextDouble() * 2 - 1);
            var angle = Source.NextDouble() * Math.Tau;
            var ring = MathF.Sqrt(1 - z * z);
            return new Vector3(ring * (float)Math.Cos(angle), ring * (float)Math.Sin(angle), z);
        }
    }

    /// <summary>An int in [min, max); min itself when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float between min and max, both included.</summary>
    public static float Range(float min, float max) => min + (float)Source.NextDouble() * (max - min);

    public static void InitState(int seed) => GameHost.Current.Reseed(seed);
}
