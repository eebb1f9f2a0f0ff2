using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>The street's floor layer: road and its markings, kerbs, pavement, bollards and the pits where the road is open.</summary>
internal static class StreetGround
{
    /// <summary>How far past its ends the ground runs, so the street never ends inside the view.</summary>
    private const float Overrun = 20f;

    public static void Build(StreetSite site)
    {
        var style = site.Style;
        var layout = site.Layout;
        var length = site.Length + 2 * Overrun;
        var middle = site.Middle;
        const float far = StreetDressing.FarKerb;
        if (layout.OwnGround)
        {
            // The road top is y = 0; both it and the pavement are the ground fighters stand on.
            var road = site.Block("Road", new Vector3(middle, -0.25f, (far + layout.NearEdge) / 2), new Vector3(length, 0.5f, far - layout.NearEdge), style.Asphalt);
            road.Layer = GameLayers.Environment;
            road.AddComponent<BoxCollider>();
            site.Block("Kerb", new Vector3(middle, 0.08f, far + 0.15f), new Vector3(length, 0.16f, 0.3f), style.Kerb);
        }
        else
        {
            // Someone else's road and kerb end with the street; past its ends the view still sees road, never sky.
            foreach (var (from, to) in new[] { (site.Start - Overrun, site.Start), (site.End, site.End + Overrun) })
            {
                var centre = (from + to) / 2;
                site.Block("RoadApron", new Vector3(centre, -0.25f, (far + layout.NearEdge) / 2), new Vector3(to - from, 0.5f, far - layout.NearEdge), style.Asphalt);
                site.Block("KerbApron", new Vector3(centre, layout.PavementTop / 2, (far + layout.PavementFrom) / 2), new Vector3(to - from, layout.PavementTop, layout.PavementFrom - far), style.Kerb);
            }
        }
        var pavementDepth = StreetSite.FrontZ + 0.4f - layout.PavementFrom;
        var pavement = site.Block("Pavement", new Vector3(middle, layout.PavementTop / 2, layout.PavementFrom + pavementDepth / 2),
            new Vector3(length, layout.PavementTop, pavementDepth), style.Pavement);
        if (layout.OwnGround)
        {
            pavement.Layer = GameLayers.Environment;
            pavement.AddComponent<BoxCollider>();
        }
        for (var x = site.Start - Overrun; x < site.End + Overrun; x += 2.5f)
            site.Block("Seam", new Vector3(x, layout.PavementTop + 0.005f, layout.PavementFrom + pavementDepth / 2), new Vector3(0.05f, 0.01f, pavementDepth - 0.04f), style.PavementSeam);

        site.Block("Gutter", new Vector3(middle, 0.005f, far - 0.2f), new Vector3(length, 0.01f, 0.4f), style.Gutter);
        if (style.RoadMarkings)
        {
            for (var x = site.Start; x < site.End; x += 4f)
            {
                if (!layout.InHole(x, 1.2f))
                    site.Block("Lane", new Vector3(x, 0.01f, -1.6f), new Vector3(1.8f, 0.02f, 0.14f), style.LaneMark);
            }
            for (var x = site.Start + 2.3f; x < site.End; x += 9.5f)
                site.Block("Patch", new Vector3(x, 0.006f, 0.6f), new Vector3(1.6f, 0.012f, 0.9f), style.AsphaltPatch);
            for (var x = site.Start + 5.5f; x < site.End; x += 13f)
                site.Cylinder("Manhole", new Vector3(x, 0.008f, 0.2f), new Vector3(0.9f, 0.008f, 0.9f), StreetSite.Shade(style.Asphalt, 0.75f));
        }

        NearKerb(site, length);
        foreach (var (from, to) in layout.Holes)
            Pit(site, from, to);
    }

