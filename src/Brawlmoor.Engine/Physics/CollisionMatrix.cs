/*
 * Keeps a bit mask per layer, in which bit b of entry a means that the pair a, b is ignored. Set
 * writes both directions, so Collides can answer from one entry whichever order it is asked in.
 */
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.Physics;

/// <summary>Which pairs of layers pass through each other; every pair collides until told otherwise.</summary>
internal sealed class CollisionMatrix
{
    private readonly uint[] ignored = new uint[LayerMask.LayerCount];

    /// <summary>
    /// Does no range check of its own, so callers must pass valid layers; Ignores checks first.
    /// </summary>
    public bool Collides(int layerA, int layerB) => (ignored[layerA] & (1u << layerB)) == 0;

    public void Set(int layerA, int layerB, bool ignore)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        if (ignore)
        {
            // Ignoring 3 and 5 sets bit 5 of entry 3 and bit 3 of entry 5.
            ignored[layerA] |= 1u << layerB;
            ignored[layerB] |= 1u << layerA;
        }
        else
        {
            ignored[layerA] &= ~(1u << layerB);
            ignored[layerB] &= ~(1u << layerA);
        }
    }

    public bool Ignores(int layerA, int layerB)
    {
        Check(layerA, nameof(layerA));
        Check(layerB, nameof(layerB));
        return !Collides(layerA, layerB);
    }

    private static void Check(int layer, string name)
    {
        if (layer is < 0 or >= LayerMask.LayerCount)
            throw new ArgumentOutOfRangeException(name, layer, $"a layer is 0 to {LayerMask.LayerCount - 1}");
    }
}
