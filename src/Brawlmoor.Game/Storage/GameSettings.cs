namespace Brawlmoor.Game.Storage;

/// <summary>The game's configuration asset, loaded by name as "GameSettings".</summary>
public sealed class GameSettings
{
    /// <summary>Passphrase of the protected preferences; entries written under one passphrase read as tampered under another.</summary>
    public string security_pass = "wol3xnd";

    /// <summary>IV text of the protected preferences: 16 bytes of UTF-8.</summary>
    public string security_initVector = "vanillaskyline42";

    public float MusicVolume = 0.7f;

    public float SFXVolume = 0.9f;

    // A game runs on one thread, and tests run several games on their own threads side by side.
    [ThreadStatic]
    public static bool isSounds;

    [ThreadStatic]
    public static bool isVibration;
}
