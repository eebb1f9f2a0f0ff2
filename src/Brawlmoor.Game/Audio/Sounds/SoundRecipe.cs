namespace Brawlmoor.Game.Audio.Sounds;

/// <summary>How one effect name is made and how its table row plays it; each variant renders from its own seed.</summary>
internal sealed record SoundRecipe(string Name, int Variants, float Volume, float MinTimeBetweenCall, bool Loop, Func<uint, float[]> Render);
