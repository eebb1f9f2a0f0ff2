using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Settings;

/// <summary>
/// The settings of the settings screen beyond the stored switches: volumes, display, accessibility. Read from the
/// plain preferences on first use, written back on every change; each change raises <see cref="Changed"/>, which
/// the parts that apply a setting (the mix, the window, the camera) listen to.
/// </summary>
public sealed class PlayerOptions
{
    /// <summary>The frame caps offered, in frames per second; 0 follows the monitor's refresh rate.</summary>
    public static readonly IReadOnlyList<int> FrameCaps = [0, 30, 60, 120, 144, 240];

    /// <summary>Volumes are whole percents, so the file reads plainly and a slider's steps land exactly.</summary>
    public const int MaxVolume = 100;

    private readonly StoredChoice stored;
    private int musicVolume;
    private int effectsVolume;
    private WindowMode windowMode;
    private bool vSync;
    private int frameCap;
    private bool screenShake;
    private DefendMode defendMode;
    private Difficulty difficulty;

    public PlayerOptions(PreferenceStore store, Log log)
    {
        stored = new StoredChoice(store, log);
        musicVolume = stored.Read(StoredKeys.MusicVolume, MaxVolume, 0, MaxVolume);
        effectsVolume = stored.Read(StoredKeys.EffectsVolume, MaxVolume, 0, MaxVolume);
        windowMode = stored.Read(StoredKeys.WindowMode, WindowMode.Windowed);
        vSync = stored.Read(StoredKeys.VSync, true);
        frameCap = stored.Read(StoredKeys.FrameCap, 0, 0, 1000);
        if (!FrameCaps.Contains(frameCap))
        {
            log.Warning($"setting \"{StoredKeys.FrameCap}\" has the unknown value \"{frameCap}\"; using 0");
            frameCap = 0;
            stored.Write(StoredKeys.FrameCap, 0);
        }
        screenShake = stored.Read(StoredKeys.ScreenShake, true);
        defendMode = stored.Read(StoredKeys.DefendMode, DefendMode.Hold);
        difficulty = stored.Read(StoredKeys.Difficulty, Difficulty.Normal);
    }

    public event Action? Changed;

    /// <summary>Music volume in percent, 0 to 100.</summary>
    public int MusicVolume
    {
        get => musicVolume;
        set => Set(ref musicVolume, Math.Clamp(value, 0, MaxVolume), v => stored.Write(StoredKeys.MusicVolume, v));
    }

    /// <summary>Sound effects volume in percent, 0 to 100.</summary>
    public int EffectsVolume
    {
        get => effectsVolume;
        set => Set(ref effectsVolume, Math.Clamp(value, 0, MaxVolume), v => stored.Write(StoredKeys.EffectsVolume, v));
    }

    public WindowMode WindowMode
    {
        get => windowMode;
        set => Set(ref windowMode, value, v => stored.Write(StoredKeys.WindowMode, v));
    }

    public bool VSync
    {
        get => vSync;
        set => Set(ref vSync, value, v => stored.Write(StoredKeys.VSync, v));
    }

    /// <summary>Frames per second at most, one of <see cref="FrameCaps"/>; 0 follows the monitor.</summary>
    public int FrameCap
    {
        get => frameCap;
        set
        {
            if (!FrameCaps.Contains(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "not one of the offered frame caps");
            Set(ref frameCap, value, v => stored.Write(StoredKeys.FrameCap, v));
        }
    }

    public bool ScreenShake
    {
        get => screenShake;
        set => Set(ref screenShake, value, v => stored.Write(StoredKeys.ScreenShake, v));
    }

    public DefendMode DefendMode
    {
        get => defendMode;
        set => Set(ref defendMode, value, v => stored.Write(StoredKeys.DefendMode, v));
    }

    /// <summary>The campaign's difficulty; duels are not affected.</summary>
    public Difficulty Difficulty
    {
        get => difficulty;
        set => Set(ref difficulty, value, v => stored.Write(StoredKeys.Difficulty, v));
    }

    /// <summary>The difficulty after <paramref name="difficulty"/>, from Easy to Hard and round again.</summary>
    public static Difficulty NextDifficulty(Difficulty difficulty) => (Difficulty)(((int)difficulty + 1) % Enum.GetValues<Difficulty>().Length);

    /// <summary>The frame cap after <paramref name="cap"/>, round again.</summary>
    public static int NextFrameCap(int cap) => FrameCaps[(FrameCaps.ToList().IndexOf(cap) + 1) % FrameCaps.Count];

    private void Set<T>(ref T field, T value, Action<T> write)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        write(value);
        Changed?.Invoke();
    }
}
