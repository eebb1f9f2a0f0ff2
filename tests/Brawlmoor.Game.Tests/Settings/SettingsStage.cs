/*
 * Opens the settings screen from the menu or from a level's pause panel and gives tests one set of
 * members for both. The constructor starts either a MenuGame or a LevelStage, and the properties
 * forward to whichever was made. Tap and FocusBy send keys through the headless backend and step
 * the host, so that state can be read right after they return.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Tests.Level;
using Brawlmoor.Game.Tests.Menu;

namespace Brawlmoor.Game.Tests.Settings;

/// <summary>The settings screen opened where a player opens it: from the menu, or from a level's pause panel.</summary>
public sealed class SettingsStage : IDisposable
{
    public const string Menu = "menu";

    public const string Pause = "pause";

    public static readonly string[] Places = [Menu, Pause];

    /// <summary>
    /// Exactly one of these two is set by the constructor, and the null checks in the members below
    /// rely on that.
    /// </summary>
    private readonly MenuGame? menu;
    private readonly LevelStage? level;

    public SettingsStage(string place, int width = 1280, int height = 720)
    {
        if (place == Menu)
        {
            menu = new MenuGame();
            // The size is set before the settings open, so the screen is first laid out at the
            // size under test.
            Backend.SetScreenSize(width, height);
            // The first run's question comes first.
            Tap(KeyCode.Escape);
            this.menu!.Menu.OnClickSettings();
        }
        else
        {
            level = new LevelStage();
            Backend.SetScreenSize(width, height);
            level.Click("Pause");
            level.Click("Pause_Settings");
        }
        Host.Step(2);
    }

    public GameHost Host => menu?.Host ?? level!.Host;

    public HeadlessBackend Backend => menu?.Backend ?? level!.Arena.Backend;

    public MenuNavigator Navigator => EngineObject.FindObjectOfType<MenuNavigator>()!;

    public SettingsScreen Screen => EngineObject.FindObjectOfType<SettingsScreen>()!;

    public GameObject Root => menu is not null ? menu.Menu.SettingsDialog! : level!.Level.Pause_SettingsArea!;

    public PlayerOptions Options => GameSession.Of(Host).Options;

    public ControlBindings Controls => GameSession.Of(Host).Controls;

    public string Focused => Navigator.Focused?.Name ?? "";

    /// <summary>
    /// Limited to the active layer, so Find and Caption do not reach controls on layers beneath it.
    /// </summary>
    public IEnumerable<GameObject> Focusable => MenuNavigator.Controls(Navigator.ActiveLayer!);

    public void Tap(KeyCode key)
    {
        Backend.Tap(key);
        Host.Step(2);
    }

    /// <summary>Moves the focus with <paramref name="key"/> until it reaches <paramref name="name"/>.</summary>
    public void FocusBy(KeyCode key, string name)
    {
        // Sends nothing if the focus is already there, and gives up after 30 presses so that an
        // unreachable control fails the assertion instead of looping.
        for (var steps = 0; Focused != name && steps < 30; steps++)
            Tap(key);
        Assert.Equal(name, Focused);
    }

    public string Caption(string control) => Find(control).GetComponentInChildren<Text>()!.Value;

    /// <summary>
    /// Throws when the name is missing or occurs twice, so a lookup also checks that the control
    /// can be focused.
    /// </summary>
    public GameObject Find(string control) => Focusable.Single(target => target.Name == control);

    public void Dispose()
    {
        menu?.Dispose();
        level?.Dispose();
    }
}
