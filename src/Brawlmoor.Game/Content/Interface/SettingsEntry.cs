namespace Brawlmoor.Game.Content.Interface;

/// <summary>A control of the settings screen that its place wires itself: the button's name, its caption and what a press does.</summary>
public sealed record SettingsEntry(string Name, string Caption, Action OnClick);
