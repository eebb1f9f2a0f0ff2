namespace Brawlmoor.Game.Content.Levels;

/// <summary>A breakable prop: its id (unique in the level), kind, place and the item it drops, if any.</summary>
public sealed record PropData(int Id, string Kind, float X, float Z, string? Drop = null);
