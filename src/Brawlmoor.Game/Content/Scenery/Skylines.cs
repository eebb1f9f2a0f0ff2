/*
 * Fills the view behind a street's frontage with boxes and cylinders placed through StreetSite.
 * Build chooses the layers by street kind and passes each helper its depth, base height and scale.
 * The repeating helpers walk along x past the street's ends and take each item's variations from
 * StreetSite.Hash, seeded by a loop index or a position. The helpers keep no state and don't read
 * each other's results, so their order doesn't matter. Blocks are given by centre and full size,
 * which is why heights are halved throughout.
 */
using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>
/// The far layers: a darker row a street further back, a skyline melting into the sky, and the street's own
/// landmarks on it (harbour cranes and ships, chimneys, tower cranes, the finale's tower).
/// </summary>
internal static class Skylines
{
    /// <summary>
    /// Two switches run in turn. A kind that returns from the first has its whole skyline, while
    /// kinds without a case there, such as Factory and Construction, take the default layers and go
    /// on to the second for their landmarks. Giving one of those two a returning case in the first
    /// switch would drop its chimneys or cranes.
    /// </summary>
    public static void Build(StreetSite site)
    {
        switch (site.Style.Kind)
        {
            case StreetKind.Subway:
                // Underground: the wall and ceiling are the whole view.
                return;
            case StreetKind.Harbour:
                Harbour(site);
                Towers(site, 70f, 0.7f);
                return;
            case StreetKind.Rooftops:
                // Roofs land from lowest to lowest + 4, here -2 to 2, so this row starts far below
                // street level and ends about level with it. The lower base makes the buildings
                // longer, not shorter at the top.
                BackRow(site, baseY: -24f, z: 16f, lowest: -2f);
                Towers(site, 44f, 1f, baseY: -20f);
                return;
            case StreetKind.Tower:
                // No back row: over the low pavilions the view reaches the towers' lit lobbies and floors.
                Towers(site, 50f, 1.4f);
                // The loop stops short of End - 20 so that its last tower stays more than 16, one
                // tower's width, from the closing tower at End - 4. For a street from 0 to 100 the
                // towers stand at 4, 34, 64 and 96. A street of 24 or less gets the closing tower
                // alone.
                for (var x = site.Start + 4f; x < site.End - 20f; x += 30f)
                    Tower(site, x, 20f);
                Tower(site, site.End - 4f, 18f);
                return;
            case StreetKind.RailYard:
                BackRow(site, baseY: 0f, z: 24f, lowest: 4f);
                Towers(site, 60f, 0.6f);
                return;
            default:
                BackRow(site, baseY: 0f, z: 16f, lowest: 5.5f);
                Towers(site, 44f, 1f);
                break;
        }
        switch (site.Style.Kind)
        {
            case StreetKind.Factory:
                Chimneys(site);
                break;
            case StreetKind.Construction:
                // Each crane reaches from x - 21 to about x + 3.6, so a step of 34 leaves over 9
                // units between neighbours.
                for (var x = site.Start + 10f; x < site.End + 20f; x += 34f)
                    TowerCrane(site, x, 24f);
                break;
        }
    }

    /// <summary>A taller, darker row a street further back, half melted into the fog.</summary>
    private static void BackRow(StreetSite site, float baseY, float z, float lowest)
    {
        var style = site.Style;
        var x = site.Start - 24;
        for (var i = 0; x < site.End + 24; i++)
        {
            // One hash drives every choice for a building. Dividing it by a different number
            // before each remainder keeps width, height and depth from changing in step. With a
            // hash of 100 the width is 6, the height gains 2 * 0.8 = 1.6 and the depth gains 1 *
            // 1.5.
            var hash = StreetSite.Hash(i * 31 + 7);
            var width = 6f + hash % 4 * 1.5f;
            var height = lowest - baseY + hash / 5 % 6 * 0.8f;
            var colour = Color.Lerp(site.Facade(hash), style.Skyline, 0.55f);
            var depth = z + hash / 13 % 3 * 1.5f;
            // The block is 0.3 narrower than the step along x, which leaves a thin gap between
            // neighbours.
            site.Block("BackBuilding", new Vector3(x + width / 2, baseY + height / 2, depth), new Vector3(width - 0.3f, height, 5f), colour);
            var roof = baseY + height;
            for (var w = 0; w < 3; w++)
            {
                // Picks one of five evenly spaced slots between 1.2 from the left edge of the plot
                // and 1.2 from the right, so a window can't hang over a corner.
                var wx = x + 1.2f + hash / (w + 2) % 5 * (width - 2.4f) / 4f;
                // Windows sit 1.5 to 7.5 below the roof in four steps. The Min shrinks the steps
                // on low buildings: at a height of 4 they drop by 0.25 each, so the lowest window
                // is still 1.75 above the base.
                var wy = roof - 1.5f - hash / (w + 3) % 4 * MathF.Min(height - 3f, 8f) / 4f;
                // The building is 5 deep, so its front face is at depth - 2.5. The 0.03 offset
                // puts the thin pane on the outside of that face.
                site.Block("BackWindow", new Vector3(wx, wy, depth - 2.53f), new Vector3(0.8f, 1f, 0.06f), style.WindowLit, style.WindowGlow);
            }
            x += width;
        }
    }

