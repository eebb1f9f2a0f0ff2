using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Content.Sandbox;

/// <summary>
/// Sparring partners: an enemy-layer unit with health, the enemy actions without a decision loop (they hold its
/// state and answer the hit frame) and the sparring behaviour.
/// </summary>
public static class SparringTargetTemplate
{
    public const string Name = "SparringTarget";

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Name, () => Build(figure: 6, counterPunch: false));

    /// <summary>A partner wearing figure <paramref name="figure"/>; with <paramref name="counterPunch"/> it punches back now and then.</summary>
    public static Template Create(int figure, bool counterPunch) => new(Name, () => Build(figure, counterPunch));

    private static GameObject Build(int figure, bool counterPunch)
    {
        var root = new GameObject(Name) { Tag = "Enemy", Layer = GameLayers.Enemy };
        UnitParts.AddBody(root, FighterBodySettings.Enemy);
        root.AddComponent<HealthSystem>().MaxHp = 30;
        root.GetComponent<HealthSystem>()!.CurrentHp = 30;
        var actions = root.AddComponent<EnemyActions>();
        actions.HitLayerMask = LayerMask.GetMask("Player");
        actions.CollisionLayer = LayerMask.GetMask("Environment");
        var sparring = root.AddComponent<SparringTarget>();
        if (counterPunch)
        {
            // The player's own jab, only weaker.
            var jab = FighterAttacks.PunchCombo(FighterCatalog.Get(figure).Look.Build.Height)[0];
            jab.damage = 1;
            sparring.counterAttack = jab;
        }
        var model = UnitParts.AddModel(root, figure);
        UnitParts.AddBlobShadow(root, UnitParts.FindBone(model.Transform, "Hips"));
        return root;
    }
}
