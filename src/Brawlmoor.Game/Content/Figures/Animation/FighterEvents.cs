namespace Brawlmoor.Game.Content.Figures.Animation;

/// <summary>The animation events the fighter clips carry: method names on the model's animation bridge.</summary>
public static class FighterEvents
{
    /// <summary>The attack's hit frame: the fighter looks for targets.</summary>
    public const string Check4Hit = "Check4Hit";

    /// <summary>The end of an action: the fighter may act again.</summary>
    public const string Ready = "Ready";

    /// <summary>Plays the sound effect named by the argument.</summary>
    public const string PlaySFX = "PlaySFX";

    /// <summary>Pushes the fighter along its facing by the argument's speed.</summary>
    public const string AddForce = "AddForce";

    /// <summary>Shakes the main camera by the argument's intensity.</summary>
    public const string CamShake = "CamShake";

    public const string ShowDustEffectLand = "ShowDustEffectLand";
}
