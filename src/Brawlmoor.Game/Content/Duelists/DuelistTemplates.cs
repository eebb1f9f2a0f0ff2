using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Game.Content.Enemies;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Content.Duelists;

using Resources = Brawlmoor.Engine.Content.Resources;

/// <summary>
/// The computer-driven duel opponents, one per player fighter: the same figure and look, the fighter's own
/// punches and kicks with the player's hit boxes, and the enemy decision loop to throw them.
/// </summary>
public static class DuelistTemplates
{
    private const float ReachMargin = 0.1f;

    public static string Name(int index) => "AIPlayer" + index;

    public static void Register(GameHost host)
    {
        for (var i = 0; i < FighterCatalog.Count; i++)
        {
            var index = i;
            host.Resources.RegisterTemplate(Name(index), () => Build(index));
        }
    }

    /// <summary>
    /// The fighter's moves in combo order; the fighter setup writes its damage row into the first three. Jump kicks
    /// and ground attacks stay with the player: the enemy body has no jump and only strikes a standing target.
    /// </summary>
    public static DamageObject[] Attacks(int index)
    {
        var reach = FighterCatalog.Get(index).Look.Build.Height;
        return [.. FighterAttacks.PunchCombo(reach), .. FighterAttacks.KickCombo(reach)];
    }

    private static GameObject Build(int index)
    {
        var fighter = FighterCatalog.Get(index);
        var feature = fighter.Feature;
        var root = new GameObject(Name(index)) { Tag = "Enemy", Layer = GameLayers.Enemy };
        UnitParts.AddBody(root, FighterBodySettings.Enemy);
        var health = root.AddComponent<HealthSystem>();
        health.MaxHp = (int)feature.hp;
        health.CurrentHp = health.MaxHp;
        var ai = root.AddComponent<EnemyAI>();
        ai.enableAI = true;
        // The HUD slot shows the portrait of the fighter it stands for.
        ai._sprite = GameSettings.instance?.PlayerSprites.ElementAtOrDefault(index);
        ai.AttackList = Attacks(index);
        ai.walkSpeed = feature.walk;
        ai.walkBackwardSpeed = feature.walk * 0.6f;
        // A duel opponent moves as its fighter's row says; the street enemies' variation would change the row's walk.
        ai.randomizeValues = false;
        ai.CollisionLayer = LayerMask.GetMask("Environment");
        ai.enemyNamesList = Resources.Load<string[]>(EnemyNames.ResourceName);
        ai.enemyName = fighter.Name;
        ai.defendChance = 15f;
        // The quicker the fighter, the shorter its pause between blows: a second at a walk of 3.
        ai.attackInterval = 3f / feature.walk;
        ai.KnockdownTimeout = 0.8f;
        ai.zSpreadMultiplier = 0f;
        ai.sightDistance = 30f;
        // It strikes only from where its shortest blow still reaches the target's body.
        ai.attackRangeDistance = ai.AttackList.Min(a => a.collDistance + a.CollSize / 2f) + UnitParts.Radius - ReachMargin;
        var model = UnitParts.AddModel(root, FigureBuilder.Build(fighter.Look, EnemyAnimations.Controller(feature.walk)));
        UnitParts.AddBlobShadow(root, UnitParts.FindBone(model.Transform, FigureBones.Hips));
        return root;
    }
}
