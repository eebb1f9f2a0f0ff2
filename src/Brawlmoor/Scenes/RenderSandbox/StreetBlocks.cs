/*
 * Builds the street's background from simple shapes parented to the transform the caller passes
 * in. Buildings, back buildings and towers each turn a seed into one number with Hash, and
 * divisions and remainders of that number pick size, colour and details, so the same seed gives
 * the same result. Building passes its number on to Shopfront and UpperWindows, and returns its
 * width so that a caller can place the next one beside it. Smaller z is nearer the road, so
 * visible details sit at a slightly smaller z than the wall behind them. No state is kept between
 * calls.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>The Sandbox street's scenery: facades, the row behind them, the skyline and the lamps.</summary>
internal static class StreetBlocks
{
    /// <summary>The facades' front line; the pavement runs up to it.</summary>
    public const float FrontZ = 5.8f;

    /// <summary>
    /// Added to the y of the building parts, so that they stand on top of the pavement and not at y
    /// 0.
    /// </summary>
    private const float Pavement = 0.15f;

    /// <summary>Builds one building whose left edge is at <paramref name="left"/>; returns its width.</summary>
    public static float Building(Transform street, float left, int seed)
    {
        // Hash is never negative, so the remainders below are valid array indexes. Dividing before
        // taking the remainder draws on a different part of the number for each choice.
        var hash = Hash(seed);
        float[] widths = [5f, 6.5f, 4.5f, 7f, 5.5f];
        var width = widths[hash % widths.Length];
        // Gives 4.2, 5, 5.8 or 6.6. UpperWindows depends on these values: only the last two leave
        // room for a row of windows.
        var height = 4.2f + hash / 7 % 4 * 0.8f;
        var facade = Palette.Facades[hash / 3 % Palette.Facades.Length];
        // Half of the choices set the front back by 0.35, from 5.8 to 6.15, which breaks up the
        // line of facades.
        var front = FrontZ + hash / 11 % 2 * 0.35f;
        const float depth = 4f;
        var centreX = left + width / 2;

        // The wall is 0.12 narrower than the width returned, which leaves a thin gap between
        // neighbours, while the cornice is 0.08 wider and bridges it.
        Shapes.Block(street, "Building", new Vector3(centreX, Pavement + height / 2, front + depth / 2), new Vector3(width - 0.12f, height, depth), facade);
        Shapes.Block(street, "Cornice", new Vector3(centreX, Pavement + height + 0.1f, front + 0.1f), new Vector3(width + 0.08f, 0.28f, 0.5f),
            hash % 2 == 0 ? Palette.Trim : Palette.DarkTrim);
        Shapes.Block(street, "Plinth", new Vector3(centreX, Pavement + 0.2f, front - 0.04f), new Vector3(width - 0.1f, 0.4f, 0.1f), Palette.DarkTrim);

        Shopfront(street, centreX, width, front, hash);
        UpperWindows(street, centreX, width, height, front, hash);
        return width;
    }

    /// <summary>A taller, darker row a street further back, half melted into the fog.</summary>
    public static void BackRow(Transform street, float length)
    {
        // x is the left edge of the next building. The row starts 10 before the street and runs on
        // until a left edge passes 10 beyond it, so the last building may reach further still.
        var x = -length / 2 - 10;
        for (var i = 0; x < length / 2 + 10; i++)
        {
            var hash = Hash(i * 31 + 7);
            var width = 6f + hash % 4 * 1.5f;
            var height = 5.5f + hash / 5 % 6 * 0.8f;
            var colour = Color.Lerp(Palette.Facades[hash % Palette.Facades.Length], Palette.Skyline, 0.55f);
            var z = 16f + hash / 13 % 3 * 1.5f;
            Shapes.Block(street, "BackBuilding", new Vector3(x + width / 2, height / 2, z), new Vector3(width - 0.3f, height, 5f), colour);
            for (var w = 0; w < 3; w++)
            {
                // Picks one of five evenly spaced slots from 1.2 inside the left edge to 1.2
                // inside the right. At width 6 they lie 0.9 apart. Two windows may land on the
                // same spot.
                var wx = x + 1.2f + (hash / (w + 2) % 5) * (width - 2.4f) / 4f;
                var wy = 3f + (hash / (w + 3) % 4) * (height - 4f) / 4f;
                // The building is 5 deep, so its face is at z - 2.5; the offset of 2.53 puts the
                // thin window just in front of it.
                Shapes.Block(street, "BackWindow", new Vector3(wx, wy, z - 2.53f), new Vector3(0.8f, 1f, 0.06f), Palette.WindowLit, Palette.WindowGlow);
            }
            x += width;
        }
    }

    /// <summary>Tall silhouettes far behind, fading into the evening sky, with a few lights still on.</summary>
    public static void Skyline(Transform street, float length)
    {
        // The margin of 40 is wider than the back row's 10 because these towers stand much further
        // away, at z 44 to 59.
        var x = -length / 2 - 40;
        for (var i = 0; x < length / 2 + 40; i++)
        {
            var hash = Hash(i * 17 + 3);
            var width = 5f + hash % 5 * 2f;
            var height = 13f + hash / 7 % 8 * 2.4f;
            var z = 44f + hash / 3 % 4 * 5f;
            var colour = hash % 2 == 0 ? Palette.Skyline : Palette.SkylineFar;
            Shapes.Block(street, "Tower", new Vector3(x + width / 2, height / 2, z), new Vector3(width, height, 6f), colour);
            // The spire is 4 high and centred 2 above the roof, so its foot meets the top of the
            // tower.
            if (hash % 3 == 0)
                Shapes.Block(street, "Spire", new Vector3(x + width / 2, height + 2f, z), new Vector3(0.4f, 4f, 0.4f), colour);
            for (var w = 0; w < 4; w++)
            {
                // Six slots across and seven up keep the light's centre at least 1 from the sides,
                // 4 above the ground and 2 below the roof.
                var wx = x + 1f + (hash / (w + 5) % 6) * (width - 2f) / 5f;
                var wy = 4f + (hash / (w + 2) % 7) * (height - 6f) / 6f;
                Shapes.Block(street, "TowerLight", new Vector3(wx, wy, z - 3.05f), new Vector3(0.9f, 0.7f, 0.06f), Palette.SkylineWindow, Palette.SkylineWindow);
            }
            x += width + 1.5f;
        }
    }

    /// <summary>A street lamp on the pavement, arm over the road, with a warm pool of light below.</summary>
    public static void Lamp(Transform street, Vector3 foot)
    {
        Shapes.Add(street, "LampPole", PrimitiveType.Cylinder, foot + new Vector3(0, 2.1f, 0), new Vector3(0.14f, 2.1f, 0.14f), Palette.LampPole, isStatic: true);
        Shapes.Block(street, "LampBase", foot + new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.4f, 0.3f), Palette.LampPole);
        // Centred at -0.6 and 1.3 long, the arm runs from just behind the pole to just past the
        // head at -1.2.
        Shapes.Block(street, "LampArm", foot + new Vector3(0, 4.15f, -0.6f), new Vector3(0.1f, 0.1f, 1.3f), Palette.LampPole);
        Shapes.Block(street, "LampHead", foot + new Vector3(0, 4.02f, -1.2f), new Vector3(0.5f, 0.16f, 0.34f), Palette.LampLight, Palette.LampLight);
        // Unlit keeps scene lighting from shading the translucent glow. The renderer is used
        // without a null check, so the shape must come with one.
        Shapes.Add(street, "LampHalo", PrimitiveType.Sphere, foot + new Vector3(0, 3.95f, -1.2f), new Vector3(0.7f, 0.45f, 0.7f),
            Palette.LampLight.WithAlpha(0.3f), isStatic: true, emission: Palette.LampLight).GetComponent<MeshRenderer>()!.Material.Unlit = true;
        // Takes only x and z from the foot: y is fixed at 0.02, so the pool lies at road level
        // whatever height the lamp stands at.
        Shapes.Add(street, "LampPool", PrimitiveType.Cylinder, new Vector3(foot.X, 0.02f, foot.Z - 1.6f), new Vector3(3.2f, 0.005f, 2.4f),
            Palette.LampLight.WithAlpha(0.18f), isStatic: true).GetComponent<MeshRenderer>()!.Material.Unlit = true;
    }

    private static void Shopfront(Transform street, float centreX, float width, float front, int hash)
    {
        var z = front - 0.03f;
        // Leaves room for the door: a 4.5 wide building gets a 2.7 wide window, and from 5 upwards
        // the limit of 3.2 applies.
        var shopWidth = MathF.Min(width - 1.8f, 3.2f);
        // Puts the window's left edge 0.5 inside the building's left edge, whatever the two widths
        // are.
        var shopX = centreX - (width - shopWidth) / 2 + 0.5f;
        Shapes.Block(street, "ShopFrame", new Vector3(shopX, Pavement + 1.45f, z - 0.01f), new Vector3(shopWidth + 0.2f, 1.7f, 0.05f), Palette.DarkTrim);
        Shapes.Block(street, "ShopWindow", new Vector3(shopX, Pavement + 1.45f, z - 0.03f), new Vector3(shopWidth, 1.5f, 0.05f), Palette.WindowLit, Palette.WindowGlow * 0.8f);
        // Runs for -1 and 1 only. Bars a sixth of the width either side of the centre split the
        // pane into equal thirds.
        for (var m = -1; m <= 1; m += 2)
            Shapes.Block(street, "Mullion", new Vector3(shopX + m * shopWidth / 6f, Pavement + 1.45f, z - 0.06f), new Vector3(0.07f, 1.5f, 0.03f), Palette.Mullion);
        Shapes.Block(street, "Shelf", new Vector3(shopX, Pavement + 1.05f, z - 0.06f), new Vector3(shopWidth, 0.06f, 0.03f), Palette.Mullion);
        var doorX = centreX + width / 2 - 0.9f;
        Shapes.Block(street, "Door", new Vector3(doorX, Pavement + 1.05f, z), new Vector3(0.9f, 2.1f, 0.06f), Palette.Door);
        Color[] awnings = [Palette.Awning, Palette.AwningAlt, Palette.AwningGold];
        var awning = awnings[hash / 5 % awnings.Length];
        // Tilted by 16 degrees, the 1 deep slab reaches about 0.48 forward of its centre, which is
        // where the edge strip below hangs, at z - 0.93. Change the angle or depth and the strip
        // must move too.
        Shapes.Add(street, "Awning", PrimitiveType.Cube, new Vector3(shopX, Pavement + 2.55f, z - 0.45f), new Vector3(shopWidth + 0.4f, 0.08f, 1f), awning,
            isStatic: true, rotation: Quaternion.Euler(-16f, 0, 0));
        Shapes.Block(street, "AwningEdge", new Vector3(shopX, Pavement + 2.33f, z - 0.93f), new Vector3(shopWidth + 0.4f, 0.22f, 0.05f), Palette.Trim);
        // Odd numbers get a sign. An odd number leaves 1 or 3 when divided by 4, which picks pink
        // or cyan.
        if (hash % 2 == 1)
        {
            var neon = hash % 4 == 1 ? Palette.NeonPink : Palette.NeonCyan;
            Shapes.Block(street, "Sign", new Vector3(shopX, Pavement + 3.05f, z - 0.02f), new Vector3(shopWidth * 0.8f, 0.42f, 0.08f), Palette.DarkTrim);
            Shapes.Block(street, "Neon", new Vector3(shopX, Pavement + 3.05f, z - 0.07f), new Vector3(shopWidth * 0.7f, 0.12f, 0.04f), neon, neon);
        }
    }

    private static void UpperWindows(Transform street, float centreX, float width, float height, float front, int hash)
    {
        // Fits one column per 1.35 of usable width, rounded down, then spreads them evenly: width
        // 7 gives 6.2 / 1.35, so 4 columns 1.55 apart.
        var columns = Math.Max(2, (int)((width - 0.8f) / 1.35f));
        var spacing = (width - 0.8f) / columns;
        var row = 0;
        // A row needs 1.1 of wall above its centre. Height 5 fails at once (5.2 is not below 5),
        // while 5.8 and 6.6 get one row, since the next would need more than 6.8.
        for (var y = 4.1f; y + 1.1f < height; y += 1.6f, row++)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = centreX - width / 2 + 0.4f + spacing * (c + 0.5f);
                // Mixes the building's number with the row and column, so about a third of the
                // windows are lit and the pattern is the same on each run.
                var lit = Hash(hash + row * 7 + c * 13) % 3 == 0;
                Shapes.Block(street, "Window", new Vector3(x, Pavement + y, front - 0.03f), new Vector3(0.72f, 0.95f, 0.06f),
                    lit ? Palette.WindowLit : Palette.WindowDark, lit ? Palette.WindowGlow : null);
                Shapes.Block(street, "Sill", new Vector3(x, Pavement + y - 0.53f, front - 0.07f), new Vector3(0.86f, 0.08f, 0.14f), Palette.Trim);
            }
        }
    }

    /// <summary>
    /// Scrambles a seed into a repeatable number from 0 to int.MaxValue. Seed 0 stays 0, which in
    /// Building means width 5 and height 4.2.
    /// </summary>
    private static int Hash(int seed)
    {
        unchecked
        {
            var h = (uint)seed * 2654435761u;
            // Folds high bits into the low ones, because the callers' small remainders would
            // otherwise depend too much on the low bits alone.
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            // Clearing the top bit keeps the cast from giving a negative number, which would make
            // a negative array index.
            return (int)(h & 0x7FFFFFFF);
        }
    }
}
