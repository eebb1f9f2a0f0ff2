namespace Brawlmoor.Game.Services;

/// <summary>What the game calls itself to the player and to the stores.</summary>
public static class GameIdentity
{
    public const string DisplayName = "Brawlmoor";

    public const string PackageIdentifier = "com.brawlmoor.game";
}
