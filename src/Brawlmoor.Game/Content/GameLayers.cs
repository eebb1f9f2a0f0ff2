using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Content;

/// <summary>The game's named layers: fighters, enemies, the walkable ground and breakable props, and the barriers only enemies meet.</summary>
public static class GameLayers
{
    public const int Player = 8;

    public const int Enemy = 9;

    public const int Environment = 10;

    public const int DestroyableObject = 11;

    /// <summary>Invisible walls that hold enemies back from a street's gaps; nothing else meets them.</summary>
    public const int EnemyBarrier = 12;

    public static void Define()
    {
        LayerMask.Define(Player, "Player");
        LayerMask.Define(Enemy, "Enemy");
        LayerMask.Define(Environment, "Environment");
        LayerMask.Define(DestroyableObject, "DestroyableObject");
        LayerMask.Define(EnemyBarrier, "EnemyBarrier");
    }
}
