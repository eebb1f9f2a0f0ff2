namespace Brawlmoor.Engine.Hosting;

/// <summary>A sound the headless backend "played": the clip, the source's object and how loud it was heard.</summary>
public sealed record PlayedSound(string Clip, string Source, float Gain, float Pan, float SpatialBlend, int Frame);
