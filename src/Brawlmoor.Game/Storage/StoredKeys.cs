using Brawlmoor.Game.Settings;

namespace Brawlmoor.Game.Storage;

/// <summary>The names of every key the game keeps in the persistent settings store.</summary>
public static class StoredKeys
{
    /// <summary>Protected: online-match tickets held.</summary>
    public const string Ticket = "Ticket";

    /// <summary>Protected: when the next free ticket may be taken.</summary>
    public const string TicketDate = "TicketDate";

    /// <summary>Protected: the first-run dialog has been answered.</summary>
    public const string PassedFirstDialog = "PassedFirstDialog";

    /// <summary>Protected: the cloud profile id, "1.1" meaning none.</summary>
    public const string Id = "id";

    /// <summary>Protected: the name of the account last signed in on this machine.</summary>
    public const string AccountName = "AccountName";

    /// <summary>Protected: the signed-in account's player id, which unlocks its cloud profile; empty when signed out.</summary>
    public const string AccountPlayerId = "AccountPlayerId";

    public const string IsMusic = "isMusic";

    public const string IsSound = "isSound";

    public const string IsVibration = "isVibration";

    /// <summary>Plain string: when the on-screen controls show, "Auto", "Always" or "Never".</summary>
    public const string OnScreenControls = "OnScreenControls";

    /// <summary>Plain strings of the settings screen: volumes in percent, the display, accessibility.</summary>
    public const string MusicVolume = "MusicVolume";

    public const string EffectsVolume = "EffectsVolume";

    /// <summary>"Windowed" or "Borderless".</summary>
    public const string WindowMode = "WindowMode";

    /// <summary>"On" or "Off".</summary>
    public const string VSync = "VSync";

    /// <summary>Frames per second at most; 0 follows the monitor.</summary>
    public const string FrameCap = "FrameCap";

    /// <summary>"On" or "Off".</summary>
    public const string ScreenShake = "ScreenShake";

    /// <summary>"Hold" or "Toggle".</summary>
    public const string DefendMode = "DefendMode";

    /// <summary>"Easy", "Normal" or "Hard".</summary>
    public const string Difficulty = "Difficulty";

    /// <summary>Plain int: the best score of a level at a difficulty.</summary>
    public static string BestScore(int level, Difficulty difficulty) => $"BestScore.Level{level}.{difficulty}";

    /// <summary>Plain string: the rank, "D" to "S", that came with <see cref="BestScore"/>.</summary>
    public static string BestRank(int level, Difficulty difficulty) => $"BestRank.Level{level}.{difficulty}";

    /// <summary>Plain string: the key or pad button bound to an action, by its key code's name ("Z", "JoystickButton2").</summary>
    public static string Binding(ControlDevice device, PlayerAction action) => $"Binding.{device}.{action}";

    /// <summary>Plain int 1 once the first level's card of the bindings has been shown.</summary>
    public const string ControlsHintShown = "ControlsHintShown";

    public const string Nick = "Nick";

    public const string LastVideoDate = "LastVideoDate";

    public const string Ping0 = "Ping0";

    public const string LocalNotifications = "LocalNotifications";

    /// <summary>Plain int: the fighter last chosen in the menu, 0 to 6, so the menu shows that fighter again.</summary>
    public const string SelectedCharacter = "SelectedCharacterID";

    /// <summary>The format of every stored date.</summary>
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The format of the per-day video counter's key.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>Plain int 1 when level <paramref name="level"/> may be played.</summary>
    public static string IsComplatedLevel(int level) => "isComplatedLevel" + level;
}
