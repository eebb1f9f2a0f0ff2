using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Content.Interface;
using EngineColor = Brawlmoor.Engine.Mathematics.Color;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// Paints a figure's head and shoulders from its look, front on and lit from the left: the backdrop, the hair
/// behind the head, the shoulders in the outfit, neck, head, hair, headband, beard and face, and a dark frame
/// round the rounded square. Shapes are signed distances, so every edge is smooth at any size.
/// </summary>
internal static class PortraitPainter
{
    private const float Corner = 20f;

    private const float FrameWidth = 5f;

    /// <summary>Straight (not premultiplied) RGBA, row by row from the top.</summary>
    public static EngineColor[] Paint(Portrait portrait, int size)
    {
        ArgumentNullException.ThrowIfNull(portrait);
        var canvas = new Canvas(size);
        var look = portrait.Look;
        var p = look.Palette;
        var b = look.Build;
        var h = b.HeadSize;
        const float cx = 64f;
        var cy = 58f;
        var rx = 22f * h;
        var ry = 27f * h;
        var shoulder = 50f * b.ShoulderHalfWidth / 0.25f;
        var dark = new EngineColor(0.07f, 0.07f, 0.09f);

        // The backdrop: the colour lit from above, with a glow behind the head.
        var top = EngineColor.Lerp(portrait.Backdrop, EngineColor.White, portrait.IsEnemy ? 0.08f : 0.3f);
        var bottom = Shade(portrait.Backdrop, portrait.IsEnemy ? 0.4f : 0.6f);
        canvas.Fill((x, y) => Frame(x, y), (x, y) =>
        {
            var glow = MathF.Max(0f, 1f - Length(x - cx, y - cy) / 70f) * (portrait.IsEnemy ? 0.08f : 0.22f);
            return EngineColor.Lerp(EngineColor.Lerp(top, bottom, y / 128f), EngineColor.White, glow);
        });

        // Hair that falls behind the head and shoulders.
        switch (look.Hair)
        {
            case HairStyle.Afro:
                canvas.Fill((x, y) => Ellipse(x, y, cx, cy - 8f * h, 38f * h, 34f * h), p.Hair);
                break;
            case HairStyle.Long:
                canvas.Fill((x, y) => Box(x, y, cx, cy + 22f, rx + 8f, 34f, 12f), p.Hair);
                break;
            case HairStyle.Ponytail:
                canvas.Fill((x, y) => Ellipse(x, y, cx + rx + 4f, cy + 12f, 7f, 20f), p.Hair);
                break;
            case HairStyle.Bun:
                canvas.Fill((x, y) => Ellipse(x, y, cx, cy - ry - 4f, 11f * h, 10f * h), p.Hair);
                break;
        }

        // Shoulders in the outfit; what shows of the skin and the accent depends on the top.
        Func<float, float, float> shoulders = (x, y) => Box(x, y, cx, 140f, shoulder, 40f, 28f);
        canvas.Fill(shoulders, Lit(look.Top is TopStyle.TankTop or TopStyle.Vest ? p.Skin : p.Top));
        switch (look.Top)
        {
            case TopStyle.TankTop:
                canvas.Fill((x, y) => Max(shoulders(x, y), Box(x, y, cx, 136f, shoulder * 0.5f, 30f, 10f)), Lit(p.Top));
                foreach (var side in new[] { -1f, 1f })
                    canvas.Fill((x, y) => Max(shoulders(x, y), Box(x, y, cx + side * shoulder * 0.42f, 112f, 4f, 14f, 2f)), Lit(p.Top));
                break;
            case TopStyle.Vest:
                foreach (var side in new[] { -1f, 1f })
                    canvas.Fill((x, y) => Max(shoulders(x, y), Box(x, y, cx + side * shoulder * 0.62f, 130f, shoulder * 0.32f, 34f, 6f)), Lit(p.Top));
                break;
            case TopStyle.Jacket:
                canvas.Fill((x, y) => Max(shoulders(x, y), Box(x, y, cx, 130f, 9f, 30f, 4f)), Lit(p.Accent));
                foreach (var side in new[] { -1f, 1f })
                    canvas.Fill((x, y) => Max(shoulders(x, y), Rotated(x, y, cx + side * 11f, 110f, 3f, 12f, side * 0.45f)), Lit(Shade(p.Top, 0.8f)));
                break;
            default:
                canvas.Fill((x, y) => Ellipse(x, y, cx, 101f, 13f * h, 6f), Lit(Shade(p.Top, 0.75f)));
                break;
        }

        // Neck, ears and head.
        canvas.Fill((x, y) => Box(x, y, cx, cy + ry + 4f, 10f * h, 12f, 4f), Lit(Shade(p.Skin, 0.82f)));
        foreach (var side in new[] { -1f, 1f })
            canvas.Fill((x, y) => Ellipse(x, y, cx + side * rx, cy + 2f, 4.5f, 6.5f), Lit(Shade(p.Skin, 0.9f)));
        Func<float, float, float> head = (x, y) => Ellipse(x, y, cx, cy, rx, ry);
        canvas.Fill(head, Lit(p.Skin));

        // Hair over the crown.
        Func<float, float, float> crown = (x, y) => Max(Ellipse(x, y, cx, cy - 2f, rx + 2.5f, ry + 2.5f), y - (cy - ry * 0.38f) - MathF.Abs(x - cx) * 0.35f);
        switch (look.Hair)
        {
            case HairStyle.Bald:
                canvas.Fill((x, y) => Ellipse(x, y, cx - 7f, cy - ry * 0.62f, 6f, 3.5f), EngineColor.Lerp(p.Skin, EngineColor.White, 0.35f));
                break;
            case HairStyle.Mohawk:
                canvas.Fill((x, y) => Box(x, y, cx, cy - ry - 2f, 5.5f, 14f, 5f), Lit(p.Hair));
                break;
            case HairStyle.Afro:
                canvas.Fill((x, y) => Max(Ellipse(x, y, cx, cy - 8f * h, 38f * h, 34f * h), y - (cy - ry * 0.42f)), Lit(p.Hair));
                break;
            default:
                canvas.Fill(crown, Lit(p.Hair));
                break;
        }
        if (look.Hair == HairStyle.Spiky)
        {
            foreach (var (dx, angle) in new[] { (-12f, -0.5f), (0f, 0f), (12f, 0.5f) })
                canvas.Fill((x, y) => Rotated(x, y, cx + dx, cy - ry - 3f, 5f, 10f, angle), Lit(p.Hair));
        }
        if (look.Hair == HairStyle.Long)
        {
            foreach (var side in new[] { -1f, 1f })
                canvas.Fill((x, y) => Box(x, y, cx + side * (rx - 1f), cy + 8f, 5f, 22f, 4f), Lit(p.Hair));
        }
        if (look.Headband)
        {
            canvas.Fill((x, y) => Max(Ellipse(x, y, cx, cy, rx + 1.5f, ry + 1.5f), MathF.Abs(y - (cy - ry * 0.3f)) - 3.5f), Lit(p.Accent));
            canvas.Fill((x, y) => Rotated(x, y, cx + rx + 5f, cy - ry * 0.2f, 2.5f, 8f, -0.6f), Lit(p.Accent));
        }
        if (look.Beard)
        {
            canvas.Fill((x, y) => Max(Max(Ellipse(x, y, cx, cy, rx + 1f, ry + 1f), cy + ry * 0.18f - y), -Box(x, y, cx, cy + ry * 0.6f, 5f, 2f, 1.5f)), Lit(p.Hair));
        }

        // The face: eyes, brows (a frown for enemies), nose and mouth.
        var eyeY = cy + 1f;
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * 8.5f * h;
            canvas.Fill((x, y) => Ellipse(x, y, ex, eyeY, 4.2f, 3.2f), new EngineColor(0.96f, 0.95f, 0.92f));
            canvas.Fill((x, y) => Ellipse(x, y, ex - 0.8f, eyeY + 0.3f, 2.3f, 2.5f), dark);
            var tilt = portrait.IsEnemy ? side * 0.35f : -side * 0.12f;
            canvas.Fill((x, y) => Rotated(x, y, ex, eyeY - 6.5f + (portrait.IsEnemy ? 1f : 0f), 5.5f, 1.6f, tilt), Shade(p.Hair, 0.9f));
        }
        canvas.Fill((x, y) => Ellipse(x, y, cx - 0.5f, cy + 10f, 3f, 4f), Shade(p.Skin, 0.8f));
        var mouth = look.Beard ? Shade(p.Skin, 0.55f) : EngineColor.Lerp(p.Skin, new EngineColor(0.45f, 0.12f, 0.12f), 0.5f);
        canvas.Fill((x, y) => Box(x, y, cx, cy + ry * 0.6f, portrait.IsEnemy ? 5f : 6.5f, 1.4f, 1.2f), mouth);

