/*
 * Gathers the scene's colours in readonly fields, parsed from hex strings when the class is
 * initialised. Lighting, ground, props, the figure builder and FigureLook.Cast read them by name,
 * so one edit here recolours each place that uses the name. Some names serve more than one
 * surface, and equal hex values under two names are separate entries that must be changed
 * separately. The arrays are readonly only as references: their elements can still be overwritten.
 */
using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>
/// The Sandbox's dusk street: a warm low sun against cool shade, muted facades, chunky light props and
/// saturated fighters, so the figures read first and the far layers melt into the evening sky.
/// </summary>
internal static class Palette
{
    public static readonly Color SkyTop = Color.FromHex("#2C3270");
    /// <summary>
    /// Lighting also uses this as the fog colour, so distant geometry fades into the tone of the
    /// lower sky; changing it shifts both.
    /// </summary>
    public static readonly Color SkyBottom = Color.FromHex("#E7936F");
    public static readonly Color Ambient = Color.FromHex("#5C5F8A");
    public static readonly Color Sun = Color.FromHex("#FFC48A");
    public static readonly Color Fill = Color.FromHex("#6F8CD6");

    public static readonly Color Asphalt = Color.FromHex("#3E4150");
    public static readonly Color AsphaltPatch = Color.FromHex("#474A5A");
    public static readonly Color LaneMark = Color.FromHex("#E8D9A8");
    public static readonly Color Kerb = Color.FromHex("#9C968C");
    public static readonly Color Pavement = Color.FromHex("#7D766E");
    /// <summary>
    /// Colours the whole near pavement as well as the thin seams of the far one.
    /// </summary>
    public static readonly Color PavementSeam = Color.FromHex("#6A645D");
    public static readonly Color Gutter = Color.FromHex("#2C2E39");

    public static readonly Color[] Facades =
    [
        Color.FromHex("#8E4D3F"),
        Color.FromHex("#3F6A68"),
        Color.FromHex("#A6834E"),
        Color.FromHex("#4E5A7C"),
        Color.FromHex("#6C4B63"),
        Color.FromHex("#7A6A58"),
    ];

    public static readonly Color Trim = Color.FromHex("#D8CBB4");
    public static readonly Color DarkTrim = Color.FromHex("#2E2A33");
    public static readonly Color WindowDark = Color.FromHex("#273049");
    public static readonly Color WindowLit = Color.FromHex("#FFD48A");
    public static readonly Color WindowGlow = Color.FromHex("#C7873A");
    public static readonly Color Door = Color.FromHex("#3A2C2A");
    public static readonly Color NeonPink = Color.FromHex("#FF4FA3");
    public static readonly Color NeonCyan = Color.FromHex("#47E0FF");
    public static readonly Color Awning = Color.FromHex("#C8463C");
    public static readonly Color AwningAlt = Color.FromHex("#2F7F74");
    public static readonly Color AwningGold = Color.FromHex("#D69A3A");
    public static readonly Color Bollard = Color.FromHex("#2E3140");
    public static readonly Color BollardBand = Color.FromHex("#E8D9A8");

    public static readonly Color Skyline = Color.FromHex("#3B3560");
    public static readonly Color SkylineFar = Color.FromHex("#5A4569");
    public static readonly Color SkylineWindow = Color.FromHex("#FFB86B");

    public static readonly Color LampPole = Color.FromHex("#2A2C36");
    public static readonly Color LampLight = Color.FromHex("#FFE2A8");

    public static readonly Color Crate = Color.FromHex("#D9A862");
    public static readonly Color CrateBand = Color.FromHex("#A87840");
    public static readonly Color Barrel = Color.FromHex("#D2583A");
    public static readonly Color BarrelRing = Color.FromHex("#8C3A2A");
    public static readonly Color Bin = Color.FromHex("#4C8A5A");
    public static readonly Color BinLid = Color.FromHex("#3A6A46");

    /// <summary>
    /// Serves as both base and emission colour of the hit flash.
    /// </summary>
    public static readonly Color Spark = Color.FromHex("#FFF1A8");
    public static readonly Color Eyes = Color.FromHex("#1A1620");
    public static readonly Color Manhole = Color.FromHex("#2F313C");
    public static readonly Color Mullion = Color.FromHex("#5A3A2A");

    /// <summary>
    /// FigureLook.Cast reads indices 0 to 3 while its type initialises, so removing an entry would
    /// make that initialiser throw, and reordering swaps the fighters' skins.
    /// </summary>
    public static readonly Color[] Skins =
    [
        Color.FromHex("#F1C29A"),
        Color.FromHex("#C98B5E"),
        Color.FromHex("#8D5A3B"),
        Color.FromHex("#E8B48A"),
    ];
}