    /// <summary>Tall silhouettes far behind, fading into the sky, with a few lights still on.</summary>
    private static void Towers(StreetSite site, float z, float tallness, float baseY = 0f)
    {
        var style = site.Style;
        var x = site.Start - 60;
        for (var i = 0; x < site.End + 60; i++)
        {
            var hash = StreetSite.Hash(i * 17 + 3);
            var width = 5f + hash % 5 * 2f;
            // Subtracting baseY cancels it out of the top, which is (13 to 29.8) * tallness
            // whatever the base. Rooftops can therefore sink the feet to -20 without lowering the
            // silhouette.
            var height = (13f + hash / 7 % 8 * 2.4f) * tallness - baseY;
            var depth = z + hash / 3 % 4 * 5f;
            var colour = hash % 2 == 0 ? style.Skyline : style.SkylineFar;
            site.Block("Tower", new Vector3(x + width / 2, baseY + height / 2, depth), new Vector3(width, height, 6f), colour);
            if (hash % 3 == 0)
                site.Block("Spire", new Vector3(x + width / 2, baseY + height + 2f, depth), new Vector3(0.4f, 4f, 0.4f), colour);
            for (var w = 0; w < 4; w++)
            {
                var wx = x + 1f + hash / (w + 5) % 6 * (width - 2f) / 5f;
                // Seven steps spread the lights from 2 below the top down to at most 26 below it.
                // With the base at 0 the lowest light is at 4 or higher, so the clamp to 2 on the
                // next line acts only when the base is sunk, as on Rooftops.
                var wy = baseY + height - 2f - hash / (w + 2) % 7 * (MathF.Min(height, 30f) - 6f) / 6f;
                site.Block("TowerLight", new Vector3(wx, MathF.Max(wy, 2f), depth - 3.05f), new Vector3(0.9f, 0.7f, 0.06f), style.SkylineWindow, style.SkylineWindow);
            }
            x += width + 1.5f;
        }
    }

