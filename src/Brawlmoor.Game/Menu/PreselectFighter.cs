using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Level;

namespace Brawlmoor.Game.Menu;

/// <summary>Each time the fighter dialog opens, the current fighter is the picked portrait, so going on at once keeps it.</summary>
public sealed class PreselectFighter : Script
{
    protected override void OnEnable()
    {
        foreach (var portrait in GameObject.GetComponentsInChildren<UICharSelectionPortrait>(includeInactive: true))
        {
            if (portrait.CharacterID - 1 == GameManager.SelectedCharacterID)
                portrait.Choose(playSound: false);
        }
    }
}
