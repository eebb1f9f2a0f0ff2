using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>One stand-in fighter's colours and build: flat colours per part, a two-colour outfit and one accent.</summary>
internal sealed record FigureLook(
    Color Skin,
    Color Hair,
    HairStyle Style,
    Color Top,
    Color Trousers,
    Color Shoes,
    Color Gloves,
    Color Accent,
    float Shoulders = 1f,
    float Bulk = 1f,
    float Height = 1f)
{
    /// <summary>
    /// Five looks share four skins, so the first and last both use index 0. A sixth figure wraps
    /// round to entry 0 again.
    /// </summary>
    public static readonly FigureLook[] Cast =
    [
        new(Palette.Skins[0], Color.FromHex("#1E1A1A"), HairStyle.Short, Color.FromHex("#E8343A"), Color.FromHex("#F1EEE6"),
            Color.FromHex("#2A2A30"), Color.FromHex("#F1EEE6"), Color.FromHex("#FFD23F")),
        new(Palette.Skins[1], Color.FromHex("#F2C14E"), HairStyle.Mohawk, Color.FromHex("#2F6BFF"), Color.FromHex("#1F2438"),
            Color.FromHex("#F2F2F2"), Color.FromHex("#FFD23F"), Color.FromHex("#FFD23F"), Shoulders: 1.15f, Bulk: 1.15f, Height: 1.04f),
        new(Palette.Skins[2], Color.FromHex("#111114"), HairStyle.Bald, Color.FromHex("#2FC46A"), Color.FromHex("#22222A"),
            Color.FromHex("#C23B2E"), Color.FromHex("#C23B2E"), Color.FromHex("#F2F2F2"), Shoulders: 1.2f, Bulk: 1.25f, Height: 1.06f),
        new(Palette.Skins[3], Color.FromHex("#7A3B1E"), HairStyle.Long, Color.FromHex("#9B4DFF"), Color.FromHex("#21B5A8"),
            Color.FromHex("#1E1E26"), Color.FromHex("#1E1E26"), Color.FromHex("#FF4FA3"), Shoulders: 0.92f, Bulk: 0.9f, Height: 0.97f),
        new(Palette.Skins[0], Color.FromHex("#E8E4DC"), HairStyle.Cap, Color.FromHex("#FF8A2B"), Color.FromHex("#39405E"),
            Color.FromHex("#F2F2F2"), Color.FromHex("#39405E"), Color.FromHex("#39405E"), Height: 0.95f),
    ];
}
