/*
 * Fills a card's three sliders once at start, placing the fighter's values between the lowest and
 * highest among all fighters.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Fighters;

namespace Brawlmoor.Game.Stage;

/// <summary>Three comparison bars on a fighter card: power, walk and jump against the other fighters.</summary>
public sealed class CharacterStats : Script
{
    protected override void Start()
    {
        var features = GameSettings.instance!.PlayerFeatures;
        // The parent's position among its siblings picks the fighter, so cards must stand in the
        // order of PlayerFeatures.
        var own = features[Transform.Parent!.GetSiblingIndex()];
        var bars = Transform.GetChild(0).GameObject.GetComponentsInChildren<Slider>(includeInactive: true);
        // The weakest fighter still shows 0.7 and the strongest 2.25, while the other bars run
        // from 0 to 3.
        bars[0].Value = Scaled(features, f => f.power, own) * 1.55f + 0.7f;
        bars[1].Value = Scaled(features, f => f.walk, own) * 3f;
        bars[2].Value = Scaled(features, f => f.jump, own) * 3f;
    }

    private static float Scaled(List<PlayerFeature> features, Func<PlayerFeature, float> value, PlayerFeature own)
    {
        var smallest = features.Min(value);
        var largest = features.Max(value);
        return (value(own) - smallest) / (largest - smallest);
    }
}
