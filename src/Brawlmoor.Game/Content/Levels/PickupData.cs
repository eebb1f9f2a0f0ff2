namespace Brawlmoor.Game.Content.Levels;

/// <summary>An item lying in the street from the start.</summary>
public sealed record PickupData(string Kind, float X, float Z);
