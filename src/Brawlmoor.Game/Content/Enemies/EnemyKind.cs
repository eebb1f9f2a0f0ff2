using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Content.Figures;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Content.Enemies;

/// <summary>
/// One kind of street enemy: its template name, its figure, its hit points, its attacks and its tuning. The HUD
/// draws its portrait from <see cref="Portrait"/> and the look's skin, hair and accent colours.
/// </summary>
public sealed record EnemyKind
{
    /// <summary>The template's resource name.</summary>
    public required string Name { get; init; }

    public required FigureLook Look { get; init; }

    public required int MaxHp { get; init; }

    public required Func<DamageObject[]> Attacks { get; init; }

    /// <summary>The kind's own decision-loop values, over the unit's defaults.</summary>
    public required EnemyTuning Tuning { get; init; }

    /// <summary>Walking speed before the start-up variation; the walk clip plays at its pace.</summary>
    public required float WalkSpeed { get; init; }

    /// <summary>The figure's head and shoulders, named after the kind.</summary>
    public Sprite Portrait => new(Interface.Portraits.EnemySpriteName(this), Interface.Portraits.Size, Interface.Portraits.Size);
}
