namespace Brawlmoor.Game.Content.Figures;

/// <summary>The shape of a figure's hair; each reads differently in silhouette.</summary>
public enum HairStyle
{
    Bald,
    Buzz,
    Spiky,
    Mohawk,
    Ponytail,
    Afro,
    Long,
    Bun,
}
