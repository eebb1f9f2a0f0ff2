using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Stage;

/// <summary>The message dialog of a scene: a panel with a title and a body.</summary>
public readonly record struct MessageDialog(GameObject? Panel, Text? Title, Text? Body)
{
    public void Show(string title, string text)
    {
        if (Body.Alive())
            Body.Value = text;
        if (Title.Alive())
            Title.Value = title;
        Panel?.SetActive(true);
    }
}
