namespace Brawlmoor.Game.Storage;

/// <summary>The game's configuration asset, loaded by name as "GameSettings".</summary>
public sealed class GameSettings
{
    public float MusicVolume = 0.7f;

    public float SFXVolume = 0.9f;

    // A game runs on one thread, and tests run several games on their own threads side by side.
    [ThreadStatic]
    public static bool isSounds;

    [ThreadStatic]
    public static bool isVibration;
}