        // The frame: a dark rim round the rounded square.
        canvas.Fill((x, y) => MathF.Max(Frame(x, y), -Frame(x, y) - FrameWidth), dark);
        return canvas.Pixels;
    }

    // The rounded square the portrait fills, in the 128-unit space every shape is given in.
    private static float Frame(float x, float y) => Box(x, y, 64f, 64f, 64f, 64f, Corner);

    private static float Ellipse(float x, float y, float cx, float cy, float rx, float ry) =>
        (Length((x - cx) / rx, (y - cy) / ry) - 1f) * MathF.Min(rx, ry);

    private static float Box(float x, float y, float cx, float cy, float hx, float hy, float radius)
    {
        var qx = MathF.Abs(x - cx) - (hx - radius);
        var qy = MathF.Abs(y - cy) - (hy - radius);
        return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    /// <summary>A box turned by <paramref name="angle"/> radians about its centre, corners rounded a little.</summary>
    private static float Rotated(float x, float y, float cx, float cy, float hx, float hy, float angle)
    {
        var (sin, cos) = MathF.SinCos(angle);
        var dx = x - cx;
        var dy = y - cy;
        return Box(cos * dx + sin * dy, -sin * dx + cos * dy, 0f, 0f, hx, hy, MathF.Min(hx, hy) * 0.6f);
    }

    private static float Max(float a, float b) => MathF.Max(a, b);

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static EngineColor Shade(EngineColor c, float k) => new(c.R * k, c.G * k, c.B * k);

    /// <summary>Light from the upper left: a part is brighter on its left and darker on its right.</summary>
    private static Func<float, float, EngineColor> Lit(EngineColor c) => (x, y) =>
    {
        var k = 1.1f - 0.25f * x / 128f - 0.06f * y / 128f;
        return new EngineColor(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f));
    };

    /// <summary>Pixels the shapes are laid onto in order, each edge blended by how much of the pixel the shape covers.</summary>
    private sealed class Canvas(int size)
    {
        private readonly float unit = 128f / size;

        public EngineColor[] Pixels { get; } = new EngineColor[size * size];

        public void Fill(Func<float, float, float> distance, EngineColor color) => Fill(distance, (_, _) => color);

        public void Fill(Func<float, float, float> distance, Func<float, float, EngineColor> color)
        {
            for (var py = 0; py < size; py++)
            {
                for (var px = 0; px < size; px++)
                {
                    var x = (px + 0.5f) * unit;
                    var y = (py + 0.5f) * unit;
                    // Every shape is cut to the rounded square, so shoulders and hair never spill past the frame.
                    var cover = Math.Clamp(0.5f - MathF.Max(distance(x, y), Frame(x, y)) / unit, 0f, 1f);
                    if (cover <= 0f)
                        continue;
                    ref var pixel = ref Pixels[py * size + px];
                    var c = color(x, y);
                    var alpha = cover + pixel.A * (1f - cover);
                    pixel = alpha <= 0f ? pixel : new EngineColor(
                        (c.R * cover + pixel.R * pixel.A * (1f - cover)) / alpha,
                        (c.G * cover + pixel.G * pixel.A * (1f - cover)) / alpha,
                        (c.B * cover + pixel.B * pixel.A * (1f - cover)) / alpha,
                        alpha);
                }
            }
        }
    }
}
