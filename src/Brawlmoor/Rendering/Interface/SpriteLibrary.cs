using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Game.Content.Interface;
using Raylib_cs;
using EngineColor = Brawlmoor.Engine.Mathematics.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// The pictures UI sprites name, painted once and placed in the interface's atlas: the shapes of the interface's
/// one shape language ("Rounded" and "RoundedOutline" for sliced panels and buttons, "Circle" for sticks and
/// knobs). A name it does not know is drawn as the sprite's plain rectangle and reported once. Portraits are
/// painted from the figure looks they name.
/// </summary>
internal sealed class SpriteLibrary(Log log)
{
    public const string Rounded = InterfaceSprites.Rounded;
    public const string RoundedOutline = InterfaceSprites.RoundedOutline;
    public const string Circle = InterfaceSprites.Circle;

    /// <summary>Corner radius of the rounded shapes, in sprite pixels; their slicing borders are a little wider.</summary>
    public const int CornerRadius = 20;

    public const int OutlineWidth = 6;

    private readonly Dictionary<string, Cell> cells = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> unknown = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The sprite's texels in <paramref name="atlas"/>, its gutter left out.</summary>
    public bool TryGet(string name, InterfaceAtlas atlas, out Rectangle area)
    {
        if (!cells.TryGetValue(name, out var cell))
        {
            if (Paint(name) is not { } pixels)
            {
                area = default;
                return false;
            }
            cell = new Cell(pixels, default, -1);
            cells[name] = cell;
        }
        if (cell.Generation != atlas.Generation)
        {
            var placed = atlas.Place(cell.Pixels.Size + 2, cell.Pixels.Size + 2, cell.Pixels.Texels);
            cell = cell with { Area = new Rectangle(placed.X + 1, placed.Y + 1, cell.Pixels.Size, cell.Pixels.Size), Generation = atlas.Generation };
            cells[name] = cell;
        }
        area = cell.Area;
        return true;
    }

    private SpritePixels? Paint(string name)
    {
        if (Portraits.TryFind(name, out var portrait))
            return SpritePixels.From(Portraits.Size, PortraitPainter.Paint(portrait, Portraits.Size));
        Func<int, int, float>? coverage = name.ToLowerInvariant() switch
        {
            "rounded" => (x, y) => RoundedCoverage(x, y, 64, filled: true),
            "roundedoutline" => (x, y) => RoundedCoverage(x, y, 64, filled: false),
            "circle" => (x, y) => Math.Clamp(64f - MathF.Sqrt((x + 0.5f - 64f) * (x + 0.5f - 64f) + (y + 0.5f - 64f) * (y + 0.5f - 64f)), 0f, 1f),
            "pointer" => PointerCoverage,
            _ => null,
        };
        if (coverage is null)
        {
            if (unknown.Add(name))
                log.Warning($"the UI sprite '{name}' is not known; it is drawn as a plain rectangle");
            return null;
        }
        var size = name.Equals(Circle, StringComparison.OrdinalIgnoreCase) || name.Equals(InterfaceSprites.Pointer, StringComparison.OrdinalIgnoreCase) ? 128 : 64;
        return SpritePixels.From(size, Coverage(size, coverage));
    }

    /// <summary>White with the shape's coverage as alpha, so an image's colour tints it.</summary>
    private static EngineColor[] Coverage(int size, Func<int, int, float> coverage)
    {
        var pixels = new EngineColor[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = new EngineColor(1f, 1f, 1f, coverage(x, y));
        }
        return pixels;
    }

    // A shaft and a head pointing right; inside a convex shape the distance is the nearest edge's, which is all an edge one pixel wide needs.
    private static float PointerCoverage(int x, int y)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        var shaft = MathF.Max(MathF.Max(14f - px, px - 70f), MathF.Abs(py - 64f) - 15f);
        var head = MathF.Max(62f - px, MathF.Max(Edge(px, py, 62f, 20f, 116f, 64f), Edge(px, py, 116f, 64f, 62f, 108f)));
        return Math.Clamp(0.5f - MathF.Min(shaft, head), 0f, 1f);
    }

    // Signed distance to the line through a and b, positive on its right when walking from a to b in screen coordinates.
    private static float Edge(float x, float y, float ax, float ay, float bx, float by)
    {
        var dx = bx - ax;
        var dy = by - ay;
        return ((x - ax) * dy - (y - ay) * dx) / MathF.Sqrt(dx * dx + dy * dy);
    }

    // Signed distance to a rounded square filling the texture, turned into an anti-aliased edge one pixel wide.
    private static float RoundedCoverage(int x, int y, int size, bool filled)
    {
        var half = size / 2f;
        var px = MathF.Abs(x + 0.5f - half) - (half - CornerRadius);
        var py = MathF.Abs(y + 0.5f - half) - (half - CornerRadius);
        var outside = new Vector2(MathF.Max(px, 0f), MathF.Max(py, 0f)).Length() + MathF.Min(MathF.Max(px, py), 0f) - CornerRadius;
        var inside = Math.Clamp(0.5f - outside, 0f, 1f);
        return filled ? inside : inside * Math.Clamp(outside + OutlineWidth + 0.5f, 0f, 1f);
    }

    private readonly record struct Cell(SpritePixels Pixels, Rectangle Area, int Generation);
}
