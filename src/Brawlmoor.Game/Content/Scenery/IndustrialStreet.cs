/*
 * Builds the backdrop of a street out of simple blocks, cylinders and lit shapes, added through
 * the StreetSite that the caller passes in. Four of the public methods fill the street from end to
 * end in one call, while Hall builds a single building and returns its width, so a caller can set
 * the next one beside it. No state is kept here: colours come from the site's style, the extent
 * from Start and End, and the base height mostly from Top. Variety comes from hashing an x
 * position or seed, with remainders and quotients of one hash choosing separate features. Smaller
 * z is nearer the street, so details are layered by subtracting from z.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Rendering;

namespace Brawlmoor.Game.Content.Scenery;

/// <summary>The frontages that are not a row of shops: the subway platform, the roof's edge, factory halls, the building site and the rail yard's fence.</summary>
internal static class IndustrialStreet
{
    /// <summary>
    /// Length added past both Start and End by the whole-street methods, so walls and fences carry
    /// on beyond the street's ends. Puddles, water barriers, signals and floodlights start from
    /// site.Start instead and stay within the street.
    /// </summary>
    private const float Overrun = 14f;

    /// <summary>z of a parapet, hoarding or fence: at the back of the pavement, in front of what stands behind it.</summary>
    private const float BarrierZ = 5.1f;

    /// <summary>A tiled platform wall under a low ceiling: pillars, lit posters, station boards, benches and strip lights.</summary>
    public static void Subway(StreetSite site)
    {
        var style = site.Style;
        var top = site.Top;
        var from = site.Start - Overrun;
        var to = site.End + Overrun;
        var middle = (from + to) / 2;
        var length = to - from;
        // Measured from y = 0, while the wall fittings are measured from Top. The station board
        // reaches top + 4.025, so it clears the ceiling only while Top stays below 0.675.
        const float ceiling = 4.7f;
        var front = StreetSite.FrontZ;
        // Positions are centres, so a depth of 0.6 set 0.3 behind FrontZ puts the wall's face
        // exactly on FrontZ. Everything fixed to the wall counts its offset from that plane.
        site.Block("Wall", new Vector3(middle, ceiling / 2, front + 0.3f), new Vector3(length, ceiling, 0.6f), style.Facades[0]);
        site.Block("WallBase", new Vector3(middle, top + 0.45f, front - 0.03f), new Vector3(length, 0.9f, 0.06f), style.Facades[1]);
        site.Block("WallBand", new Vector3(middle, top + 2.95f, front - 0.03f), new Vector3(length, 0.22f, 0.06f), style.Accent);
        site.Block("WallBandDark", new Vector3(middle, top + 3.2f, front - 0.03f), new Vector3(length, 0.12f, 0.06f), style.DarkTrim);
        // The slab is centred on z = 0 and 2 * front + 1 deep, so it covers the street and
        // overlaps the top of the wall by 0.5. Its underside sits at the ceiling height.
        site.Block("Ceiling", new Vector3(middle, ceiling + 0.25f, 0f), new Vector3(length, 0.5f, 2 * front + 1f), style.Facades[2]);
        for (var x = from; x < to; x += 3f)
            site.Lit("StripLight", new Vector3(x, ceiling - 0.04f, 1.8f), new Vector3(1.8f, 0.08f, 0.22f), style.LampLight);
        // One bay is 9 long, with its pillar at x and the board and bench at the middle, x + 4.5.
        // Only the pillar's x is tested against the end, so the last bay's fittings may run past
        // it.
        for (var x = from; x < to; x += 9f)
        {
            var hash = StreetSite.Hash((int)(x * 5.7f));
            site.Block("Pillar", new Vector3(x, ceiling / 2, 4.4f), new Vector3(0.6f, ceiling, 0.6f), style.Facades[1]);
            site.Block("PillarBand", new Vector3(x, top + 1.6f, 4.4f), new Vector3(0.64f, 0.24f, 0.64f), style.Accent);
            // Runs from z = 0.3 to 4.7, where it meets the back of the pillar, and its top touches
            // the ceiling.
            site.Block("Beam", new Vector3(x, ceiling - 0.15f, 2.5f), new Vector3(0.5f, 0.3f, 4.4f), style.DarkTrim);
            // Two lit posters between the pillars, and a station board over them.
            foreach (var offset in new[] { 2.6f, 6.4f })
            {
                // Posters are 2.2 wide, so in each bay they span 1.5 to 3.7 and 5.3 to 7.5, clear
                // of the pillars at 0 and 9.
                var px = x + offset;
                site.Block("PosterFrame", new Vector3(px, top + 1.75f, front - 0.04f), new Vector3(2.2f, 1.5f, 0.05f), style.DarkTrim);
                // Each layer's face must stand a little nearer the street than the one beneath, or
                // they would flicker or vanish. The frame's face is 0.065 in front of the wall,
                // the poster's 0.09 and the art's 0.115.
                site.Block("Poster", new Vector3(px, top + 1.75f, front - 0.07f), new Vector3(2f, 1.3f, 0.04f), style.WindowLit, StreetSite.Shade(style.WindowGlow, 0.7f));
                site.Lit("PosterArt", new Vector3(px - 0.3f, top + 1.85f, front - 0.1f), new Vector3(0.9f, 0.7f, 0.03f), site.Neon(hash + (int)offset));
                site.Block("PosterText", new Vector3(px + 0.55f, top + 1.4f, front - 0.1f), new Vector3(0.6f, 0.12f, 0.03f), style.DarkTrim);
            }
            site.Block("StationBoard", new Vector3(x + 4.5f, top + 3.75f, front - 0.06f), new Vector3(3f, 0.55f, 0.06f), style.DarkTrim);
            site.Block("StationName", new Vector3(x + 4.5f, top + 3.75f, front - 0.1f), new Vector3(2.2f, 0.16f, 0.03f), style.Trim);
            site.Block("BenchSeat", new Vector3(x + 4.5f, top + 0.45f, 5.2f), new Vector3(2f, 0.1f, 0.5f), style.Trim);
            site.Block("BenchBack", new Vector3(x + 4.5f, top + 0.8f, 5.45f), new Vector3(2f, 0.5f, 0.08f), style.Trim);
            foreach (var leg in new[] { -0.8f, 0.8f })
                site.Block("BenchLeg", new Vector3(x + 4.5f + leg, top + 0.2f, 5.2f), new Vector3(0.1f, 0.4f, 0.4f), style.DarkTrim);
        }
    }

    /// <summary>The edge of a roof: a parapet with the city beyond, tanks, vents, aerials, a stair hut, and puddles from the rain.</summary>
    public static void Rooftop(StreetSite site)
    {
        var style = site.Style;
        var top = site.Top;
        var from = site.Start - Overrun;
        var to = site.End + Overrun;
        site.Block("Parapet", new Vector3((from + to) / 2, top + 0.55f, BarrierZ), new Vector3(to - from, 1.1f, 0.35f), style.Facades[0]);
        site.Block("Coping", new Vector3((from + to) / 2, top + 1.14f, BarrierZ - 0.02f), new Vector3(to - from, 0.1f, 0.48f), style.Trim);
        // The roof runs on behind the parapet and drops away into the street below.
        site.Block("Roof", new Vector3((from + to) / 2, top - 0.1f, BarrierZ + 1.5f), new Vector3(to - from, 0.2f, 3f), style.Pavement);
        for (var x = from; x < to; x += 6.5f)
        {
            var hash = StreetSite.Hash((int)(x * 3.3f) + 17);
            // Picks one fixture per 6.5 units of roof. The cases divide the same hash by 3 or 5
            // before choosing a colour, so the colour is not tied directly to the remainder that
            // chose the fixture.
            switch (hash % 4)
            {
                case 0:
                    site.Block("AirCon", new Vector3(x, top + 0.45f, 4.2f), new Vector3(1.3f, 0.9f, 0.8f), style.Trim);
                    site.Cylinder("Fan", new Vector3(x, top + 0.92f, 4.2f), new Vector3(0.6f, 0.02f, 0.6f), style.DarkTrim);
                    break;
                case 1:
                    foreach (var lx in new[] { -0.5f, 0.5f })
                        site.Block("TankLeg", new Vector3(x + lx, top + 1.25f, 6.3f), new Vector3(0.1f, 2.5f, 0.1f), style.DarkTrim);
                    // A cylinder's y size is half its height: 0.9 here makes a tank from top + 2.4
                    // to top + 4.2, resting just over the ends of its 2.5 legs.
                    site.Cylinder("Tank", new Vector3(x, top + 3.3f, 6.3f), new Vector3(1.6f, 0.9f, 1.6f), site.Facade(hash / 3));
                    site.Tilted("TankRoof", new Vector3(x, top + 4.3f, 6.3f), new Vector3(1.2f, 0.3f, 1.2f), style.DarkTrim, Quaternion.Euler(0, 45f, 0));
                    break;
                case 2:
                    // The hut's front face is at z = 6, which is 7.2 less half of 2.4. Door and
                    // lamp are placed from that, so moving the hut means moving them too.
                    site.Block("StairHut", new Vector3(x, top + 1.3f, 7.2f), new Vector3(2.6f, 2.6f, 2.4f), site.Facade(hash / 5));
                    site.Block("HutRoof", new Vector3(x, top + 2.66f, 7.2f), new Vector3(2.8f, 0.14f, 2.6f), style.DarkTrim);
                    site.Block("HutDoor", new Vector3(x - 0.5f, top + 1f, 5.98f), new Vector3(0.8f, 1.9f, 0.05f), style.Door);
                    site.Lit("HutLamp", new Vector3(x - 0.5f, top + 2.15f, 5.9f), new Vector3(0.3f, 0.12f, 0.15f), style.LampLight);
                    break;
                default:
                    site.Block("Aerial", new Vector3(x, top + 2.2f, 5.8f), new Vector3(0.06f, 4.4f, 0.06f), style.LampPole);
                    // Three bars, at 3, 3.5 and 4 above the roof, shrinking from 1.2 to 1 to 0.8
                    // wide.
                    for (var y = 3f; y < 4.5f; y += 0.5f)
                        site.Block("AerialBar", new Vector3(x, top + y, 5.8f), new Vector3(1.2f - (y - 3f) * 0.4f, 0.04f, 0.04f), style.LampPole);
                    site.Lit("AerialLight", new Vector3(x, top + 4.45f, 5.8f), new Vector3(0.12f, 0.12f, 0.12f), style.Accent);
                    break;
            }
            // Added at every step whatever the fixture, about halfway to the next one.
            site.Cylinder("Vent", new Vector3(x + 3.2f, top + 0.3f, 4.4f), new Vector3(0.3f, 0.3f, 0.3f), style.LampPole);
        }
        // Rain has left puddles on the tar that catch the sky.
        for (var x = site.Start + 3f; x < site.End; x += 7.3f)
        {
            var hash = StreetSite.Hash((int)(x * 9.1f));
            // Where InHole reports a hole, an even hash drops the puddle and an odd one keeps it,
            // moved to z = 1.2 below. Elsewhere z is one of -1, -0.4, 0.2, 0.8 or 1.4.
            if (site.Layout.InHole(x, 1.5f) && hash % 2 == 0)
                continue;
            var z = -1f + hash % 5 * 0.6f;
            if (site.Layout.InHole(x, 1.5f))
                z = 1.2f;
            // Lies on y = 0 rather than on Top, and is only 0.008 thick.
            site.Cylinder("Puddle", new Vector3(x, 0.004f, z), new Vector3(1.6f + hash % 3 * 0.5f, 0.004f, 0.8f + hash / 3 % 2 * 0.3f), Color.Lerp(style.Asphalt, style.SkyBottom, 0.45f));
        }
    }

    /// <summary>A brick hall with a sawtooth roof, a sliding door edged in hazard paint, a row of high windows and a pipe along its front.</summary>
    public static float Hall(StreetSite site, float left, int seed)
    {
        var hash = StreetSite.Hash(seed);
        var style = site.Style;
        // Gives 10, 11.5 or 13, and the height below gives 4.2, 4.7 or 5.2, as long as the hash is
        // not negative.
        var width = 10f + hash % 3 * 1.5f;
        var height = 4.2f + hash / 5 % 3 * 0.5f;
        var front = StreetSite.FrontZ + 0.2f;
        var top = site.Top;
        var wall = site.Facade(hash / 3);
        var centreX = left + width / 2;
        // The block is 0.3 narrower than the width returned, which leaves 0.15 free at each side,
        // so halls set edge to edge show a gap between them.
        site.Block("Hall", new Vector3(centreX, top + height / 2, front + 3f), new Vector3(width - 0.3f, height, 6f), wall);
        // Rounds down to whole teeth and then stretches them to fill the roof. A width of 10 gives
        // 4 teeth of 2.425, and 13 gives 5 of 2.54.
        var teeth = (int)(width / 2.5f);
        var tooth = (width - 0.3f) / teeth;
        for (var t = 0; t < teeth; t++)
        {
            var tx = left + 0.15f + tooth * (t + 0.5f);
            site.Tilted("Tooth", new Vector3(tx + tooth * 0.1f, top + height + 0.55f, front + 3f), new Vector3(tooth * 1.05f, 0.16f, 6f), style.DarkTrim, Quaternion.Euler(0, 0, 24f));
            // Stands where the previous tooth's sloping slab ends, 0.58 of a tooth past that
            // tooth's centre, so it closes the step between the two.
            site.Block("ToothGlass", new Vector3(tx - tooth * 0.42f, top + height + 0.5f, front + 3f), new Vector3(0.06f, 0.9f, 5.9f), style.WindowGlow);
        }
        var doorX = left + width * 0.3f;
        var doorWidth = 3.4f;
        site.Block("HallDoor", new Vector3(doorX, top + 1.8f, front - 0.04f), new Vector3(doorWidth, 3.6f, 0.06f), StreetSite.Shade(wall, 0.6f));
        for (var y = 0.2f; y < 3.6f; y += 0.4f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Starting y at 0.2 makes y / 0.4 come out near 0.5, 1.5, 2.5 and so on. The cast
                // therefore stays well away from whole numbers, and rounding error in the loop
                // cannot upset the alternating colours.
                var stripe = (int)(y / 0.4f) % 2 == 0 ? style.Accent : style.DarkTrim;
                site.Block("DoorHazard", new Vector3(doorX + side * (doorWidth / 2 + 0.1f), top + y + 0.2f, front - 0.05f), new Vector3(0.2f, 0.4f, 0.06f), stripe);
            }
        }
        // Begins at 58% of the width to clear the door. In a hall 10 wide the door's edging ends
        // at 4.9 and the first window starts at 5.4.
        for (var x = left + width * 0.58f; x < left + width - 0.6f; x += 1.1f)
        {
            var lit = StreetSite.Hash(hash + (int)(x * 10)) % style.LitEvery != 0;
            site.Block("HighWindow", new Vector3(x, top + height - 1.5f, front - 0.04f), new Vector3(0.8f, 1.1f, 0.05f), lit ? style.WindowLit : style.WindowDark, lit ? style.WindowGlow : null);
        }
        // Turned a quarter to lie along x, with half the width as its y size, so it spans the full
        // width and meets a neighbour's pipe if that hall has the same height.
        site.Cylinder("Pipe", new Vector3(centreX, top + height - 0.55f, front - 0.25f), new Vector3(0.3f, width / 2, 0.3f), style.Trim, rotation: Quaternion.Euler(0, 0, 90f));
        site.Cylinder("DownPipe", new Vector3(left + width - 0.4f, top + (height - 0.55f) / 2, front - 0.25f), new Vector3(0.3f, (height - 0.55f) / 2, 0.3f), style.Trim);
        site.Lit("HallLamp", new Vector3(doorX, top + 3.95f, front - 0.25f), new Vector3(0.6f, 0.14f, 0.3f), style.LampLight);
        return width;
    }

    /// <summary>A building site: a hoarding with posters, concrete frames in scaffolding behind it, water barriers and floodlights.</summary>
    public static void Site(StreetSite site)
    {
        var style = site.Style;
        var top = site.Top;
        var from = site.Start - Overrun;
        var to = site.End + Overrun;
        for (var x = from; x < to; x += 3f)
        {
            var hash = StreetSite.Hash((int)(x * 2.3f) + 5);
            // Panels start at x and are 2.96 wide on a step of 3, leaving a thin seam. The
            // remainder limits them to facade 0 or 1.
            site.Block("Hoarding", new Vector3(x + 1.5f, top + 1.2f, BarrierZ), new Vector3(2.96f, 2.4f, 0.1f), site.Facade(hash % 2));
            site.Block("HoardingTop", new Vector3(x + 1.5f, top + 2.35f, BarrierZ - 0.06f), new Vector3(3f, 0.12f, 0.04f), style.Accent);
            if (hash % 3 == 0)
                site.Block("Poster", new Vector3(x + 1.5f, top + 1.3f, BarrierZ - 0.07f), new Vector3(1.6f, 1.1f, 0.03f), site.Neon(hash / 3), StreetSite.Shade(site.Neon(hash / 3), 0.25f));
        }
        // Concrete frames: floor slabs on columns, half of them wrapped in scaffolding.
        for (var x = from; x < to; x += 14f)
        {
            var hash = StreetSite.Hash((int)(x * 1.7f) + 9);
            var floors = 3 + hash % 3;
            var width = 10f;
            var z = 11f;
            for (var f = 1; f <= floors; f++)
                site.Block("Slab", new Vector3(x + width / 2, f * 3f, z), new Vector3(width, 0.3f, 6f), style.Facades[2]);
            for (var c = 0; c <= 3; c++)
            {
                site.Block("Column", new Vector3(x + c * width / 3, floors * 1.5f, z - 2.8f), new Vector3(0.4f, floors * 3f, 0.4f), style.Facades[2]);
                site.Block("Column", new Vector3(x + c * width / 3, floors * 1.5f, z + 2.8f), new Vector3(0.4f, floors * 3f, 0.4f), StreetSite.Shade(style.Facades[2], 0.8f));
            }
            if (hash % 2 == 0)
            {
                // Six poles, 2 apart, rise 1 unit above the top slab so that they also carry the
                // top rail at 0.9.
                for (var c = 0; c <= 5; c++)
                    site.Block("ScaffoldPole", new Vector3(x + c * width / 5, floors * 1.5f + 0.5f, z - 3.6f), new Vector3(0.08f, floors * 3f + 1f, 0.08f), style.Accent);
                for (var f = 1; f <= floors; f++)
                {
                    site.Block("ScaffoldPlank", new Vector3(x + width / 2, f * 3f - 0.1f, z - 3.6f), new Vector3(width, 0.1f, 0.6f), style.Trim);
                    site.Block("ScaffoldRail", new Vector3(x + width / 2, f * 3f + 0.9f, z - 3.9f), new Vector3(width, 0.06f, 0.06f), style.Accent);
                }
            }
            // The remainder keeps the lamp on a floor that exists. With 4 floors and hash / 5
            // equal to 7, it picks floor 4 and hangs at y = 12.5.
            site.Lit("WorkLight", new Vector3(x + width * 0.7f, 3f * (1 + hash / 5 % floors) + 0.5f, z - 2.6f), new Vector3(0.4f, 0.3f, 0.2f), style.LampLight);
        }
        for (var x = site.Start + 2f; x < site.End; x += 9f)
        {
            site.Block("Barrier", new Vector3(x, top + 0.4f, 4.3f), new Vector3(1.4f, 0.8f, 0.45f), style.Accent);
            site.Block("BarrierBand", new Vector3(x, top + 0.5f, 4.06f), new Vector3(1.4f, 0.18f, 0.04f), style.Trim);
        }
        for (var x = site.Start + 6.5f; x < site.End; x += 18f)
            Floodlight(site, x, 4.6f, 5.5f);
    }

    /// <summary>A rail yard: a wire fence, tracks with sleepers, stacked containers, signals and floodlight masts.</summary>
    public static void Yard(StreetSite site)
    {
        var style = site.Style;
        var top = site.Top;
        var from = site.Start - Overrun;
        var to = site.End + Overrun;
        var middle = (from + to) / 2;
        var length = to - from;
        const float fence = 2.4f;
        for (var x = from; x < to; x += 3f)
            site.Block("FencePost", new Vector3(x, top + fence / 2, BarrierZ), new Vector3(0.08f, fence, 0.08f), style.LampPole);
        foreach (var y in new[] { 0.1f, fence / 2, fence })
            site.Block("FenceRail", new Vector3(middle, top + y, BarrierZ), new Vector3(length, 0.05f, 0.05f), style.LampPole);
        site.Block("BarbedWire", new Vector3(middle, top + fence + 0.22f, BarrierZ + 0.15f), new Vector3(length, 0.03f, 0.03f), style.LampPole);
        for (var x = from; x < to; x += 3f)
            site.Tilted("BarbedArm", new Vector3(x, top + fence + 0.1f, BarrierZ + 0.08f), new Vector3(0.05f, 0.3f, 0.05f), style.LampPole, Quaternion.Euler(50f, 0, 0));
        // One see-through sheet stands for all the mesh. It goes straight to Shapes.Add, so the
        // parent and the static flag have to be given here.
        Shapes.Add(site.Root, "FenceWire", PrimitiveType.Cube, new Vector3(middle, top + fence / 2, BarrierZ + 0.02f), new Vector3(length, fence, 0.01f),
            Color.Lerp(style.Trim, style.Fog, 0.3f).WithAlpha(0.28f), isStatic: true);
        site.Block("Ballast", new Vector3(middle, 0.05f, 12f), new Vector3(length, 0.1f, 12f), StreetSite.Shade(style.Pavement, 0.8f));
        foreach (var track in new[] { 8f, 12f })
        {
            // Sleepers top out at y = 0.17, exactly where the undersides of the rails begin, so
            // these heights must change together.
            for (var x = from; x < to; x += 1.2f)
                site.Block("Sleeper", new Vector3(x, 0.13f, track), new Vector3(0.3f, 0.08f, 2.2f), style.Door);
            foreach (var rail in new[] { -0.72f, 0.72f })
                site.Block("Rail", new Vector3(middle, 0.22f, track + rail), new Vector3(length, 0.1f, 0.08f), style.Trim);
        }
        Color[] boxes = [style.Facades[0], style.Facades[1], style.Facades[2], style.Accent];
        for (var x = from; x < to; x += 7f)
        {
            var hash = StreetSite.Hash((int)(x * 4.1f) + 3);
            if (hash % 5 == 0)
                continue;
            var stack = 1 + hash / 5 % 2;
            // At z = 10 a container spans 8.8 to 11.2 and just clears the inner rails of both
            // tracks, which end at 8.76 and begin at 11.24. At 16 it stands behind the far track.
            var z = hash % 2 == 0 ? 16f : 10f;
            for (var level = 0; level < stack; level++)
            {
                // Adding the level moves to the next colour, so two stacked containers take
                // different entries. The index needs a hash that is not negative.
                var colour = boxes[(hash / 7 + level) % boxes.Length];
                var y = 0.1f + level * 2.6f;
                site.Block("Container", new Vector3(x + 3f, y + 1.3f, z), new Vector3(6f, 2.55f, 2.4f), colour);
                for (var r = 0; r < 6; r++)
                    site.Block("Rib", new Vector3(x + 0.5f + r, y + 1.3f, z - 1.22f), new Vector3(0.1f, 2.35f, 0.05f), StreetSite.Shade(colour, 0.75f));
            }
        }
        for (var x = site.Start + 3f; x < site.End; x += 16f)
        {
            site.Block("SignalPost", new Vector3(x, 1.6f, 6.6f), new Vector3(0.12f, 3.2f, 0.12f), style.LampPole);
            site.Block("SignalHead", new Vector3(x, 3.2f, 6.55f), new Vector3(0.4f, 0.8f, 0.25f), style.DarkTrim);
            site.Lit("SignalRed", new Vector3(x, 3.4f, 6.42f), new Vector3(0.18f, 0.18f, 0.04f), style.Accent);
            site.Lit("SignalGreen", new Vector3(x, 3f, 6.42f), new Vector3(0.18f, 0.18f, 0.04f), Color.FromHex("#5CFF8A"));
        }
        for (var x = site.Start + 9f; x < site.End; x += 22f)
            Floodlight(site, x, 7f, 9f);
    }

    /// <summary>
    /// Shared by Site and Yard, which choose the depth and a height counted from Top. The lamps and
    /// their glow sit at lower z than the mast, on the street side.
    /// </summary>
    private static void Floodlight(StreetSite site, float x, float z, float height)
    {
        var style = site.Style;
        site.Block("MastFoot", new Vector3(x, site.Top + 0.2f, z), new Vector3(0.4f, 0.4f, 0.4f), style.LampPole);
        site.Block("Mast", new Vector3(x, site.Top + height / 2, z), new Vector3(0.14f, height, 0.14f), style.LampPole);
        site.Block("MastBar", new Vector3(x, site.Top + height, z - 0.1f), new Vector3(1.4f, 0.12f, 0.12f), style.LampPole);
        foreach (var lx in new[] { -0.45f, 0.45f })
            site.Lit("Flood", new Vector3(x + lx, site.Top + height - 0.1f, z - 0.25f), new Vector3(0.4f, 0.3f, 0.14f), style.LampLight);
        // Large enough to enclose both lamps: it reaches 0.9 each way along x, and their outer
        // edges are at 0.65.
        site.Glass("FloodGlow", PrimitiveType.Sphere, new Vector3(x, site.Top + height - 0.1f, z - 0.35f), new Vector3(1.8f, 0.8f, 0.6f), style.LampLight, 0.22f);
    }
}
