using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>The stand-in fighters' own colours; the street's are the game's <c>StreetPalette</c>.</summary>
internal static class Palette
{
    public static readonly Color Spark = Color.FromHex("#FFF1A8");
    public static readonly Color Eyes = Color.FromHex("#1A1620");

    public static readonly Color[] Skins =
    [
        Color.FromHex("#F1C29A"),
        Color.FromHex("#C98B5E"),
        Color.FromHex("#8D5A3B"),
        Color.FromHex("#E8B48A"),
    ];
}
