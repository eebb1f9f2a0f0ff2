using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// Where the settings screen is shown and what that place keeps of its own: the plate's name and outline, its
/// buttons' look and click sound, and the switches, the on-screen controls choice and the way back that its
/// controller wires by name.
/// </summary>
public sealed record SettingsPlace(
    string Name,
    Color Accent,
    ButtonLook Look,
    Action? Click,
    IReadOnlyList<SettingsEntry> Switches,
    SettingsEntry OnScreenControls,
    SettingsEntry Back);
