using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Level;

/// <summary>Binds a button of a level scene to the level controller: a click sends the button's name to <see cref="GameManager.OnClickButon"/>.</summary>
public sealed class LevelButton : Script
{
    protected override void Awake()
    {
        if (GetComponent<Button>() is { } button)
            button.OnClick.AddListener(Click);
    }

    public void Click()
    {
        if (GameManager.instance.Alive())
            GameManager.instance.OnClickButon(GameObject.Name);
    }
}
