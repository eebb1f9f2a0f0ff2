using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Units;

/// <summary>Whatever an attack can hit: fighters, enemies and breakable props.</summary>
public interface IDamagable<T>
{
    /// <summary>Applies the attack <paramref name="DO"/> coming from the attacker's object <paramref name="PlayerPos"/>.</summary>
    void Hit(T DO, GameObject PlayerPos);

    /// <summary>The object of the unit that takes the hit.</summary>
    GameObject _object();
}
