/*
 * Builds a figure's hair, headband and beard from coloured primitives hung on the head. Add picks
 * the hair shapes by style, then adds the two extras whatever the style was. Several styles start
 * from the shared shell made by Cap, and each shape goes through FigureParts.Add, which creates
 * the object and sets its transform and material. Nothing is remembered between calls, so a second
 * call on the same head adds a second set of shapes.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Figures;

/// <summary>The hair and head dressing of a figure, around a head of a given centre and size.</summary>
internal static class FigureHair
{
    public static void Add(Transform head, FigureLook look, Vector3 center, float size)
    {
        var hair = look.Palette.Hair;
        // Offsets and sizes scale with the head: at size 0.5, At(0f, 0.12f, 0.02f) lies 0.06 above
        // and 0.01 in front of the centre.
        Vector3 At(float x, float y, float z) => center + new Vector3(x, y, z) * size;
        Vector3 Size(float x, float y, float z) => new Vector3(x, y, z) * size;

        switch (look.Hair)
        {
            case HairStyle.Bald:
                break;
            case HairStyle.Buzz:
                Cap(head, center, size, hair);
                break;
            case HairStyle.Spiky:
                Cap(head, center, size, hair);
                FigureParts.Add(head, "HairSpikeFront", PrimitiveType.Cube, At(0f, 0.12f, 0.02f), Size(0.09f, 0.1f, 0.09f), hair, new(-35f, 45f, 0f));
                FigureParts.Add(head, "HairSpikeBack", PrimitiveType.Cube, At(0f, 0.11f, -0.08f), Size(0.1f, 0.11f, 0.1f), hair, new(30f, 45f, 0f));
                break;
            case HairStyle.Mohawk:
                FigureParts.Add(head, "HairRidge", PrimitiveType.Cube, At(0f, 0.12f, -0.02f), Size(0.05f, 0.12f, 0.25f), hair, new(-8f, 0f, 0f));
                break;
            case HairStyle.Ponytail:
                Cap(head, center, size, hair);
                // The height is the full outer 0.28; FigureParts.Add halves it for capsules, so
                // halving it here would shorten the tail.
                FigureParts.Add(head, "HairTail", PrimitiveType.Capsule, At(0f, -0.03f, -0.16f), Size(0.07f, 0.28f, 0.07f), hair, new(28f, 0f, 0f));
                break;
            case HairStyle.Afro:
                FigureParts.Add(head, "HairAfro", PrimitiveType.Sphere, At(0f, 0.06f, -0.03f), Size(0.33f, 0.3f, 0.33f), hair);
                break;
            case HairStyle.Long:
                Cap(head, center, size, hair);
                FigureParts.Add(head, "HairBack", PrimitiveType.Cube, At(0f, -0.11f, -0.09f), Size(0.22f, 0.32f, 0.07f), hair, new(8f, 0f, 0f));
                break;
            case HairStyle.Bun:
                Cap(head, center, size, hair);
                FigureParts.Add(head, "HairBun", PrimitiveType.Sphere, At(0f, 0.12f, -0.09f), Size(0.1f, 0.1f, 0.1f), hair);
                break;
            default:
                // A new HairStyle needs its own case, or building the figure fails here.
                throw new ArgumentOutOfRangeException(nameof(look), look.Hair, "unknown hair style");
        }

        // The band's front reaches z = -0.005 + 0.123 = 0.118, past the cap's 0.107, so it shows
        // over the hair at the forehead.
        if (look.Headband)
            FigureParts.Add(head, "Headband", PrimitiveType.Cylinder, At(0f, 0.05f, -0.005f), Size(0.226f, 0.04f, 0.246f), look.Palette.Accent);
        // Takes the hair colour even on a bald figure, so that colour matters there too.
        if (look.Beard)
            FigureParts.Add(head, "Beard", PrimitiveType.Cube, At(0f, -0.08f, 0.055f), Size(0.17f, 0.09f, 0.11f), hair);
    }

    // Larger than the head and set up and back, so it covers the crown and the back but leaves the face.
    private static void Cap(Transform head, Vector3 center, float size, Color color) =>
        FigureParts.Add(head, "HairCap", PrimitiveType.Sphere, center + new Vector3(0f, 0.035f, -0.015f) * size,
            new Vector3(0.224f, 0.22f, 0.244f) * size, color);
}