    /// <summary>The near kerb and a strip of pavement close the frame at the bottom; both break off where the road is open.</summary>
    private static void NearKerb(StreetSite site, float length)
    {
        var layout = site.Layout;
        var style = site.Style;
        var from = site.Start - Overrun;
        foreach (var (holeFrom, holeTo) in layout.Holes.OrderBy(h => h.From).Append((site.Start + length, site.Start + length)))
        {
            var width = holeFrom - from;
            if (width > 0.01f)
            {
                var centre = from + width / 2;
                site.Block("NearKerb", new Vector3(centre, 0.06f, layout.NearEdge - 0.15f), new Vector3(width, 0.12f, 0.3f), style.Kerb);
                site.Block("NearPavement", new Vector3(centre, 0.06f, layout.NearEdge - 1.4f), new Vector3(width, 0.12f, 2.2f), style.PavementSeam);
                // A line in the street's own colour along the edge the fighters walk to.
                site.Block("EdgeLine", new Vector3(centre, 0.012f, layout.NearEdge + 0.18f), new Vector3(width, 0.02f, 0.08f), style.Accent);
            }
            from = holeTo;
        }
        if (!layout.Bollards)
            return;
        for (var x = site.Start + 1.5f; x < site.End; x += 7f)
        {
            if (layout.InHole(x, 0.4f))
                continue;
            site.Cylinder("Bollard", new Vector3(x, 0.5f, layout.NearEdge - 0.6f), new Vector3(0.22f, 0.38f, 0.22f), StreetPalette.Bollard);
            site.Cylinder("BollardBand", new Vector3(x, 0.72f, layout.NearEdge - 0.6f), new Vector3(0.23f, 0.05f, 0.23f), StreetPalette.BollardBand);
        }
    }

    /// <summary>An open stretch of road reads as a drop: dark shaft walls under its edges and hazard paint round its rim.</summary>
    private static void Pit(StreetSite site, float from, float to)
    {
        var layout = site.Layout;
        var style = site.Style;
        var width = to - from;
        var back = layout.HoleBack;
        var near = layout.NearEdge - 2.5f;
        var depth = back - near;
        var upper = StreetSite.Shade(style.Asphalt, 0.55f);
        var lower = StreetSite.Shade(style.Asphalt, 0.22f);
        // Walls stand just inside the hole and below the road slab, so they never share a face with it.
        site.Block("PitBack", new Vector3((from + to) / 2, -1.5f, back - 0.03f), new Vector3(width, 2f, 0.06f), upper);
        site.Block("PitBackDeep", new Vector3((from + to) / 2, -3.25f, back - 0.03f), new Vector3(width, 1.5f, 0.06f), lower);
        foreach (var x in new[] { from + 0.03f, to - 0.03f })
        {
            site.Block("PitSide", new Vector3(x, -1.5f, back - depth / 2), new Vector3(0.06f, 2f, depth), upper);
            site.Block("PitSideDeep", new Vector3(x, -3.25f, back - depth / 2), new Vector3(0.06f, 1.5f, depth), lower);
        }
        // Hazard stripes along the rim: the open edge must read at a glance.
        for (var x = from - 0.6f; x < to + 0.6f; x += 0.6f)
        {
            var stripe = (int)MathF.Round((x - from) / 0.6f) % 2 == 0 ? style.Accent : StreetPalette.DarkTrim;
            site.Block("HazardRim", new Vector3(x + 0.3f, 0.012f, back + 0.14f), new Vector3(0.6f, 0.02f, 0.22f), stripe);
        }
        foreach (var x in new[] { from - 0.14f, to + 0.14f })
        {
            for (var z = back; z > layout.NearEdge; z -= 0.6f)
            {
                var stripe = (int)MathF.Round((back - z) / 0.6f) % 2 == 0 ? StreetPalette.DarkTrim : style.Accent;
                site.Block("HazardEdge", new Vector3(x, 0.012f, z - 0.3f), new Vector3(0.22f, 0.02f, 0.6f), stripe);
            }
        }
    }
}