    /// <summary>The quay: dark water, gantry cranes over moored ships, lights on the water.</summary>
    private static void Harbour(StreetSite site)
    {
        var style = site.Style;
        var from = site.Start - 60;
        var to = site.End + 60;
        site.Block("Quay", new Vector3((from + to) / 2, 0.04f, 12.1f), new Vector3(to - from, 0.28f, 11.8f), style.Pavement);
        site.Block("QuayEdge", new Vector3((from + to) / 2, 0.22f, 17.9f), new Vector3(to - from, 0.1f, 0.3f), style.Accent);
        // The water's top is at -0.5, and the glints below are centred at -0.49 with a thickness
        // of 0.02, so they rest on it. A change to this height must move them too.
        site.Block("Water", new Vector3((from + to) / 2, -0.6f, 60f), new Vector3(to - from, 0.2f, 84f), Color.Lerp(style.SkyTop, style.Asphalt, 0.5f));
        for (var x = from; x < to; x += 5.3f)
        {
            // The seed comes from the position, not a counter, so moving the street's start
            // changes the pattern. A step of 5.3 * 2.9 is about 15, which gives each glint its own
            // seed.
            var hash = StreetSite.Hash((int)(x * 2.9f));
            site.Lit("Glint", new Vector3(x, -0.49f, 22f + hash % 9 * 3f), new Vector3(1.2f + hash % 3 * 0.6f, 0.02f, 0.1f), Color.Lerp(style.SkyBottom, style.WindowLit, 0.5f));
        }
        // Hulls are 18, 22 or 26 long, so a step of 27 leaves at least 1 between ships.
        for (var x = site.Start + 6f; x < to; x += 27f)
        {
            var hash = StreetSite.Hash((int)x + 41);
            // A ship along the quay: a long hull, a white bridge and a funnel in the street's colour.
            var hull = 18f + hash % 3 * 4f;
            site.Block("Hull", new Vector3(x + hull / 2, 1.2f, 21f), new Vector3(hull, 3.2f, 5f), style.DarkTrim);
            site.Block("HullBand", new Vector3(x + hull / 2, 2.3f, 18.48f), new Vector3(hull, 0.3f, 0.05f), style.Awnings[0]);
            site.Block("Bridge", new Vector3(x + hull * 0.8f, 4.2f, 21f), new Vector3(3.5f, 2.8f, 4f), style.Trim);
            site.Block("BridgeWindows", new Vector3(x + hull * 0.8f, 4.9f, 18.97f), new Vector3(3.1f, 0.5f, 0.05f), style.WindowLit, style.WindowGlow);
            site.Block("Funnel", new Vector3(x + hull * 0.65f, 5.2f, 21f), new Vector3(1.2f, 2.2f, 1.4f), style.Accent);
            // The three stacks end at x + 10.15. On the shortest hull, 18 long, the funnel begins
            // at x + 11.1, so a fourth stack would run into it. The middle stack is taller and its
            // foot sinks into the hull, whose top is at 2.8.
            for (var c = 0; c < 3; c++)
                site.Block("Cargo", new Vector3(x + 2.5f + c * 3.1f, 3.6f, 21f), new Vector3(2.9f, 1.6f + c % 2 * 1.2f, 3.8f), site.Facade(hash + c));
            // The gantry crane that loads it.
            var cx = x + hull * 0.35f;
            foreach (var lx in new[] { -2.5f, 2.5f })
            {
                site.Block("CraneLeg", new Vector3(cx + lx, 5f, 14f), new Vector3(0.5f, 10f, 0.5f), style.Accent);
                site.Block("CraneLeg", new Vector3(cx + lx, 5f, 17f), new Vector3(0.5f, 10f, 0.5f), style.Accent);
            }
            site.Block("CraneBeam", new Vector3(cx, 10.2f, 15.5f), new Vector3(6f, 0.8f, 3.5f), style.Accent);
            // The legs stand at z 14 and 17 on the quay, which ends at 18. The boom runs from 12
            // to 28 and so passes over the ship, which lies from 18.5 to 23.5.
            site.Block("CraneBoom", new Vector3(cx, 10.8f, 20f), new Vector3(1f, 0.6f, 16f), style.Accent);
            site.Block("CraneCab", new Vector3(cx, 9.3f, 17.5f), new Vector3(1.4f, 1.1f, 1.4f), style.Trim);
            site.Lit("CraneLight", new Vector3(cx, 11.3f, 27.8f), new Vector3(0.3f, 0.3f, 0.3f), style.Awnings[0]);
        }
    }

    /// <summary>Factory chimneys in banded brick with a lit rim, and a gas holder or two.</summary>
    private static void Chimneys(StreetSite site)
    {
        var style = site.Style;
        for (var x = site.Start - 10f; x < site.End + 30f; x += 19f)
        {
            var hash = StreetSite.Hash((int)(x * 1.3f) + 77);
            var height = 16f + hash % 4 * 3f;
            var z = 26f + hash / 4 % 3 * 4f;
            // Cylinders take half their height as the y size, unlike blocks. A chimney 16 high is
            // centred at 8 with a y size of 8, which puts its top at the rim.
            site.Cylinder("Chimney", new Vector3(x, height / 2, z), new Vector3(1.6f, height / 2, 1.6f), site.Facade(hash));
            site.Cylinder("ChimneyBand", new Vector3(x, height - 1.5f, z), new Vector3(1.7f, 0.4f, 1.7f), style.Trim);
            site.Cylinder("ChimneyRim", new Vector3(x, height, z), new Vector3(1.75f, 0.15f, 1.75f), style.Accent, style.Accent);
            // Height uses hash % 4, so an even hash means a height of 16 or 22, and only chimneys
            // of those heights get a gas holder.
            if (hash % 2 == 0)
            {
                site.Cylinder("GasHolder", new Vector3(x + 8f, 4f, z + 8f), new Vector3(9f, 4f, 9f), Color.Lerp(style.Skyline, style.Trim, 0.25f));
                site.Cylinder("GasHolderTop", new Vector3(x + 8f, 8.1f, z + 8f), new Vector3(9.2f, 0.15f, 9.2f), style.DarkTrim);
            }
        }
    }

