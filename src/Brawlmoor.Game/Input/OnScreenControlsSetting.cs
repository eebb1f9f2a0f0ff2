using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Input;

/// <summary>The stored on-screen controls choice: its name in the plain preferences, Auto when absent or unreadable.</summary>
public static class OnScreenControlsSetting
{
    public const string CaptionPrefix = "On-screen controls: ";

    public static OnScreenControls Load()
    {
        if (!PlayerPrefs.HasKey(StoredKeys.OnScreenControls))
            return OnScreenControls.Auto;
        var stored = PlayerPrefs.GetString(StoredKeys.OnScreenControls);
        // Only the names themselves: a number would parse too and mean nothing to a reader of the file.
        if (Enum.TryParse<OnScreenControls>(stored, out var mode) && mode.ToString() == stored)
            return mode;
        Debug.LogWarning($"Stored on-screen controls \"{stored}\" is unknown; using {OnScreenControls.Auto}.");
        // Stored back repaired, so the warning is said once and not at every screen that reads it.
        Save(OnScreenControls.Auto);
        return OnScreenControls.Auto;
    }

    public static void Save(OnScreenControls mode) => PlayerPrefs.SetString(StoredKeys.OnScreenControls, mode.ToString());

    /// <summary>Auto, Always, Never and round again.</summary>
    public static OnScreenControls Next(OnScreenControls mode) => (OnScreenControls)(((int)mode + 1) % Enum.GetValues<OnScreenControls>().Length);

    /// <summary>Stores the choice after the loaded one and gives it.</summary>
    public static OnScreenControls Cycle()
    {
        var next = Next(Load());
        Save(next);
        return next;
    }

    public static string Caption(OnScreenControls mode) => CaptionPrefix + mode;
}
