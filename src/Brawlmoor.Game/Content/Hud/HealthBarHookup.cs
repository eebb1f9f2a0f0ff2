using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Stage;

namespace Brawlmoor.Game.Content.Hud;

/// <summary>
/// Subscribes the level's health bars once the level has started, after the units' own start-up
/// announcements, so the opponent slot stays hidden until an enemy is hit. Stands in for the level
/// controller's level start, which does the same.
/// </summary>
public sealed class HealthBarHookup : Script
{
    public HealthBar[] bars = [];

    protected override void Update()
    {
        foreach (var bar in bars)
            bar.OnEnable0();
        Destroy(this);
    }
}
