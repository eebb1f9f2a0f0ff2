using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Settings;

/// <summary>What the settings screen's builder made for its controller to show the values in.</summary>
public sealed class SettingsWidgets
{
    /// <summary>By <see cref="SettingsPage"/>.</summary>
    public required IReadOnlyList<GameObject> Pages { get; init; }

    /// <summary>By <see cref="SettingsPage"/>.</summary>
    public required IReadOnlyList<Image> Tabs { get; init; }

    public required Slider MusicVolume { get; init; }

    public required Text MusicVolumeValue { get; init; }

    public required Slider EffectsVolume { get; init; }

    public required Text EffectsVolumeValue { get; init; }

    public required Text Difficulty { get; init; }

    public required Text WindowMode { get; init; }

    public required Image VSyncPlate { get; init; }

    public required Text VSync { get; init; }

    public required Text FrameCap { get; init; }

    public required Image ScreenShakePlate { get; init; }

    public required Text ScreenShake { get; init; }

    public required Text DefendMode { get; init; }

    public required IReadOnlyList<SettingsBindingCell> Bindings { get; init; }

    /// <summary>The controls page's line for a refused key.</summary>
    public required Text Message { get; init; }

    public required Color Selected { get; init; }

    public required Color Unselected { get; init; }
}
