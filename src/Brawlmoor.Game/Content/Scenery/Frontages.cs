/*
 * Builds the far side of a street by choosing, from the style's kind, what stands behind the
 * pavement. Row walks along x and calls a builder that places its blocks from the given left edge
 * and returns its width, which is where the next one starts. The builders here draw size, colour
 * and extras from a hash of a seed made from x, dividing it by different numbers to get separate
 * traits. Smaller z is nearer the street, so small offsets subtracted from the front lay doors,
 * glass and trim over the wall instead of in its plane.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>The far side of the street, after its kind: the row of buildings (or wall, parapet, fence) behind the pavement and what stands on it.</summary>
internal static class Frontages
{
    /// <summary>How far past the street's ends the frontage runs, so the view never sees its end.</summary>
    private const float Overrun = 14f;

    private const float LampSpacing = 11f;

    /// <summary>
    /// Each kind needs a case of its own, since an unlisted one throws instead of leaving the
    /// street without a far side. Kinds with a single IndustrialStreet call hand the whole site
    /// over and get no Row or Lamps call from here.
    /// </summary>
    public static void Build(StreetSite site)
    {
        switch (site.Style.Kind)
        {
            case StreetKind.Shops:
                Row(site, (x, seed) => StreetBlocks.Shop(site, x, seed));
                Lamps(site);
                break;
            case StreetKind.Tower:
                Row(site, (x, seed) => Pavilion(site, x, seed));
                Lamps(site);
                break;
            case StreetKind.Neon:
                Row(site, (x, seed) => NeonBuilding(site, x, seed));
                Lamps(site);
                break;
            case StreetKind.Market:
                Row(site, (x, seed) => StreetBlocks.Shop(site, x, seed));
                // The market has no Lamps call; its light pieces are the stall lights and the
                // lantern strings.
                Stalls(site);
                break;
            case StreetKind.Harbour:
                RowWithOpenings(site, (x, seed) => Shed(site, x, seed), (x, lot) => Quayside(site, x, lot), every: 3);
                Lamps(site);
                break;
            case StreetKind.Subway:
                IndustrialStreet.Subway(site);
                break;
            case StreetKind.Rooftops:
                IndustrialStreet.Rooftop(site);
                break;
            case StreetKind.Factory:
                Row(site, (x, seed) => IndustrialStreet.Hall(site, x, seed));
                Lamps(site);
                break;
            case StreetKind.OldTown:
                Row(site, (x, seed) => House(site, x, seed));
                Lamps(site, spacing: 14f);
                break;
            case StreetKind.Construction:
                IndustrialStreet.Site(site);
                break;
            case StreetKind.RailYard:
                IndustrialStreet.Yard(site);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(site), site.Style.Kind, "unknown street kind");
        }
    }

    /// <summary>
    /// The builder must return a width above zero, or the loop never ends. Only the left edge is
    /// tested, so the last building may reach past the overrun.
    /// </summary>
    public static void Row(StreetSite site, Func<float, int, float> building)
    {
        // The seed comes from the position: x = -62 gives -453. Seeds can thus be negative, and
        // changing one building's width shifts and reseeds all that follow it.
        for (var x = site.Start - Overrun; x < site.End + Overrun;)
            x += building(x, (int)MathF.Round(x * 7.3f));
    }

    /// <summary>A row where every <paramref name="every"/>th lot is left open.</summary>
    private static void RowWithOpenings(StreetSite site, Func<float, int, float> building, Func<float, int, float> opening, int every)
    {
        var lot = 0;
        // With every at 3, lots 2, 5, 8 and so on are open. The opening gets the lot number where
        // a building gets a seed. A value of 1 would open each lot, and 0 would throw on the
        // remainder.
        for (var x = site.Start - Overrun; x < site.End + Overrun; lot++)
            x += lot % every == every - 1 ? opening(x, lot) : building(x, (int)MathF.Round(x * 7.3f));
    }

    public static void Lamps(StreetSite site, float spacing = LampSpacing)
    {
        // Lamps keep within the street and do not follow the overrun: from -48 to 48 at spacing 11
        // they stand from -44 to 44, nine in all. The spacing must be above zero for the loop to
        // end.
        for (var x = site.Start + 4; x < site.End; x += spacing)
            StreetBlocks.Lamp(site, x);
    }

    /// <summary>A taller shop building hung with a vertical neon blade and a second sign higher up.</summary>
    private static float NeonBuilding(StreetSite site, float left, int seed)
    {
        // The shop comes first because its width is known only from the return value, and the
        // blade may hang at the right edge.
        var width = StreetBlocks.Shop(site, left, seed, tallness: 1.6f);
        var hash = StreetSite.Hash(seed + 5);
        var front = StreetSite.FrontZ;
        var neon = site.Neon(hash);
        // An even hash hangs the blade near the left edge, an odd one near the right. The height
        // is 2.4, 3 or 3.6: a hash of 7 gives the right side and 7 / 3 % 3 = 2, so 3.6.
        var bladeX = left + (hash % 2 == 0 ? 0.45f : width - 0.45f);
        var bladeHeight = 2.4f + hash / 3 % 3 * 0.6f;
        // Adding half the height keeps the neon's lower end at 3.6 above the pavement, whichever
        // height was drawn.
        var bladeY = site.Top + 3.6f + bladeHeight / 2;
        site.Block("Blade", new Vector3(bladeX, bladeY, front - 0.45f), new Vector3(0.12f, bladeHeight + 0.2f, 0.8f), site.Style.DarkTrim);
        // The blade is 0.12 thick, so its faces lie 0.06 from the middle. The neon reaches out to
        // 0.09 and shows on both sides.
        site.Lit("BladeNeon", new Vector3(bladeX - 0.07f, bladeY, front - 0.45f), new Vector3(0.04f, bladeHeight, 0.6f), neon);
        site.Lit("BladeNeon", new Vector3(bladeX + 0.07f, bladeY, front - 0.45f), new Vector3(0.04f, bladeHeight, 0.6f), neon);
        if (hash % 3 == 0)
        {
            var other = site.Neon(hash / 7 + 1);
            site.Lit("NeonBand", new Vector3(left + width / 2, site.Top + 3.7f, front - 0.06f), new Vector3(width * 0.6f, 0.08f, 0.04f), other);
        }
        return width;
    }

    /// <summary>A low glass pavilion at the tower's foot, so the towers rise over it: lit panes, a canopy band in the accent, planters.</summary>
    private static float Pavilion(StreetSite site, float left, int seed)
    {
        var hash = StreetSite.Hash(seed);
        var style = site.Style;
        // The width is 7, 8.5 or 10 and the height 2.8 or 3.1. A hash of 5 gives 10 and, as 5 / 3
        // % 2 is 1, 3.1.
        var width = 7f + hash % 3 * 1.5f;
        var height = 2.8f + hash / 3 % 2 * 0.3f;
        var front = StreetSite.FrontZ + 0.3f;
        var centreX = left + width / 2;
        var top = site.Top;
        site.Block("Pavilion", new Vector3(centreX, top + height / 2, front + 2.5f), new Vector3(width - 0.4f, height, 5f), style.DarkTrim);
        site.Block("Glass", new Vector3(centreX, top + 1.15f, front - 0.03f), new Vector3(width - 1f, 2.1f, 0.05f), style.WindowLit, StreetSite.Shade(style.WindowGlow, 0.8f));
        // Four equal steps across the glass make five mullions, the last on the right edge, which
        // is why the test includes it. At width 7 they stand 0.5, 2, 3.5, 5 and 6.5 from the left.
        for (var x = left + 0.5f; x <= left + width - 0.5f; x += (width - 1f) / 4f)
            site.Block("Mullion", new Vector3(x, top + 1.15f, front - 0.07f), new Vector3(0.09f, 2.1f, 0.04f), style.DarkTrim);
        site.Lit("Canopy", new Vector3(centreX, top + height - 0.25f, front - 0.3f), new Vector3(width - 0.4f, 0.16f, 0.6f), site.Neon(hash / 5));
        site.Block("Roofline", new Vector3(centreX, top + height + 0.08f, front + 0.1f), new Vector3(width - 0.2f, 0.16f, 0.4f), style.Trim);
        if (hash % 2 == 0)
        {
            site.Block("Planter", new Vector3(left + width - 0.3f, top + 0.3f, front - 0.6f), new Vector3(0.9f, 0.6f, 0.9f), style.Trim);
            site.Block("Shrub", new Vector3(left + width - 0.3f, top + 0.8f, front - 0.6f), new Vector3(0.7f, 0.5f, 0.7f), Color.FromHex("#2E5A3E"));
        }
        return width;
    }

    /// <summary>An open lot of quay between sheds, with mooring posts: the water, the ships and the cranes' legs show through it.</summary>
    private static float Quayside(StreetSite site, float left, int lot)
    {
        var style = site.Style;
        // Openings come every third lot, so their lot numbers alternate between even and odd and
        // the gaps between 6 and 8. Posts start 1 in and step by 2.5, which gives two in the short
        // gap and three in the long one.
        var open = 6f + lot % 2 * 2f;
        for (var x = left + 1f; x < left + open; x += 2.5f)
        {
            site.Cylinder("MooringPost", new Vector3(x, site.Top + 0.3f, StreetSite.FrontZ - 0.2f), new Vector3(0.35f, 0.3f, 0.35f), style.DarkTrim);
            site.Cylinder("MooringCap", new Vector3(x, site.Top + 0.62f, StreetSite.FrontZ - 0.2f), new Vector3(0.45f, 0.04f, 0.45f), style.Accent);
        }
        return open;
    }

    /// <summary>A wide harbour shed: a roller door, a pitched roof, a lit office window and a painted number.</summary>
    private static float Shed(StreetSite site, float left, int seed)
    {
        var hash = StreetSite.Hash(seed);
        var style = site.Style;
        // The width is 8, 9.5 or 11 and the height 3.8, 4.1 or 4.4. Door, office and crates are
        // placed by shares of the width, so they spread out with it.
        var width = 8f + hash % 3 * 1.5f;
        var height = 3.8f + hash / 5 % 3 * 0.3f;
        var front = StreetSite.FrontZ + 0.2f;
        var centreX = left + width / 2;
        var top = site.Top;
        var wall = site.Facade(hash / 3);
        site.Block("Shed", new Vector3(centreX, top + height / 2, front + 3f), new Vector3(width - 0.3f, height, 6f), wall);
        // The gable: two slopes meeting over the middle.
        var slope = (width - 0.3f) / 2 / MathF.Cos(MathF.PI / 9);
        // Each slab covers half the wall's width at 20 degrees, so its length is that half divided
        // by the cosine (PI / 9 is the same angle). Its centre sits a quarter of the width to the
        // side and is raised by that quarter times 0.36, about the tangent. A shed of 8 has a wall
        // of 7.7: slabs of about 4.1, 1.925 off the middle and 0.69 up. A new angle has to be
        // changed in all three places.
        foreach (var side in new[] { -1f, 1f })
            site.Tilted("Roof", new Vector3(centreX + side * (width - 0.3f) / 4, top + height + (width - 0.3f) / 4 * 0.36f, front + 3f), new Vector3(slope + 0.15f, 0.2f, 6.3f),
                style.DarkTrim, Quaternion.Euler(0, 0, -side * 20f));
        // The roller door: slats of a lighter tone with a dark frame.
        var doorWidth = width * 0.48f;
        // Centred at 0.34 with a width of 0.48, the door takes the shed from 0.1 to 0.58 of its
        // width and leaves the right part to the office at 0.8.
        var doorX = left + width * 0.34f;
        site.Block("DoorFrame", new Vector3(doorX, top + 1.75f, front - 0.02f), new Vector3(doorWidth + 0.3f, 3.5f, 0.05f), style.DarkTrim);
        site.Block("Door", new Vector3(doorX, top + 1.65f, front - 0.05f), new Vector3(doorWidth, 3.3f, 0.04f), Color.Lerp(wall, style.Trim, 0.35f));
        for (var y = 0.3f; y < 3.2f; y += 0.36f)
            site.Block("Slat", new Vector3(doorX, top + y, front - 0.08f), new Vector3(doorWidth, 0.05f, 0.03f), StreetSite.Shade(wall, 0.8f));
        site.Block("Stripe", new Vector3(centreX, top + height - 0.6f, front - 0.03f), new Vector3(width - 0.4f, 0.35f, 0.04f), style.Accent);
        var officeX = left + width * 0.8f;
        // The same remainder picks the width, so the sheds of width 8 have the dark office window
        // and the wider ones a lit one.
        var lit = hash % 3 != 0;
        site.Block("Office", new Vector3(officeX, top + 2.6f, front - 0.04f), new Vector3(1.4f, 1.1f, 0.05f), lit ? style.WindowLit : style.WindowDark, lit ? style.WindowGlow : null);
        site.Block("Sill", new Vector3(officeX, top + 2f, front - 0.08f), new Vector3(1.6f, 0.08f, 0.14f), style.Trim);
        site.Block("OfficeDoor", new Vector3(officeX, top + 1f, front - 0.04f), new Vector3(0.9f, 2f, 0.05f), style.Door);
        site.Lit("DoorLamp", new Vector3(officeX, top + 2.25f + 0.1f, front - 0.12f), new Vector3(0.3f, 0.12f, 0.16f), style.LampLight);
        // Crates waiting at the door, stacked against the wall.
        if (hash % 2 == 0)
        {
            // The third crate's centre at 1.3 less half its 0.8 puts its underside at 0.9, level
            // with the top of the first crate, on which it rests.
            var crateX = left + width * 0.65f;
            site.Block("StackedCrate", new Vector3(crateX, top + 0.45f, front - 0.6f), new Vector3(0.9f, 0.9f, 0.9f), StreetPalette.CrateBand);
            site.Block("StackedCrate", new Vector3(crateX + 0.95f, top + 0.4f, front - 0.55f), new Vector3(0.8f, 0.8f, 0.8f), StreetPalette.Crate);
            site.Block("StackedCrate", new Vector3(crateX + 0.4f, top + 1.3f, front - 0.6f), new Vector3(0.8f, 0.8f, 0.8f), StreetPalette.Crate);
        }
        return width;
    }

    /// <summary>A narrow old house: a pitched tile roof, shuttered windows, a lantern over an arched door.</summary>
    private static float House(StreetSite site, float left, int seed)
    {
        var hash = StreetSite.Hash(seed);
        var style = site.Style;
        float[] widths = [3.6f, 4.2f, 4.8f, 3.9f];
        // The hash is used as an index, so this relies on StreetSite.Hash returning no negative
        // number, even for the negative seeds that Row passes.
        var width = widths[hash % widths.Length];
        // The height is 5, 6.1 or 7.2, and the front is set back by 0, 0.2 or 0.4 so the row is
        // uneven. A hash of 23 gives width 3.9, height 5 and a setback of 0.4.
        var height = 5f + hash / 7 % 3 * 1.1f;
        var front = StreetSite.FrontZ + hash / 11 % 3 * 0.2f;
        var centreX = left + width / 2;
        var top = site.Top;
        var wall = site.Facade(hash / 3);
        site.Block("House", new Vector3(centreX, top + height / 2, front + 2f), new Vector3(width - 0.06f, height, 4f), wall);
        // One slab tilted about x makes the roof, so it slopes only towards the street.
        site.Tilted("Roof", new Vector3(centreX, top + height + 0.55f, front + 0.9f), new Vector3(width + 0.1f, 0.18f, 2.6f), site.Awning(hash / 5), Quaternion.Euler(32f, 0, 0));
        site.Block("Eave", new Vector3(centreX, top + height - 0.05f, front - 0.15f), new Vector3(width + 0.1f, 0.16f, 0.35f), style.DarkTrim);
        site.Block("Base", new Vector3(centreX, top + 0.45f, front - 0.03f), new Vector3(width - 0.04f, 0.9f, 0.06f), StreetSite.Shade(wall, 0.7f));
        var doorX = left + (hash % 2 == 0 ? 0.9f : width - 0.9f);
        site.Block("DoorArch", new Vector3(doorX, top + 1.25f, front - 0.04f), new Vector3(1.1f, 2.5f, 0.05f), style.Trim);
        site.Block("Door", new Vector3(doorX, top + 1.15f, front - 0.07f), new Vector3(0.86f, 2.2f, 0.04f), style.Door);
        site.Lit("Lantern", new Vector3(doorX, top + 2.85f, front - 0.2f), new Vector3(0.22f, 0.3f, 0.22f), style.LampLight);
        // The ground floor window takes the side the door leaves free. It is tight in the
        // narrowest house: with the door on the left its arch ends at 1.45 and the shutters begin
        // at 1.57.
        var windowX = left + (hash % 2 == 0 ? width - 1.3f : 1.3f);
        Shuttered(site, windowX, top + 1.6f, front, hash, hash % 3 == 0);
        // Widths 4.2 and 4.8 get two columns, 3.6 and 3.9 one in the middle. A window with its
        // shutters is 1.46 wide, and at 4.2 the two centres are 1.68 apart.
        var columns = width > 4f ? 2 : 1;
        // A row is added only if 0.9 remains above its centre: heights 5 and 6.1 get one row at
        // 3.6, and 7.2 a second at 5.3.
        for (var y = 3.6f; y + 0.9f < height; y += 1.7f)
        {
            for (var c = 0; c < columns; c++)
            {
                var x = columns == 1 ? centreX : left + width * (c == 0 ? 0.3f : 0.7f);
                // House, row and column are mixed and hashed again, so each window decides for
                // itself whether it is lit. A LitEvery of 1 would light them all; 0 would throw.
                Shuttered(site, x, top + y, front, hash + (int)(y * 10) + c, StreetSite.Hash(hash + (int)(y * 10) + c) % style.LitEvery == 0);
            }
        }
        return width;
    }

    /// <summary>
    /// The x and y are the window's centre. The hash picks only the shutter colour and must not be
    /// negative, and the style needs at least one neon colour. The upper windows pass a shifted
    /// hash, so shutters can differ within one house.
    /// </summary>
    private static void Shuttered(StreetSite site, float x, float y, float front, int hash, bool lit)
    {
        var style = site.Style;
        site.Block("Window", new Vector3(x, y, front - 0.04f), new Vector3(0.7f, 1f, 0.05f), lit ? style.WindowLit : style.WindowDark, lit ? style.WindowGlow : null);
        var shutter = style.Neons[hash % style.Neons.Count];
        foreach (var side in new[] { -1f, 1f })
            site.Block("Shutter", new Vector3(x + side * 0.55f, y, front - 0.06f), new Vector3(0.36f, 1.05f, 0.04f), shutter);
        site.Block("FlowerBox", new Vector3(x, y - 0.6f, front - 0.15f), new Vector3(0.9f, 0.18f, 0.25f), style.DarkTrim);
        site.Block("Flowers", new Vector3(x, y - 0.47f, front - 0.15f), new Vector3(0.8f, 0.1f, 0.18f), style.Accent);
    }

    /// <summary>Market stalls along the pavement under striped canopies, with strings of lanterns between lamp posts.</summary>
    private static void Stalls(StreetSite site)
    {
        var style = site.Style;
        var top = site.Top;
        for (var x = site.Start - 6f; x < site.End + 6f; x += 5.5f)
        {
            // The seed comes from the stall's position, and the counter front, goods and awning
            // colours all follow from this one hash.
            var hash = StreetSite.Hash((int)(x * 3.1f) + 101);
            var z = 4.3f;
            const float width = 2.6f;
            site.Block("Counter", new Vector3(x, top + 0.45f, z), new Vector3(width, 0.9f, 0.9f), style.DarkTrim);
            site.Block("CounterFront", new Vector3(x, top + 0.45f, z - 0.46f), new Vector3(width - 0.1f, 0.7f, 0.02f), site.Facade(hash));
            // Goods on the counter in bright little heaps.
            for (var g = 0; g < 4; g++)
                site.Block("Goods", new Vector3(x - 0.9f + g * 0.6f, top + 1f, z - 0.1f), new Vector3(0.42f, 0.2f + g % 2 * 0.1f, 0.42f), site.Neon(hash + g));
            foreach (var px in new[] { x - width / 2 + 0.05f, x + width / 2 - 0.05f })
                site.Block("StallPost", new Vector3(px, top + 1.2f, z - 0.4f), new Vector3(0.07f, 2.4f, 0.07f), style.LampPole);
            // Four strips of a quarter width make the canopy, awning colour and trim in turn. With
            // a width of 2.6 each is 0.65 wide, and their centres lie at -0.975, -0.325, 0.325 and
            // 0.975 from the stall's middle.
            for (var s = 0; s < 4; s++)
            {
                var stripe = s % 2 == 0 ? site.Awning(hash) : style.Trim;
                site.Tilted("Canopy", new Vector3(x - width / 2 + width / 8 + s * width / 4, top + 2.45f, z - 0.05f), new Vector3(width / 4, 0.06f, 1.4f), stripe, Quaternion.Euler(-14f, 0, 0));
            }
            site.Lit("StallLight", new Vector3(x, top + 2.15f, z - 0.3f), new Vector3(0.5f, 0.08f, 0.12f), style.LampLight);
        }
        // Lantern strings sag across the front of the shops.
        for (var x = site.Start - 6f; x < site.End + 6f; x += 0.9f)
        {
            // The phase runs from 0 at one pole to 1 at the next, 8 further on. The sine makes the
            // sag 0 at the poles and 0.5 halfway; 2 past a pole the phase is 0.25 and the sag
            // about 0.35.
            var phase = (x - site.Start + 6f) % 8f / 8f;
            var sag = 0.5f * MathF.Sin(phase * MathF.PI);
            // Rounding x to a lantern number makes every third one take the accent colour.
            var colour = (int)MathF.Round(x / 0.9f) % 3 == 0 ? style.Accent : style.LampLight;
            site.Lit("Lantern", new Vector3(x, top + 3.6f - sag, 4.9f), new Vector3(0.2f, 0.24f, 0.2f), colour);
        }
        // The start and the step of 8 must match those in the phase above, or the strings' high
        // points drift away from the poles.
        for (var x = site.Start - 6f; x < site.End + 6f; x += 8f)
            site.Cylinder("LanternPole", new Vector3(x, top + 1.85f, 4.9f), new Vector3(0.1f, 1.85f, 0.1f), style.LampPole);
    }
}
