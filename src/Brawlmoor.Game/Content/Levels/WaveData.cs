namespace Brawlmoor.Game.Content.Levels;

/// <summary>One section's enemies, by template name, placed across the section in this order.</summary>
public sealed record WaveData(IReadOnlyList<string> Enemies);
