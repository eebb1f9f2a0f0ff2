using Brawlmoor.Engine.Content;

namespace Brawlmoor.Game.Storage;

/// <summary>
/// The game's configuration asset, loaded by the name "GameSettings". So far the normal game speed, the
/// volumes and the two global switches; servers and the fighter tables come with the settings' own work.
/// </summary>
public sealed class GameSettings
{
    public const string ResourceName = "GameSettings";

    [ThreadStatic]
    public static GameSettings? _instance;

    // A game runs on one thread, and tests run several games on their own threads side by side.
    /// <summary>Sound effects on or off, refreshed from the stored "isSound".</summary>
    [ThreadStatic]
    public static bool isSounds;

    /// <summary>Vibration on or off, refreshed from the stored "isVibration".</summary>
    [ThreadStatic]
    public static bool isVibration;

    /// <summary>The normal game speed; the slow-motion effect returns to it.</summary>
    public float timeScale = 1f;

    /// <summary>Passphrase of the protected preferences; entries written under one passphrase read as tampered under another.</summary>
    public string security_pass = "wol3xnd";

    /// <summary>IV text of the protected preferences: 16 bytes of UTF-8.</summary>
    public string security_initVector = "vanillaskyline42";

    public float MusicVolume = 0.7f;

    public float SFXVolume = 0.9f;

    public static GameSettings? instance => _instance ??= (GameSettings?)Resources.Load(ResourceName);
}
