/*
 * Builds shopfronts and lamps from primitives placed through StreetSite. Shop derives a building's
 * size and trim from one hash, then hands the same hash and front plane to Shopfront for the
 * ground floor and to UpperWindows for the rows above. UpperWindows and Lamp can also be called on
 * their own. Heights count from site.Top, except for the pool of light, which lies near y = 0.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>The pieces most streets share: shop buildings with lit windows, awnings and signs, and street lamps.</summary>
internal static class StreetBlocks
{
    private const float Depth = 4f;

    /// <summary>Builds one shop building whose left edge is at <paramref name="left"/>; returns its width.</summary>
    public static float Shop(StreetSite site, float left, int seed, float tallness = 0f)
    {
        // The hash must not be negative, because its remainder indexes the widths below.
        var hash = StreetSite.Hash(seed);
        float[] widths = [5f, 6.5f, 4.5f, 7f, 5.5f];
        var width = widths[hash % widths.Length];
        // With no tallness the height is 4.2, 5, 5.8 or 6.6. UpperWindows needs more than 5.2 for
        // its first row, so the two lower sizes have a blank wall above the shop.
        var height = 4.2f + hash / 7 % 4 * 0.8f + tallness * (1 + hash / 17 % 3);
        var front = StreetSite.FrontZ + hash / 11 % 2 * 0.35f;
        var centreX = left + width / 2;
        var top = site.Top;
        var style = site.Style;

        // The wall is 0.12 narrower than the returned width, so shops set side by side by that
        // width show a fine joint.
        site.Block("Building", new Vector3(centreX, top + height / 2, front + Depth / 2), new Vector3(width - 0.12f, height, Depth), site.Facade(hash / 3));
        site.Block("Cornice", new Vector3(centreX, top + height + 0.1f, front + 0.1f), new Vector3(width + 0.08f, 0.28f, 0.5f), hash % 2 == 0 ? style.Trim : style.DarkTrim);
        site.Block("Plinth", new Vector3(centreX, top + 0.2f, front - 0.04f), new Vector3(width - 0.1f, 0.4f, 0.1f), style.DarkTrim);
        Shopfront(site, centreX, width, front, hash);
        UpperWindows(site, centreX, width, height, front, hash);
        return width;
    }

    /// <summary>Rows of windows from the first floor up to the roof, one in <see cref="StreetStyle.LitEvery"/> lit.</summary>
    public static void UpperWindows(StreetSite site, float centreX, float width, float height, float front, int hash, float from = 4.1f, float windowWidth = 0.72f)
    {
        var style = site.Style;
        // Columns are about 1.35 apart, then stretched to fill the wall between margins of 0.4. A
        // width of 5 gives 4.2 / 1.35, cut to 3 columns, spaced 1.4 apart. Narrow walls still get
        // two.
        var columns = Math.Max(2, (int)((width - 0.8f) / 1.35f));
        var spacing = (width - 0.8f) / columns;
        var row = 0;
        // A row is added only while its centre is more than 1.1 below the roof, which keeps panes
        // clear of the cornice. Both y and height are measured from site.Top.
        for (var y = from; y + 1.1f < height; y += 1.6f, row++)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = centreX - width / 2 + 0.4f + spacing * (c + 0.5f);
                // LitEvery is a divisor, so it must not be zero; a value of 1 lights every window.
                var lit = StreetSite.Hash(hash + row * 7 + c * 13) % style.LitEvery == 0;
                site.Block("Window", new Vector3(x, site.Top + y, front - 0.03f), new Vector3(windowWidth, 0.95f, 0.06f),
                    lit ? style.WindowLit : style.WindowDark, lit ? style.WindowGlow : null);
                site.Block("Sill", new Vector3(x, site.Top + y - 0.53f, front - 0.07f), new Vector3(windowWidth + 0.14f, 0.08f, 0.14f), style.Trim);
            }
        }
    }

    /// <summary>A street lamp on the pavement, arm over the road, with a warm pool of light below.</summary>
    public static void Lamp(StreetSite site, float x, float z = 3.3f)
    {
        var style = site.Style;
        var foot = new Vector3(x, site.Top, z);
        site.Cylinder("LampPole", foot + new Vector3(0, 2.1f, 0), new Vector3(0.14f, 2.1f, 0.14f), style.LampPole);
        site.Block("LampBase", foot + new Vector3(0, 0.2f, 0), new Vector3(0.3f, 0.4f, 0.3f), style.LampPole);
        site.Block("LampArm", foot + new Vector3(0, 4.15f, -0.6f), new Vector3(0.1f, 0.1f, 1.3f), style.LampPole);
        site.Lit("LampHead", foot + new Vector3(0, 4.02f, -1.2f), new Vector3(0.5f, 0.16f, 0.34f), style.LampLight);
        site.Glass("LampHalo", PrimitiveType.Sphere, foot + new Vector3(0, 3.95f, -1.2f), new Vector3(0.7f, 0.45f, 0.7f), style.LampLight, 0.3f);
        // The pool ignores the foot's height because it lies on the road, not the raised pavement.
        // At the default z its centre is at 1.7, inside the far kerb at 2.5.
        site.Glass("LampPool", PrimitiveType.Cylinder, new Vector3(foot.X, 0.02f, foot.Z - 1.6f), new Vector3(3.2f, 0.005f, 2.4f), style.LampLight, 0.16f);
    }

    /// <summary>
    /// Front details are layered by small steps towards -z, each a little nearer the viewer than
    /// the one it covers. Changing one offset can bury a part or make two faces flicker.
    /// </summary>
    private static void Shopfront(StreetSite site, float centreX, float width, float front, int hash)
    {
        var style = site.Style;
        var top = site.Top;
        var z = front - 0.03f;
        var shopWidth = MathF.Min(width - 1.8f, 3.2f);
        // Simplifies to a window whose left edge is 0.5 in from the building's left edge at any
        // width. The door is measured from the right edge instead.
        var shopX = centreX - (width - shopWidth) / 2 + 0.5f;
        site.Block("ShopFrame", new Vector3(shopX, top + 1.45f, z - 0.01f), new Vector3(shopWidth + 0.2f, 1.7f, 0.05f), style.DarkTrim);
        site.Block("ShopWindow", new Vector3(shopX, top + 1.45f, z - 0.03f), new Vector3(shopWidth, 1.5f, 0.05f), style.WindowLit, StreetSite.Shade(style.WindowGlow, 0.8f));
        // The two bars stand a sixth of the width either side of centre, which splits the window
        // into thirds.
        for (var m = -1; m <= 1; m += 2)
            site.Block("Mullion", new Vector3(shopX + m * shopWidth / 6f, top + 1.45f, z - 0.06f), new Vector3(0.07f, 1.5f, 0.03f), StreetPalette.Mullion);
        site.Block("Shelf", new Vector3(shopX, top + 1.05f, z - 0.06f), new Vector3(shopWidth, 0.06f, 0.03f), StreetPalette.Mullion);
        var doorX = centreX + width / 2 - 0.9f;
        site.Block("Door", new Vector3(doorX, top + 1.05f, z), new Vector3(0.9f, 2.1f, 0.06f), style.Door);
        site.Tilted("Awning", new Vector3(shopX, top + 2.55f, z - 0.45f), new Vector3(shopWidth + 0.4f, 0.08f, 1f), site.Awning(hash / 5), Quaternion.Euler(-16f, 0, 0));
        site.Block("AwningEdge", new Vector3(shopX, top + 2.33f, z - 0.93f), new Vector3(shopWidth + 0.4f, 0.22f, 0.05f), style.Trim);
        // Shop picks its cornice by the same parity, so buildings with a sign have the dark
        // cornice.
        if (hash % 2 == 1)
        {
            site.Block("Sign", new Vector3(shopX, top + 3.05f, z - 0.02f), new Vector3(shopWidth * 0.8f, 0.42f, 0.08f), style.DarkTrim);
            site.Lit("Neon", new Vector3(shopX, top + 3.05f, z - 0.07f), new Vector3(shopWidth * 0.7f, 0.12f, 0.04f), site.Neon(hash / 4));
        }
    }
}
