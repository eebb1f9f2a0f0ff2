namespace Brawlmoor.Game.Settings;

/// <summary>How the defend key blocks: while held, or from one press to the next.</summary>
public enum DefendMode
{
    Hold,
    Toggle,
}
