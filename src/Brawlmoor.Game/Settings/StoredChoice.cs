using System.Globalization;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Game.Settings;

/// <summary>
/// Reads a setting kept as plain text in the preferences: absent gives the default quietly; a damaged or unknown
/// value gives the default, says so in one log line and is stored back repaired, so the line is not repeated.
/// </summary>
public sealed class StoredChoice(PreferenceStore store, Log log)
{
    public T Read<T>(string key, T fallback) where T : struct, Enum
    {
        if (!store.HasKey(key))
            return fallback;
        var stored = store.GetString(key);
        // Only the names themselves: a number would parse too and mean nothing to a reader of the file.
        if (Enum.TryParse<T>(stored, out var value) && value.ToString() == stored)
            return value;
        return Repair(key, stored, fallback, fallback.ToString());
    }

    public bool Read(string key, bool fallback)
    {
        if (!store.HasKey(key))
            return fallback;
        var stored = store.GetString(key);
        return stored switch
        {
            On => true,
            Off => false,
            _ => Repair(key, stored, fallback, fallback ? On : Off),
        };
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int Read(string key, int fallback, int min, int max)
    {
        if (!store.HasKey(key))
            return fallback;
        var stored = store.GetString(key);
        if (int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max)
            return value;
        return Repair(key, stored, fallback, fallback.ToString(CultureInfo.InvariantCulture));
    }

    public void Write<T>(string key, T value) where T : struct, Enum => store.SetString(key, value.ToString());

    public void Write(string key, bool value) => store.SetString(key, value ? On : Off);

    public void Write(string key, int value) => store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public const string On = "On";

    public const string Off = "Off";

    private T Repair<T>(string key, string stored, T fallback, string written)
    {
        log.Warning($"setting \"{key}\" has the unknown value \"{LogText.FromOutside(stored)}\"; using {written}");
        store.SetString(key, written);
        return fallback;
    }
}
