using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Units.Effects;

/// <summary>
/// The scene's hit sparks, block flashes, dust and thrown knives: one whose time is up is kept out of sight and shown again for
/// the next hit of its kind, so a fight makes no new objects once every kind has enough spares.
/// </summary>
public sealed class EffectPool : Component
{
    private static readonly PerGame<EffectPool> Current = new();

    private readonly Dictionary<Template, Stack<GameObject>> spares = [];
    private readonly Dictionary<GameObject, Template> made = [];
    private readonly List<IReusedEffect> parts = [];

    /// <summary>An effect of <paramref name="template"/> at <paramref name="position"/>, a kept one when there is one.</summary>
    public static GameObject Show(Template template, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(template);
        var pool = Current.Value ?? (Current.Value = new GameObject(nameof(EffectPool)).AddComponent<EffectPool>());
        return pool.Take(template, position);
    }

    /// <summary>Keeps an effect this pool made for the next of its kind; false for any other object.</summary>
    public static bool Keep(GameObject effect) => Current.Value is { } pool && pool.Put(effect);

    private GameObject Take(Template template, Vector3 position)
    {
        if (spares.TryGetValue(template, out var kept) && kept.TryPop(out var effect))
        {
            effect.Transform.Position = position;
            effect.Transform.Rotation = Quaternion.Identity;
            effect.GetComponents(parts);
            foreach (var part in parts)
                part.Reuse();
            parts.Clear();
            effect.SetActive(true);
            return effect;
        }
        effect = Instantiate(template, position, Quaternion.Identity);
        made[effect] = template;
        return effect;
    }

    private bool Put(GameObject effect)
    {
        if (!made.TryGetValue(effect, out var template))
            return false;
        if (!effect.ActiveSelf)
            return true;
        effect.SetActive(false);
        if (!spares.TryGetValue(template, out var kept))
            spares[template] = kept = new Stack<GameObject>();
        kept.Push(effect);
        return true;
    }
}
