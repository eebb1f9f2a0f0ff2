using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Settings;

/// <summary>A cell of the controls page: the key or pad button of one action, written in <paramref name="Caption"/>.</summary>
public sealed record SettingsBindingCell(PlayerAction Action, ControlDevice Device, Text Caption);
