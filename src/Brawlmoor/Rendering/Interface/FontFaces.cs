using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// The faces shipped in Assets/Fonts, known by file name ("Lato-Bold") or by role: "default" and "body" for
/// body text, "bold", and "display" or "title" for the bold condensed face of titles and numbers. An unknown
/// name falls back to the body face. Also the UI's real text metrics.
/// </summary>
internal sealed class FontFaces : IFontMetrics
{
    public const string Display = "BebasNeue-Bold";
    public const string Body = "Lato-Regular";
    public const string BodyBold = "Lato-Bold";

    private static readonly Dictionary<string, string> Roles = new(StringComparer.OrdinalIgnoreCase)
    {
        [Text.DefaultFont] = Body,
        ["body"] = Body,
        ["bold"] = BodyBold,
        ["display"] = Display,
        ["title"] = Display,
    };

    private readonly Dictionary<string, FontFace> faces = new(StringComparer.OrdinalIgnoreCase);
    private readonly FontFace body;

    public FontFaces(string directory)
    {
        foreach (var file in Directory.EnumerateFiles(directory))
        {
            var extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension is not (".ttf" or ".otf"))
                continue;
            var name = Path.GetFileNameWithoutExtension(file);
            faces[name] = new FontFace(name, File.ReadAllBytes(file), extension);
        }
        body = faces.GetValueOrDefault(Body) ?? throw new FileNotFoundException($"the body font {Body} is missing from {directory}");
    }

    /// <summary>Where the fonts are copied beside the executable.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    public IReadOnlyCollection<FontFace> All => faces.Values;

    public FontFace Resolve(string? name)
    {
        if (name is null)
            return body;
        if (Roles.TryGetValue(name, out var file))
            name = file;
        return faces.GetValueOrDefault(name) ?? body;
    }

    public float MeasureWidth(string font, float fontSize, ReadOnlySpan<char> text) => Resolve(font).Measure(text, fontSize);

    public float LineHeight(string font, float fontSize) => Resolve(font).LineHeightPerEm * fontSize;
}
