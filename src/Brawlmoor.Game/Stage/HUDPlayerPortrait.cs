using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Stage;

/// <summary>
/// Shows the chosen fighter's face in the HUD: the portrait of the fighter that plays, since a fighter can be
/// chosen without the fighter dialog ever writing its portrait.
/// </summary>
public sealed class HUDPlayerPortrait : Script
{
    public Image? playerPortrait;

    protected override void Start()
    {
        if (!playerPortrait.Alive())
            return;
        var sprites = GameSettings.instance?.PlayerSprites ?? [];
        var chosen = GameManager.SelectedCharacterID;
        if ((chosen >= 0 && chosen < sprites.Length ? sprites[chosen] : GlobalPlayerData.PlayerHUDPortrait) is { } portrait)
            playerPortrait.Sprite = portrait;
    }
}
