using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// The portraits of the fighters (by fighter index, over their accent colour) and of the enemy kinds
/// (over a dulled tone of theirs), by the sprite names the settings asset and the enemy templates carry.
/// </summary>
public static class Portraits
{
    /// <summary>Edge of a portrait sprite, in pixels.</summary>
    public const int Size = 128;

    private static readonly Dictionary<string, Portrait> ByName = Build();

    public static IReadOnlyCollection<Portrait> All => ByName.Values;

    public static string FighterSpriteName(int index) => "Portrait" + index;

    public static string EnemySpriteName(EnemyKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        return "Portrait" + kind.Name;
    }

    public static Sprite FighterSprite(int index) => new(FighterSpriteName(index), Size, Size);

    public static bool TryFind(string spriteName, out Portrait portrait) => ByName.TryGetValue(spriteName, out portrait!);

    /// <summary>The accent, unless it is too pale to stand behind a face: then half way to the top's colour.</summary>
    private static Color Backdrop(FigurePalette palette)
    {
        var a = palette.Accent;
        var saturation = MathF.Max(a.R, MathF.Max(a.G, a.B)) - MathF.Min(a.R, MathF.Min(a.G, a.B));
        return saturation < 0.25f ? Color.Lerp(a, palette.Top, 0.6f) : a;
    }

    private static Dictionary<string, Portrait> Build()
    {
        var portraits = new Dictionary<string, Portrait>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < FighterCatalog.Count; i++)
        {
            var look = FighterCatalog.Get(i).Look;
            portraits.Add(FighterSpriteName(i), new Portrait(FighterSpriteName(i), look, Backdrop(look.Palette), IsEnemy: false));
        }
        foreach (var kind in EnemyKinds.All)
        {
            var backdrop = Color.Lerp(kind.Look.Palette.Accent, new Color(0.1f, 0.1f, 0.12f), 0.45f);
            portraits.Add(EnemySpriteName(kind), new Portrait(EnemySpriteName(kind), kind.Look, backdrop, IsEnemy: true));
        }
        return portraits;
    }
}
