namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>The sound effect names the fighter clips ask for; the effect table must hold each of them.</summary>
public static class FighterSounds
{
    /// <summary>The rush of a quick punch or kick before contact.</summary>
    public const string Swish = "Swish";

    /// <summary>The heavier rush of a combo finisher.</summary>
    public const string SwishHeavy = "SwishHeavy";

    /// <summary>A carried weapon cutting the air.</summary>
    public const string SwishWeapon = "SwishWeapon";

    /// <summary>A body hitting the ground.</summary>
    public const string Drop = "Drop";

    public static IReadOnlyList<string> All { get; } = [Swish, SwishHeavy, SwishWeapon, Drop];
}