    /// <summary>A tower crane: a mast, a long jib with its counterweight and a red light at the tip.</summary>
    private static void TowerCrane(StreetSite site, float x, float z)
    {
        var style = site.Style;
        const float height = 26f;
        site.Block("CraneMast", new Vector3(x, height / 2, z), new Vector3(1.2f, height, 1.2f), style.Accent);
        for (var y = 2f; y < height; y += 2f)
            site.Block("MastBrace", new Vector3(x, y, z - 0.62f), new Vector3(1.3f, 0.12f, 0.05f), style.DarkTrim);
        // The jib is centred 9 to the left of the mast and is 24 long, so it spans x - 21 to x +
        // 3. The tip light and the counterweight are placed by those ends.
        site.Block("CraneJib", new Vector3(x - 9f, height + 0.6f, z), new Vector3(24f, 0.8f, 1f), style.Accent);
        site.Block("CounterWeight", new Vector3(x + 2.5f, height, z), new Vector3(2.2f, 1.4f, 1.4f), style.DarkTrim);
        site.Block("CraneCab", new Vector3(x - 0.9f, height - 0.7f, z - 0.5f), new Vector3(1.2f, 1.2f, 1.2f), style.Trim);
        site.Block("CraneTop", new Vector3(x, height + 2.5f, z), new Vector3(0.5f, 4f, 0.5f), style.Accent);
        site.Block("Hook", new Vector3(x - 14f, height - 4f, z), new Vector3(0.06f, 8f, 0.06f), style.DarkTrim);
        site.Lit("CraneTip", new Vector3(x - 21f, height + 1.1f, z), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#FF3A2A"));
    }

    /// <summary>The finale's tower: a tall dark block, floors of lit glass, a crown in the street's colour and a beacon on top.</summary>
    private static void Tower(StreetSite site, float x, float z)
    {
        var style = site.Style;
        const float width = 16f;
        const float height = 64f;
        site.Block("GrandTower", new Vector3(x, height / 2, z), new Vector3(width, height, 12f), Color.Lerp(style.Skyline, style.SkyBottom, 0.25f));
        for (var y = 6f; y < height - 4f; y += 2.4f)
        {
            // The cast applies to y before the multiplication, and neither x nor z enters the
            // seed, so every tower in a street shows the same pattern of lit floors.
            var hash = StreetSite.Hash((int)y * 13);
            for (var c = 0; c < 4; c++)
            {
                var lit = StreetSite.Hash(hash + c) % 3 != 0;
                site.Block("TowerFloor", new Vector3(x - width / 2 + 2f + c * 4f, y, z - 6.03f), new Vector3(3.4f, 1.4f, 0.06f),
                    lit ? style.WindowLit : style.WindowDark, lit ? style.WindowGlow : null);
            }
        }
        // The lowest floor row reaches down to 5.3 and the lobby up to 5.5. The lobby is set 0.02
        // further out so that it covers the overlap.
        site.Block("Lobby", new Vector3(x, 3f, z - 6.05f), new Vector3(width - 2f, 5f, 0.06f), style.WindowLit, style.WindowGlow);
        // Both ends are included: seven bars divide the 14-wide lobby into six panes.
        for (var m = 0; m <= 6; m++)
            site.Block("LobbyMullion", new Vector3(x - width / 2 + 1f + m * (width - 2f) / 6f, 3f, z - 6.1f), new Vector3(0.25f, 5f, 0.06f), style.DarkTrim);
        site.Block("LobbyTransom", new Vector3(x, 4.2f, z - 6.1f), new Vector3(width - 2f, 0.2f, 0.06f), style.DarkTrim);
        site.Lit("LobbyCanopy", new Vector3(x, 5.6f, z - 6.6f), new Vector3(width - 1f, 0.3f, 1.2f), style.Accent);
        site.Lit("Crown", new Vector3(x, height + 0.3f, z - 6f), new Vector3(width + 0.4f, 0.6f, 0.3f), style.Accent);
        site.Block("Crest", new Vector3(x, height + 3f, z), new Vector3(width * 0.6f, 5f, 8f), style.DarkTrim);
        site.Lit("CrestBand", new Vector3(x, height + 4.5f, z - 4.03f), new Vector3(width * 0.6f, 0.4f, 0.06f), style.Accent);
        // The mast spans 69 to 79, so its foot is sunk 0.5 into the crest, and the beacon overlaps
        // its upper end.
        site.Block("Mast", new Vector3(x, height + 10f, z), new Vector3(0.5f, 10f, 0.5f), style.LampPole);
        site.Lit("Beacon", new Vector3(x, height + 15.2f, z), new Vector3(0.8f, 0.8f, 0.8f), style.Accent);
    }
}
