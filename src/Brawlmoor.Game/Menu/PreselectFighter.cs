using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Level;

namespace Brawlmoor.Game.Menu;

/// <summary>Each time the fighter dialog opens, the current fighter is the picked portrait, so going on at once keeps it.</summary>
public sealed class PreselectFighter : Script
{
    protected override void OnEnable()
    {
        var portraits = GameObject.GetComponentsInChildren<UICharSelectionPortrait>(includeInactive: true);
        foreach (var portrait in portraits)
        {
            portrait.Selected = false;
            if (portrait.Border.Alive())
                portrait.Border.Color = portrait.BorderColorDefault;
        }
        portraits.FirstOrDefault(p => p.CharacterID - 1 == GameManager.SelectedCharacterID)?.Choose(playSound: false);
    }
}
