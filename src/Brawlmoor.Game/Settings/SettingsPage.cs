namespace Brawlmoor.Game.Settings;

/// <summary>The settings screen's pages, in the order of their tabs.</summary>
public enum SettingsPage
{
    General,
    Display,
    Controls,
    Accessibility,
}
