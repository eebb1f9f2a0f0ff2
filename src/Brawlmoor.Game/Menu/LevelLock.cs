using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Menu;

/// <summary>Covers a level button with its lock while the button is not interactable.</summary>
public sealed class LevelLock : Script
{
    public Button? LevelButton;

    public GameObject? Cover;

    /// <summary>What the lock's own caption takes the place of.</summary>
    public GameObject? Hidden;

    protected override void LateUpdate()
    {
        if (!LevelButton.Alive())
            return;
        var locked = !LevelButton.Interactable;
        if (Cover.Alive() && Cover.ActiveSelf != locked)
            Cover.SetActive(locked);
        if (Hidden.Alive() && Hidden.ActiveSelf == locked)
            Hidden.SetActive(!locked);
    }
}
