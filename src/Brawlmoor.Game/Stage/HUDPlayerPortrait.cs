using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Stage;

/// <summary>Shows the chosen fighter's face in the HUD.</summary>
public sealed class HUDPlayerPortrait : Script
{
    public Image? playerPortrait;

    protected override void Start()
    {
        if (playerPortrait.Alive() && GlobalPlayerData.PlayerHUDPortrait is { } portrait)
            playerPortrait.Sprite = portrait;
    }
}
