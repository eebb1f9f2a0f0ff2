namespace Brawlmoor.Game.Content.Levels;

/// <summary>
/// Everything that makes one level: its number, theme and music, the length of a section, one wave per
/// section, the props, the pickups and the gaps. The street runs from x = 0 toward −x, one section per wave.
/// </summary>
public sealed record LevelData(
    int Number,
    LevelTheme Theme,
    string Music,
    float SectionLength,
    IReadOnlyList<WaveData> Waves,
    IReadOnlyList<PropData> Props,
    IReadOnlyList<PickupData> Pickups,
    IReadOnlyList<GapData> Gaps)
{
    public string SceneName => LevelCatalog.SceneName(Number);

    public float Length => SectionLength * Waves.Count;

    /// <summary>x of the box that closes section <paramref name="wave"/>.</summary>
    public float BoxX(int wave) => -SectionLength * (wave + 1);
}
