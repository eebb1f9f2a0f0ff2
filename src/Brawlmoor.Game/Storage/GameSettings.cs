using Brawlmoor.Engine.Content;

namespace Brawlmoor.Game.Storage;

/// <summary>
/// The game's configuration asset, loaded by the name "GameSettings". So far the normal game speed and the
/// two global switches; servers, volumes and the fighter tables come with the settings' own work.
/// </summary>
public sealed class GameSettings
{
    public const string ResourceName = "GameSettings";

    public static GameSettings? _instance;

    /// <summary>Sound effects on or off, refreshed from the stored "isSound".</summary>
    public static bool isSounds;

    /// <summary>Vibration on or off, refreshed from the stored "isVibration".</summary>
    public static bool isVibration;

    /// <summary>The normal game speed; the slow-motion effect returns to it.</summary>
    public float timeScale = 1f;

    public static GameSettings? instance => _instance ??= (GameSettings?)Resources.Load(ResourceName);
}
