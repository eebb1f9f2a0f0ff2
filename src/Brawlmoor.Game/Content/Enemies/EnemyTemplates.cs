/*
 * Registers what is needed to spawn street enemies: the name list, the knife and one template per
 * kind. Registration only stores builder delegates; the objects are assembled when a template is
 * built. An enemy is put together from its kind's data, with tuning applied over the component's
 * defaults and the figure attached afterwards. Kinds that throw also get a component on the model
 * which holds the hand bone.
 */
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Rendering;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Effects;

namespace Brawlmoor.Game.Content.Enemies;

using Resources = Brawlmoor.Engine.Content.Resources;

/// <summary>The enemy templates, the knife they throw and the list of their names.</summary>
public static class EnemyTemplates
{
    public static void Register(GameHost host)
    {
        // Build loads this list by the same name, so it has to be registered before the first
        // enemy is built.
        host.Resources.RegisterAsset(EnemyNames.ResourceName, EnemyNames.All);
        host.Resources.RegisterTemplate(EnemyAnimations.ThrownProjectile, BuildKnife);
        // A foreach variable is new on each pass, so every delegate keeps its own kind.
        foreach (var kind in EnemyKinds.All)
            host.Resources.RegisterTemplate(kind.Name, () => Build(kind));
    }

    /// <summary>An enemy unit: body, health, decision loop, and its figure as the first child.</summary>
    private static GameObject Build(EnemyKind kind)
    {
        var root = new GameObject(kind.Name) { Tag = "Enemy", Layer = GameLayers.Enemy };
        UnitParts.AddBody(root, FighterBodySettings.Enemy);
        var health = root.AddComponent<HealthSystem>();
        health.MaxHp = kind.MaxHp;
        // Set along with the maximum so the unit starts at full health: the heavy at 40 of 40.
        health.CurrentHp = kind.MaxHp;
        var ai = root.AddComponent<EnemyAI>();
        ai.enableAI = true;
        ai._sprite = kind.Portrait;
        ai.AttackList = kind.Attacks();
        ai.walkSpeed = kind.WalkSpeed;
        ai.CollisionLayer = LayerMask.GetMask("Environment");
        ai.pickARandomName = true;
        ai.enemyNamesList = Resources.Load<string[]>(EnemyNames.ResourceName);
        ai.enemyName = kind.Look.Name;
        // Reads the component's present values as the fallback for empty fields, so it can only
        // run once the component exists. The kicker's attack interval becomes 0.9, while the
        // brawler, which sets none, keeps the default.
        kind.Tuning.Apply(ai);
        var model = UnitParts.AddModel(root, FigureBuilder.Build(kind.Look, EnemyAnimations.Controller(kind.WalkSpeed)));
        // Decided by the attacks rather than the kind, so any kind given a "Throw" attack gets the
        // component.
        if (ai.AttackList.Any(a => a.animTrigger == "Throw"))
            model.GameObject.AddComponent<ProjectileThrower>().hand = UnitParts.FindBone(model.Transform, FigureBones.HandR);
        UnitParts.AddBlobShadow(root, UnitParts.FindBone(model.Transform, FigureBones.Hips));
        return root;
    }

    /// <summary>A short blade that flies flat and straight, hits once and is gone after three seconds in any case.</summary>
    private static GameObject BuildKnife()
    {
        var root = new GameObject(EnemyAnimations.ThrownProjectile);
        var body = root.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = 0.15f;
        collider.IsTrigger = true;
        var projectile = root.AddComponent<Projectile>();
        projectile.speed = 8f;
        projectile.destroyOnHit = true;
        projectile.targetTag = "Player";
        root.AddComponent<TimeToLive>().LifeTime = 3f;
        // Along x the blade spans -0.03 to 0.23 and the grip -0.17 to -0.03, so they meet without
        // a gap if the mesh is one unit wide.
        Part(root, "Blade", new Vector3(0.1f, 0f, 0f), new Vector3(0.26f, 0.03f, 0.05f), new Color(0.85f, 0.88f, 0.92f));
        Part(root, "Grip", new Vector3(-0.1f, 0f, 0f), new Vector3(0.14f, 0.05f, 0.05f), new Color(0.25f, 0.16f, 0.1f));
        return root;
    }

    /// <summary>
    /// Adds a coloured piece for show only; the knife's one collider is the sphere on the root.
    /// </summary>
    private static void Part(GameObject root, string name, Vector3 at, Vector3 size, Color color)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(root.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>().Material = new Material(color);
    }
}
