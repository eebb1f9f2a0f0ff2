using Brawlmoor.Engine.Diagnostics;
using Raylib_cs;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// The pictures UI sprites name, made once as textures: the shapes of the interface's one shape language
/// ("Rounded" and "RoundedOutline" for sliced panels and buttons, "Circle" for sticks and knobs). A name it does
/// not know is drawn as the sprite's plain rectangle and reported once.
/// </summary>
internal sealed unsafe class SpriteLibrary(Log log) : IDisposable
{
    public const string Rounded = "Rounded";
    public const string RoundedOutline = "RoundedOutline";
    public const string Circle = "Circle";

    /// <summary>Corner radius of the rounded shapes, in sprite pixels; their slicing borders are a little wider.</summary>
    public const int CornerRadius = 20;

    public const int OutlineWidth = 6;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> unknown = new(StringComparer.OrdinalIgnoreCase);

    public bool TryGet(string name, out Texture2D texture)
    {
        if (textures.TryGetValue(name, out texture))
            return true;
        Func<int, int, float>? coverage = name.ToLowerInvariant() switch
        {
            "rounded" => (x, y) => RoundedCoverage(x, y, 64, filled: true),
            "roundedoutline" => (x, y) => RoundedCoverage(x, y, 64, filled: false),
            "circle" => (x, y) => Math.Clamp(64f - MathF.Sqrt((x + 0.5f - 64f) * (x + 0.5f - 64f) + (y + 0.5f - 64f) * (y + 0.5f - 64f)), 0f, 1f),
            _ => null,
        };
        if (coverage is null)
        {
            if (unknown.Add(name))
                log.Warning($"the UI sprite '{name}' is not known; it is drawn as a plain rectangle");
            return false;
        }
        var size = name.Equals(Circle, StringComparison.OrdinalIgnoreCase) ? 128 : 64;
        texture = Make(size, coverage);
        textures[name] = texture;
        return true;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    /// <summary>White with the shape's coverage as alpha, so an image's colour tints it.</summary>
    private static Texture2D Make(int size, Func<int, int, float> coverage)
    {
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(coverage(x, y) * 255f));
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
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
}
