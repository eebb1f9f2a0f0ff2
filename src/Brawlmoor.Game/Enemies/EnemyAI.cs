namespace Brawlmoor.Game.Enemies;

/// <summary>An enemy's decision loop; so far only its switch, which the registry turns off when the player dies.</summary>
public sealed class EnemyAI : EnemyActions
{
    public bool enableAI;
}
