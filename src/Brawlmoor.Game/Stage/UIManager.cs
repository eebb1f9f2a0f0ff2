/*
 * Finds screens by name in UIMenus and toggles their root objects. ShowMenu normally clears the
 * other screens first and also switches on the fader; CloseMenu and DisableAllScreens work on the
 * listed screens alone.
 */
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Stage;

/// <summary>Switches a level's named screens on and off.</summary>
public sealed class UIManager : Script
{
    public UIFader? UI_fader;

    public UI_Screen[] UIMenus = [];

    public void ShowMenu(string name) => ShowMenu(name, true);

    public void ShowMenu(string name, bool disableAllScreens)
    {
        // Must come before the chosen screen is switched on, or that screen would be hidden too.
        if (disableAllScreens)
            DisableAllScreens();
        UI_Screen? found = null;
        // With several screens of one name the last one counts.
        foreach (var screen in UIMenus)
        {
            if (screen.UI_Name == name)
                found = screen;
        }
        if (found is not null)
            found.UI_Gameobject?.SetActive(true);
        else
            Debug.Log("no menu found with name: " + name);
        // Reached even when no screen matched the name.
        if (UI_fader.Alive())
            UI_fader.GameObject.SetActive(true);
    }

    public void CloseMenu(string name)
    {
        // Closes every screen with this name, whereas ShowMenu opens just one.
        foreach (var screen in UIMenus)
        {
            if (screen.UI_Name == name)
                screen.UI_Gameobject?.SetActive(false);
        }
    }

    public void DisableAllScreens()
    {
        foreach (var screen in UIMenus)
        {
            if (screen.UI_Gameobject is { } root)
                root.SetActive(false);
            else
                Debug.Log("Null ref found in UI with name: " + screen.UI_Name);
        }
    }
}
