namespace Brawlmoor.Game.Content.Levels;

/// <summary>A hole in the front half of the walkway, <see cref="Width"/> long, starting at <see cref="X"/> and running toward −x.</summary>
public sealed record GapData(float X, float Width);
