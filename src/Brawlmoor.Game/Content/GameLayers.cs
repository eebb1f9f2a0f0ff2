using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Content;

/// <summary>The game's named layers: fighters, enemies, the walkable ground and breakable props.</summary>
public static class GameLayers
{
    public const int Player = 8;

    public const int Enemy = 9;

    public const int Environment = 10;

    public const int DestroyableObject = 11;

    public static void Define()
    {
        LayerMask.Define(Player, "Player");
        LayerMask.Define(Enemy, "Enemy");
        LayerMask.Define(Environment, "Environment");
        LayerMask.Define(DestroyableObject, "DestroyableObject");
    }
}
