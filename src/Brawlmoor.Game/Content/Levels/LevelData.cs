using System.Globalization;

namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// Everything that makes one level: its number, street name, theme and music, the length of a section, one wave per
/// section, the props, the pickups and the gaps. The street runs from x = 0 toward −x, one section per wave.
/// </summary>
public sealed record LevelData(
    int Number,
    string Name,
    LevelTheme Theme,
    string Music,
    float SectionLength,
    IReadOnlyList<WaveData> Waves,
    IReadOnlyList<PropData> Props,
    IReadOnlyList<PickupData> Pickups,
    IReadOnlyList<GapData> Gaps)
{
    public string SceneName => LevelCatalog.SceneName(Number);

    /// <summary>How the menu and the HUD name the level: "LEVEL 3 · PLATFORM NINE".</summary>
    public string Title => string.Create(CultureInfo.InvariantCulture, $"LEVEL {Number} · {Name.ToUpperInvariant()}");

    public float Length => SectionLength * Waves.Count;

    /// <summary>x of the box that closes section <paramref name="wave"/>.</summary>
    public float BoxX(int wave) => -SectionLength * (wave + 1);

    /// <summary>x lies in the last section, where the last wave is fought.</summary>
    public bool InLastSection(float x) => x <= BoxX(Waves.Count - 2);
}
